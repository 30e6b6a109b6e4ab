using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>Brick breaker in the collection: its scene, icon and tour stops.</summary>
public sealed class BrickBreakGame : IMiniGame
{
    public string Title => "Brick Breaker";
    public string Tagline => "Aim a fan of balls at the numbered bricks";
    public Color Accent => BrickBreakArt.Accent;
    public Picture Icon => BrickBreakArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(BrickBreakScene.Name, BrickBreakScene.Build)];
    public IReadOnlyList<TourStop> TourStops => BrickBreakTour.Stops;
}

/// <summary>The tour: a level as it starts, and a shot in flight with the guide line of the next aim.</summary>
public static class BrickBreakTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BrickBreakScene.Name, () => { ViewMgr.Instance.SwitchView(ViewIndex.EmptyView); SceneManager.LoadScene(BrickBreakScene.Name); }, 2.0f),
        new("brickbreak-shot", () => InScene(() => BrickBreakPlay.ShotWithGuide(72f)), 0.7f),
    ];

    static void InScene(Action setup)
    {
        if (SceneManager.ActiveScene.Name == BrickBreakScene.Name && MenuController.Instance is { InPlay: true })
        {
            setup();
            return;
        }
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        var op = SceneManager.LoadSceneAsync(BrickBreakScene.Name);
        if (op != null) op.Completed += _ => Tween.DelayedCall(0.2f, setup);
    }
}

/// <summary>Drives the scene to a chosen moment: used by the tour, the benchmark and the tests.</summary>
public static class BrickBreakPlay
{
    /// <summary>Fires a shot at <paramref name="degrees"/> as a release would.</summary>
    public static bool Shoot(float degrees)
    {
        if (BallSpwaner.Instance is not { } s || !s.CanAim) return false;
        s.AimAt(degrees);
        s.clearLineShoot();
        s.posShoot = s.Position;
        EventDispatcher.Instance?.PostEvent(EventID.ShootBall);
        return s._isShooting;
    }

    /// <summary>A shot on its way with the guide line of its aim still drawn.</summary>
    public static void ShotWithGuide(float degrees)
    {
        if (Shoot(degrees)) BallSpwaner.Instance!.AimAt(degrees);
    }
}
