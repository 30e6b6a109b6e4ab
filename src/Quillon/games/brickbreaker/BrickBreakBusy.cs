using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BrickBreak;

/// <summary>
/// Brick breaker at its busiest: the tallest level (level 100, bricks made unbreakable so the wall
/// stays whole, a channel opened up its middle), a shot of eighty balls always in flight behind it,
/// lasers and bursts going off. Each shot that ends puts the wall back home and fires the next.
/// </summary>
public sealed class BrickBreakBusy : BusyScene
{
    int _frame;
    float _angle = 88f;

    public override void BeforeBoot()
    {
        // the same turned triangles, so the same shot, every run
        Rng.Seed(100);
        PlayerPrefs.SetInt(MenuController.KeyLevel, 100);
    }

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => EngineObject.FindObjectOfType<MenuController>() is { InPlay: true, level: 100 }, "level 100");
        var wall = BrickController.Instance!;
        // a channel up the middle column: the balls get behind the wall, where a shot is busiest
        foreach (var t in wall.BrickContainer.Children.ToList())
        {
            if (t.GameObject.GetComponent<Brick>() is not { } b) continue;
            if (MathF.Abs(t.Position.X) < 0.1f) ObjectPool.Instance!.Despawn(t.GameObject);
            else b.hp = 1_000_000;
        }
        BallSpwaner.Instance!.countBall = 80;
    }

    public override string Describe()
        => $"{BrickController.Instance!.ActiveBrickCount()} bricks, {EngineObject.FindObjectsOfType<Ball>().Count(b => b.IsFlying)} balls in flight";

    /// <summary>A fresh shot three seconds on, its balls spread behind the wall.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        BallSpwaner.Instance!.StopShot();
        _angle = 86f;
        for (int f = 0; f < 180; f++)
        {
            Frame();
            yield return Wait();
        }
    }

    public override bool InPlay => EngineObject.FindObjectOfType<MenuController>() is { InPlay: true };

    public override void Frame()
    {
        if (++_frame % 20 == 0)
        {
            LaserBeam.Fire(new System.Numerics.Vector2(0, 1.5f), vertical: _frame % 40 == 0);
            FxTemporaire.Burst(new System.Numerics.Vector2(0.6f, 2f), BrickBreakArt.Accent, Quillon.Engine.Rendering.ParticlePreset.StarBurst);
        }
        if (BallSpwaner.Instance!._isShooting) return;
        BrickController.Instance!.Home();
        _angle = _angle > 90f ? 86f : 94f;
        BrickBreakPlay.Shoot(_angle);
    }
}
