using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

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

    /// <summary>A burst of <paramref name="count"/> particles of <paramref name="color"/> at a point.</summary>
    public static void Burst(Vector2 at, Color color, int count, float speed, float gravity = 0f)
    {
        if (ObjectPool.Instance?.Spawn(PoolName) is not { } go || go.GetComponent<FxTemporaire>() is not { emitter: { } fx }) return;
        go.Transform.Position = new Vector3(at, 0);
        var p = fx.Particles;
        p.Clear();
        p.Colors = [color, color.Lighten(0.45f), Color.White];
        p.SpeedMin = 0.6f * speed;
        p.SpeedMax = 2.6f * speed;
        p.Gravity = gravity;
        p.Emit(count, at);
    }

    public void OnSpawned() { }

    public void OnDespawned() => emitter?.Clear();
}

/// <summary>A laser beam from the pool "laserRow": across the field's row or up its column, it grows to
/// full thickness in 0.3 s and shrinks back in 0.3 s, then goes back to its pool.</summary>
public sealed class LaserBeam : Behaviour, IPoolable
{
    public const string PoolName = "laserRow";
    public const float GrowSeconds = 0.3f;
    public BeamRenderer? beam;

    public static void Fire(Vector2 at, bool vertical)
    {
        if (ObjectPool.Instance?.Spawn(PoolName) is not { } go || go.GetComponent<LaserBeam>() is not { } laser) return;
        go.Transform.Position = new Vector3(at, -1f);
        go.Transform.LocalRotation = vertical ? 90f : 0f;
        if (laser.beam != null)
        {
            laser.beam.Length = vertical ? BrickField.CeilingY - BrickField.FloorY : 2 * BrickField.HalfWidth;
            var colours = BrickController.Instance?.listLazerBeam;
            laser.beam.Beam = colours is { Count: > 0 } ? colours[Rng.Range(0, colours.Count)] : BrickBreakArt.BeamColours[0];
        }
        laser.Play();
    }

    void Play()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Tween.Sequence()
            .Append(Transform.TweenScaleY(1f, GrowSeconds, Ease.OutQuad))
            .Append(Transform.TweenScaleY(0f, GrowSeconds, Ease.InQuad))
            .AppendCallback(() =>
            {
                if (ObjectPool.Instance is { } pool && !pool.Despawn(GameObject)) GameObject.SetActive(false);
            })
            .SetTarget(Transform);
    }

    public void OnSpawned() { }

    public void OnDespawned() => Tween.Kill(Transform);
}
