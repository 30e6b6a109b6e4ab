using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>A short particle burst from the pool "FxTemporaire"; it switches itself off (back to its
/// pool) when its last particle is gone.</summary>
public sealed class FxTemporaire : Behaviour, IPoolable
{
    public const string PoolName = "FxTemporaire";
    public ParticleEmitter? emitter;

    protected override void Awake()
    {
        emitter ??= GameObject.GetComponent<ParticleEmitter>();
        if (emitter != null) emitter.Stopped += Done;
    }

    void Done()
    {
        if (GameObject.ActiveSelf && ObjectPool.Instance is { } pool && !pool.Despawn(GameObject)) GameObject.SetActive(false);
    }

    /// <summary>The field is about half the board the looks are made for.</summary>
    public const float Scale = 0.6f;

    /// <summary>A burst of one of the kit's looks in <paramref name="color"/> at a point; <paramref name="count"/>
    /// particles, or the look's own number.</summary>
    public static void Burst(Vector2 at, Color color, ParticlePreset look, int count = 0)
    {
        if (ObjectPool.Instance?.Spawn(PoolName) is not { } go || go.GetComponent<FxTemporaire>() is not { emitter: { } fx }) return;
        go.Transform.Position = new Vector3(at, 0);
        var p = fx.Particles;
        p.Clear();
        p.Apply(look, Scale);
        p.Colors = [color, color.Lighten(0.45f), Color.White];
        p.Emit(count > 0 ? count : Math.Max(1, p.BurstCount), at);
    }

    public void OnSpawned() { }

    public void OnDespawned() => emitter?.Clear();
}
