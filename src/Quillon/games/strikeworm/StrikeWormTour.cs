using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_StrikeWorm;

/// <summary>The tour: a run as it starts, and a long worm pushing into a numbered brick.</summary>
public static class StrikeWormTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(StrikeWormScene.Name, () => GameTour.Open(StrikeWormScene.Name), 2.5f),
        new("strikeworm-push", () => GameTour.InScene(StrikeWormScene.Name, Ready, StrikeWormPlay.PushBrick), 0.9f),
    ];

    /// <summary>The track is being laid and the worm crawls (looked up, never made).</summary>
    static bool Ready() => StrikeWormPlay.Running;
}
