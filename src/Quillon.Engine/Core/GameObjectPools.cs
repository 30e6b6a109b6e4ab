namespace Quillon.Engine;

/// <summary>Pools keyed by template name: what a copy is called says which pool it returns to.</summary>
public sealed class GameObjectPools
{
    readonly Dictionary<string, GameObjectPool> _pools = new();

    public IReadOnlyDictionary<string, GameObjectPool> Pools => _pools;

    /// <summary>The pool of a template's name, made on first use.</summary>
    public GameObjectPool For(GameObject template, Transform? parent = null)
    {
        if (!_pools.TryGetValue(template.Name, out var pool))
            _pools[template.Name] = pool = new GameObjectPool(template, parent);
        return pool;
    }

    public GameObject Spawn(GameObject template) => For(template).Spawn();

    /// <summary>Returns a copy to the pool of its name; false (and nothing done) when no pool has that name.</summary>
    public bool Despawn(GameObject go)
    {
        if (!_pools.TryGetValue(go.Name, out var pool)) return false;
        pool.Despawn(go);
        return true;
    }

    /// <summary>Forgets every pool; idle copies are left to their scene.</summary>
    public void Clear() => _pools.Clear();
}
