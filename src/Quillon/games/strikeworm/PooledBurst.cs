using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using ObjectPool = GameAdd_BrickBreak.ObjectPool;

namespace GameAdd_StrikeWorm;

/// <summary>A short particle burst from a pool ("FxBrickBroken" when a brick breaks, "FxTemporaire" when
/// the worm loses a piece); it switches itself off, back to its pool, when its last particle is gone.</summary>
public sealed class PooledBurst : Behaviour, IPoolable
{
    public const string BrickBrokenPool = "FxBrickBroken", SmallPool = "FxTemporaire";
    /// <summary>The track is about half the board the looks are made for.</summary>
    public const float Scale = 0.55f;

    public ParticleEmitter? emitter;

    protected override void Awake()
    {
        emitter ??= GameObject.GetComponent<ParticleEmitter>();
        if (emitter != null) emitter.Stopped += Done;
    }

    void Done()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>A burst of one of the kit's looks from the named pool at a point, in the given colours.</summary>
    public static void Burst(string pool, Vector2 at, ParticlePreset look, Color[] colours, int count = 0)
    {
        if (ObjectPool.Instance?.Spawn(pool) is not { } go || go.GetComponent<PooledBurst>() is not { emitter: { } fx }) return;
        go.Transform.Position = new Vector3(at, 0);
        var p = fx.Particles;
        p.Clear();
        p.Apply(look, Scale);
        p.Colors = colours;
        p.Emit(count > 0 ? count : Math.Max(1, p.BurstCount), at);
    }

    public void OnSpawned() { }

    public void OnDespawned() => emitter?.Clear();
}
