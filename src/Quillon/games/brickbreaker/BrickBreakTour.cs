using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace GameAdd_BrickBreak;

/// <summary>The tour: a level as it starts, a shot in flight with the guide line of its aim, and a lost
/// level with the revive offer over its dialog.</summary>
public static class BrickBreakTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BrickBreakScene.Name, () => GameTour.Open(BrickBreakScene.Name), 2.0f),
        new("brickbreak-shot", () => GameTour.InScene(BrickBreakScene.Name, Ready, () => BrickBreakPlay.ShotWithGuide(72f)), 0.7f),
        new("brickbreak-revive", () => GameTour.InScene(BrickBreakScene.Name, Ready, BrickBreakPlay.LoseLevel), 1.2f),
    ];

    /// <summary>The level is on screen and the launcher takes an aim (looked up, never made).</summary>
    static bool Ready() => EngineObject.FindObjectOfType<MenuController>() is { InPlay: true }
        && EngineObject.FindObjectOfType<BallSpwaner>() is { CanAim: true };
}
