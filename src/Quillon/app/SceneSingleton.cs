using Quillon.Engine;

namespace Quillon;

/// <summary>A scene component found in the loaded scenes, or made on an empty object (with a
/// warning) when none is there.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    static T? _instance;

    static SceneSingleton() => AppStatics.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = EngineObject.FindObjectOfType<T>();
            if (_instance != null) return _instance;
            Debug.LogWarning(typeof(T).Name + " == null.");
            _instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>True when an instance exists without creating one.</summary>
    public static bool HasInstance => _instance.IsAlive() || EngineObject.FindObjectOfType<T>() != null;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
