using Quillon.Engine;

namespace Quillon;

/// <summary>The shared pool of scene objects, keyed by template name (the engine's pools underneath).</summary>
public sealed class PoolingObject : SceneSingleton<PoolingObject>
{
    public readonly GameObjectPools dic_PoolingObjet = new();

    public GameObject GetPooling(GameObject template) => dic_PoolingObjet.Spawn(template);

    public GameObject OnGetPool(GameObject template) => GetPooling(template);

    /// <summary>Back to the pool of its name; an object no pool made is destroyed instead.</summary>
    public void OnAddPooling(GameObject p)
    {
        if (!dic_PoolingObjet.Despawn(p)) EngineObject.Destroy(p);
    }

    public void OnRemoveAllPool() => dic_PoolingObjet.Clear();
}
