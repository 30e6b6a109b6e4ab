using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>
/// Scenes are C# definitions registered by name; each gets the next build index. A load replaces
/// the current scene (objects kept across loads stay) and is done on the next frame. The build
/// list starts empty in every new host.
/// </summary>
public static class SceneManager
{
    sealed record Definition(string Name, int BuildIndex, Action Build, string Owner);

    static readonly List<Definition> _build = new();
    static readonly List<AsyncOperation> _pending = new();
    static Scene _persistent = new("DontDestroyOnLoad", -1);
    static Scene _active = new("Untitled", -1);

    /// <summary>Raised after a scene is loaded and built, before the load's completion callbacks.</summary>
    public static event Action<Scene>? SceneLoaded;
    /// <summary>Raised when a scene's objects are gone, before the next one is built.</summary>
    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => _active;
    public static Scene GetActiveScene() => _active;
    public static int SceneCountInBuildSettings => _build.Count;
    public static IEnumerable<string> BuildSceneNames => _build.OrderBy(d => d.BuildIndex).Select(d => d.Name);

    internal static Scene ActiveSceneForNewObjects => _active;

    /// <summary>Adds a scene to the build list at the next build index, which it returns; the build
    /// action creates its objects. <paramref name="owner"/> names the registration in errors (by
    /// default the calling line). A name already taken throws, naming both registrations.</summary>
    public static int Register(string name, Action build, string? owner = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        owner ??= $"{Path.GetFileName(file)}:{line}";
        var taken = _build.FirstOrDefault(d => d.Name == name);
        if (taken != null)
            throw new InvalidOperationException(
                $"Scene '{name}' is already registered by {taken.Owner} (build index {taken.BuildIndex}); {owner} registers it again");
        int index = _build.Count;
        _build.Add(new Definition(name, index, build, owner));
        return index;
    }

    public static bool IsRegistered(string name) => _build.Any(d => d.Name == name);

    public static string? NameOfBuildIndex(int index) => _build.FirstOrDefault(d => d.BuildIndex == index)?.Name;

    public static AsyncOperation? LoadSceneAsync(string name)
    {
        var def = _build.FirstOrDefault(d => d.Name == name);
        if (def == null)
        {
            Debug.LogError($"Scene '{name}' is not in the build list");
            return null;
        }
        return Queue(def);
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        var def = _build.FirstOrDefault(d => d.BuildIndex == buildIndex);
        if (def == null)
        {
            Debug.LogError($"No scene with build index {buildIndex} in the build list");
            return null;
        }
        return Queue(def);
    }

    /// <summary>Same as the async form; the new scene exists from the next frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);
    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    static AsyncOperation Queue(Definition def)
    {
        var op = new AsyncOperation(def.Name, def.BuildIndex);
        _pending.Add(op);
        return op;
    }

    internal static bool HasPendingLoads => _pending.Count > 0;

    internal static void ProcessPendingLoads()
    {
        while (_pending.Count > 0)
        {
            var op = _pending[0];
            _pending.RemoveAt(0);
            LoadNow(op);
        }
    }

    /// <summary>Loads a scene at once, outside any frame (boot and tests).</summary>
    public static void LoadSceneImmediate(string name)
    {
        var op = LoadSceneAsync(name);
        if (op == null) return;
        _pending.Remove(op);
        LoadNow(op);
    }

    static void LoadNow(AsyncOperation op)
    {
        var def = _build.First(d => d.Name == op.SceneName);
        Rest.NoteActivity();
        var old = _active;
        foreach (var root in old.Roots.ToArray()) Lifecycle.DestroyTree(root, detach: true);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);

        // built first, then woken: every field the builder sets is in place before Awake
        var scene = new Scene(def.Name, def.BuildIndex) { IsLoaded = false };
        _active = scene;
        try { def.Build(); }
        catch (Exception e) { Engine.ReportException(e); }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray()) Lifecycle.RefreshTree(root);
        SceneLoaded?.Invoke(scene);
        op.Finish();
    }

    /// <summary>Builds a scene once and throws it away unwoken (no Awake, nothing drawn, the active
    /// scene untouched), so its first real load finds its code compiled and the art and sounds it
    /// shares already made. False for a name not in the build list.</summary>
    public static bool Prebuild(string name)
    {
        var def = _build.FirstOrDefault(d => d.Name == name);
        if (def == null) return false;
        var active = _active;
        var scene = new Scene(def.Name, def.BuildIndex) { IsLoaded = false };
        _active = scene;
        try { def.Build(); }
        catch (Exception e) { Engine.ReportException(e); }
        finally
        {
            _active = active;
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyTree(root, detach: true);
        }
        return true;
    }

    /// <summary>True for the scene of objects kept across loads.</summary>
    public static bool IsPersistent(Scene scene) => scene == _persistent;

    internal static void MoveToPersistent(GameObject root)
    {
        if (root._scene == _persistent) return;
        root._scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        Lifecycle.RefreshTree(root);
    }

    /// <summary>Root objects of every loaded scene: the kept objects first, then the active scene.</summary>
    internal static IEnumerable<GameObject> LoadedRoots()
    {
        foreach (var g in _persistent.Roots.ToArray()) if (!g.IsDestroyed) yield return g;
        foreach (var g in _active.Roots.ToArray()) if (!g.IsDestroyed) yield return g;
    }

    /// <summary>Components of type T in the loaded scenes; by default only those that are active
    /// (and, for behaviours, enabled).</summary>
    internal static IEnumerable<T> AllComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in LoadedRoots())
            GameObject.Collect(root, list, includeInactive);
        foreach (var c in list)
        {
            if (!includeInactive && c is Behaviour { Enabled: false }) continue;
            yield return c;
        }
    }

    internal static void Reset()
    {
        _build.Clear();
        _pending.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
        _persistent = new Scene("DontDestroyOnLoad", -1);
        _active = new Scene("Untitled", -1);
    }

    /// <summary>Forgets every registered scene.</summary>
    public static void ClearBuildList() => _build.Clear();
}
