using Quillon.Engine;

namespace Quillon;

/// <summary>A plain object made on first access and kept for the whole run.</summary>
public class Singleton<T> where T : class, new()
{
    static T? _instance;

    static Singleton() => AppStatics.Register(() => _instance = null);

    public static T Instance => _instance ??= new T();
}

/// <summary>A scene component kept across scene loads; a second one destroys its own object.
/// The accessor finds one in the loaded scenes but never creates one.</summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    static T? _instance;

    static PersistentSingleton() => AppStatics.Register(() => _instance = null);

    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = EngineObject.FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        EngineObject.DontDestroyOnLoad(GameObject);
    }
}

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
