using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Reusable copies of one template. <see cref="Spawn"/> hands out the idle copy returned first
/// (first in, first out), else a new one named like the template; <see cref="Despawn"/> takes a copy
/// back inactive. Copies destroyed meanwhile (their scene went) are skipped, never handed out.
/// <see cref="OnDespawn"/> and the <see cref="IPoolable"/> components of a copy reset it.
/// </summary>
public sealed class GameObjectPool
{
    readonly Queue<GameObject> _idle = new();
    readonly HashSet<GameObject> _idleSet = new();
    readonly List<Component> _scratch = new();
    readonly List<GameObject> _made = new();

    public GameObjectPool(GameObject template, Transform? parent = null, string? name = null)
    {
        Template = template;
        Parent = parent;
        Name = name ?? template.Name;
    }

    public GameObject Template { get; }
    /// <summary>Where new copies are made; null puts them at the root of the active scene.</summary>
    public Transform? Parent { get; set; }
    /// <summary>The name every copy carries.</summary>
    public string Name { get; }
    /// <summary>Runs on a copy as it is handed out (after it is active).</summary>
    public Action<GameObject>? OnSpawn { get; set; }
    /// <summary>Runs on a copy as it comes back (after it is inactive): the reset hook.</summary>
    public Action<GameObject>? OnDespawn { get; set; }

    /// <summary>A copy the game switched off without returning it counts as returned (pools whose
    /// objects are simply deactivated when done, by a clean-up zone say).</summary>
    public bool ReuseInactive { get; set; }

    /// <summary>Copies waiting; some may have been destroyed since and are dropped when met.</summary>
    public int IdleCount => _idle.Count;
    /// <summary>Copies this pool has made.</summary>
    public int Created { get; private set; }

    /// <summary>Makes copies until <paramref name="count"/> are idle, so play later makes none.</summary>
    public void Prewarm(int count)
    {
        DropDead();
        while (_idle.Count < count)
        {
            var go = Make();
            go.SetActive(false);
            Enqueue(go);
        }
    }

    /// <summary>An active copy: the idle one returned first, else a new one.</summary>
    public GameObject Spawn()
    {
        GameObject? go = null;
        while (_idle.Count > 0)
        {
            var next = _idle.Dequeue();
            _idleSet.Remove(next);
            if (!next.IsAlive()) continue;
            go = next;
            break;
        }
        if (go == null && ReuseInactive) go = TakeSwitchedOff();
        if (go == null) go = Make();
        else go.SetActive(true);
        Notify(go, spawned: true);
        return go;
    }

    /// <summary>A copy placed at a world position (and under <paramref name="parent"/> when given).</summary>
    public GameObject Spawn(Vector3 position, Transform? parent = null)
    {
        var go = Spawn();
        if (parent != null && go.Transform.Parent != parent) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Takes an object back inactive (once, however often it is returned).</summary>
    public void Despawn(GameObject go)
    {
        if (!go.IsAlive() || _idleSet.Contains(go)) return;
        go.SetActive(false);
        Notify(go, spawned: false);
        Enqueue(go);
    }

    /// <summary>True when the object waits in this pool.</summary>
    public bool IsIdle(GameObject go) => _idleSet.Contains(go);

    /// <summary>Forgets every idle copy; with <paramref name="destroy"/> they are destroyed too.</summary>
    public void Clear(bool destroy = false)
    {
        if (destroy) foreach (var go in _idle) if (go.IsAlive()) EngineObject.Destroy(go);
        _idle.Clear();
        _idleSet.Clear();
    }

    GameObject Make()
    {
        var go = EngineObject.Instantiate(Template, Parent);
        go.Name = Name;
        Created++;
        if (ReuseInactive) _made.Add(go);
        return go;
    }

    GameObject? TakeSwitchedOff()
    {
        _made.RemoveAll(static g => !g.IsAlive());
        foreach (var go in _made)
        {
            if (go.ActiveSelf || _idleSet.Contains(go)) continue;
            Notify(go, spawned: false);   // it was never returned: reset it now
            return go;
        }
        return null;
    }

    void Enqueue(GameObject go)
    {
        _idle.Enqueue(go);
        _idleSet.Add(go);
    }

    void DropDead()
    {
        int n = _idle.Count;
        for (int i = 0; i < n; i++)
        {
            var go = _idle.Dequeue();
            if (go.IsAlive()) _idle.Enqueue(go);
            else _idleSet.Remove(go);
        }
    }

    void Notify(GameObject go, bool spawned)
    {
        try { (spawned ? OnSpawn : OnDespawn)?.Invoke(go); }
        catch (Exception e) { Engine.Report(e, $"pool \"{Name}\""); }
        _scratch.Clear();
        Collect(go.Transform, _scratch);
        foreach (var c in _scratch)
        {
            try
            {
                if (spawned) ((IPoolable)c).OnSpawned();
                else ((IPoolable)c).OnDespawned();
            }
            catch (Exception e) { Engine.Report(e, $"pool \"{Name}\""); }
        }
        _scratch.Clear();
    }

    static void Collect(Transform t, List<Component> into)
    {
        var cs = t.GameObject._components;
        for (int i = 0; i < cs.Count; i++) if (cs[i] is IPoolable) into.Add(cs[i]);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
