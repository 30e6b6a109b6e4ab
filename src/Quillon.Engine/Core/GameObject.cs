namespace Quillon.Engine;

/// <summary>A named node of a scene: a transform, components and an active state.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new();
    internal Scene? _scene;           // set on root objects only
    bool _activeSelf = true;

    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; private set; }

    /// <summary>Creates an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.ActiveSceneForNewObjects) { }

    GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        if (scene != null) scene.AddRoot(this);
    }

    /// <summary>Creates an object that belongs to no scene: a template to clone with Instantiate.
    /// Its behaviours do not wake until a clone of it is placed in a scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates an object as a child of <paramref name="parent"/> (in its scene, or a template child).</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        if (parent == null) return new GameObject(name);
        var go = new GameObject(name, null);
        go.Transform.SetParent(parent, false);
        return go;
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its parents active, and placed in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            var t = Transform;
            while (true)
            {
                if (!t.GameObject._activeSelf) return false;
                if (t.Parent == null) return t.GameObject._scene is { IsLoaded: true };
                t = t.Parent;
            }
        }
    }

    /// <summary>The scene of this object's root; null for templates.</summary>
    public Scene? Scene => Transform.Root.GameObject._scene;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (one with constructor arguments).</summary>
    public Component AddComponent(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException("component already attached");
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return t;
        }
        c.GameObject = this;
        _components.Add(c);
        if (c is Behaviour b) Lifecycle.Refresh(b);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    void ReplaceTransform(Transform t)
    {
        var old = Transform;
        t.GameObject = this;
        t.CopyFrom(old);
        _components[_components.IndexOf(old)] = t;
        Transform = t;
        old.IsDestroyed = true;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    internal static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        foreach (var c in go._components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in go.Transform.Children)
            Collect(child.GameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes ("a/b" finds child b of root a).</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var first = name[..name.IndexOf('/')];
            foreach (var root in SceneManager.LoadedRoots())
                if (root.Name == first && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(name[(first.Length + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var t in SceneManager.AllComponents<Transform>(false))
            if (t.GameObject.Name == name) return t.GameObject;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var t in SceneManager.AllComponents<Transform>(false))
            if (t.GameObject.Tag == tag) return t.GameObject;
        return null;
    }

    public static List<GameObject> FindGameObjectsWithTag(string tag)
        => SceneManager.AllComponents<Transform>(false).Where(t => t.GameObject.Tag == tag).Select(t => t.GameObject).ToList();

    internal bool ActiveSelfRaw { get => _activeSelf; set => _activeSelf = value; }
}
