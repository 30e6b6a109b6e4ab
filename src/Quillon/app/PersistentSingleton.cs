using Quillon.Engine;

namespace Quillon;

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
