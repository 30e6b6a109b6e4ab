using Quillon;
using Quillon.Engine;

namespace GameAdd_BrickBreak;

/// <summary>
/// Named pools of scene objects, one per template, the scene's singleton. Each pool is an engine
/// <see cref="GameObjectPool"/> that also takes back a copy the game only switched off: deactivating
/// a copy (a clean-up zone, a broken brick) is enough to return it, and <see cref="Despawn"/> does
/// the same and puts it back under the pool object. Destroyed copies are forgotten.
/// <code>
/// var pool = new GameObject("ObjectPool").AddComponent&lt;ObjectPool&gt;();
/// pool.preAllocations.Add(new Preallocation(brickTemplate, 60));   // before it wakes
/// var brick = ObjectPool.Instance!.Spawn("brick");                   // active, or null for an unknown name
/// brick!.SetActive(false);                                           // back in the pool
/// </code>
/// </summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    public readonly List<Preallocation> preAllocations = new();
    /// <summary>Pool name → every live copy it made, in the order made.</summary>
    public readonly Dictionary<string, List<GameObject>> _dicPools = new();

    readonly Dictionary<string, GameObjectPool> _pools = new();

    protected override void Awake()
    {
        base.Awake();
        if (!this.IsAlive() || Instance != this) return;
        foreach (var p in preAllocations)
            if (p.gameObject != null) AddPool(p.gameObject, p.count);
    }

    /// <summary>Adds a pool named like <paramref name="template"/> with <paramref name="count"/> copies made
    /// now, inactive, under the pool object. A name already pooled only gets more copies.</summary>
    public void AddPool(GameObject template, int count)
    {
        if (!_pools.TryGetValue(template.Name, out var pool))
        {
            pool = new GameObjectPool(template, Transform) { ReuseInactive = true };
            _pools[template.Name] = pool;
            _dicPools[template.Name] = new List<GameObject>();
        }
        var made = new List<GameObject>();
        while (LiveCopies(template.Name).Count < count) made.Add(Take(template.Name, pool));
        foreach (var go in made) pool.Despawn(go);
    }

    public bool HasPool(string name) => _pools.ContainsKey(name);

    /// <summary>An active copy from the named pool: the one returned first, else one switched off, else a
    /// new one. Null (and a log line) for a name no pool has.</summary>
    public GameObject? Spawn(string name)
    {
        if (!_pools.TryGetValue(name, out var pool))
        {
            Debug.LogWarning($"ObjectPool: no pool named \"{name}\"");
            return null;
        }
        return Take(name, pool);
    }

    /// <summary>A copy from one of the named pools, chosen uniformly.</summary>
    public GameObject? SpawnRandom(IReadOnlyList<string> names)
        => names.Count == 0 ? null : Spawn(names[Rng.Range(0, names.Count)]);

    /// <summary>A copy of the list of every live copy of the named pool, active or not.</summary>
    public List<GameObject> ListSpwan(string name)
        => _dicPools.ContainsKey(name) ? new List<GameObject>(LiveCopies(name)) : new List<GameObject>();

    /// <summary>Returns every active copy of the named pool.</summary>
    public void clearAll(string name)
    {
        if (!_dicPools.ContainsKey(name)) return;
        foreach (var go in LiveCopies(name).ToArray())
            if (go.ActiveSelf) Despawn(go);
    }

    /// <summary>Takes a copy back: inactive, reset, under the pool object. A copy of no pool here is
    /// left alone (false).</summary>
    public bool Despawn(GameObject go)
    {
        if (!go.IsAlive() || !_pools.TryGetValue(go.Name, out var pool) || !_dicPools[go.Name].Contains(go)) return false;
        pool.Despawn(go);
        if (go.Transform.Parent != Transform) go.Transform.SetParent(Transform, worldPositionStays: false);
        return true;
    }

    GameObject Take(string name, GameObjectPool pool)
    {
        var go = pool.Spawn();
        var list = _dicPools[name];
        if (!list.Contains(go)) list.Add(go);
        return go;
    }

    List<GameObject> LiveCopies(string name)
    {
        var list = _dicPools[name];
        list.RemoveAll(static g => !g.IsAlive());
        return list;
    }
}
