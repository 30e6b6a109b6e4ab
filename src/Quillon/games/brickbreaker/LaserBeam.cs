using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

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
