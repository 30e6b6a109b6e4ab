namespace Quillon.Engine;

/// <summary>
/// Object templates by resource path ("View/StartView", "Dialog/DialogEnd"): code registers how to
/// build each one; the first load builds it (outside every scene) and later loads reuse it.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> _builders = new();
    static readonly Dictionary<string, GameObject> _built = new();

    static Templates() => Engine.AddResetHook(_built.Clear);

    public static void Register(string path, Func<GameObject> build) => _builders[path] = build;

    public static bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>The template at a path, or null (with a log line) when none is registered.</summary>
    public static GameObject? Load(string path)
    {
        if (_built.TryGetValue(path, out var t) && t.IsAlive()) return t;
        if (!_builders.TryGetValue(path, out var build))
        {
            Debug.LogWarning($"No template at '{path}'");
            return null;
        }
        t = build();
        if (t.Scene != null) Debug.LogWarning($"Template '{path}' was built inside a scene; build it with GameObject.CreateTemplate");
        _built[path] = t;
        return t;
    }
}
