using Quillon.Engine;

namespace Quillon;

/// <summary>A scene component; a temporary one is made when missing; cleared at quit.</summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    static T? _instance;
    static bool _shuttingDown;

    static MonoSingleton() => AppStatics.Register(() => { _instance = null; _shuttingDown = false; });

    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            if (_shuttingDown || Application.IsQuitting) return null;
            _instance = EngineObject.FindObjectOfType<T>();
            if (_instance != null) return _instance;
            Debug.LogWarning("No instance of " + typeof(T).FullName + ", a temporary one is created.");
            _instance = new GameObject("Temp Instance of " + typeof(T).FullName).AddComponent<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (!_instance.IsAlive())
        {
            _instance = (T)this;
            return;
        }
        if (_instance != this)
        {
            Debug.LogError("Another instance of " + typeof(T).FullName + " is already exist! Destroying self...");
            EngineObject.DestroyImmediate(GameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        _instance = null;
        _shuttingDown = true;
    }
}
