using Quillon;
using Quillon.Engine;

namespace GameAdd_BlockPuzzle;

/// <summary>Returns a pooled effect to the shared pool after its delay (game or real time); one with a
/// positive chance of staying is never returned.</summary>
public sealed class AutoDeSpawn : Behaviour
{
    public float delay = 1.2f;
    public bool realTime;
    public float probalityNoDespawn;
    float _left;

    protected override void OnEnable() => _left = delay;

    protected override void Update()
    {
        if (probalityNoDespawn > 0f) return;
        _left -= realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_left > 0f) return;
        _left = float.MaxValue;
        if (PoolingObject.HasInstance) PoolingObject.Instance.OnAddPooling(GameObject);
        else GameObject.SetActive(false);
    }
}
