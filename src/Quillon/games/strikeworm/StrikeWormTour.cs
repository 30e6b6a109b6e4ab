using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_StrikeWorm;

/// <summary>The tour: a run as it starts, a long worm pushing into a numbered brick, and the magnet drawing pick-ups in.</summary>
public static class StrikeWormTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(StrikeWormScene.Name, () => GameTour.Open(StrikeWormScene.Name), 2.5f),
        new("strikeworm-push", () => GameTour.InScene(StrikeWormScene.Name, Ready, StrikeWormPlay.PushBrick), 0.9f),
        new("strikeworm-magnet", () => GameTour.InScene(StrikeWormScene.Name, Ready, StrikeWormPlay.MagnetPull), 0.3f),
    ];

    /// <summary>The track is being laid and the worm crawls (looked up, never made).</summary>
    static bool Ready() => StrikeWormPlay.Running;
}
