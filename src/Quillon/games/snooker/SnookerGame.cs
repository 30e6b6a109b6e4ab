using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>Snooker in the collection: its scene, icon and tour stops.</summary>
public sealed class SnookerGame : IMiniGame
{
    public string Title => "Snooker";
    public string Tagline => "Pot all fifteen balls";
    public Color Accent => SnookerArt.Accent;
    public Picture Icon => SnookerArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(SnookerScene.Name, SnookerScene.Build)];
    public IReadOnlyList<TourStop> TourStops => SnookerTour.Stops;
    public BusyScene MakeBusyScene() => new SnookerBusy();

    /// <summary>The shot planner once, so the first aimed shot does not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
        ShotPlanner.Plan(SnookerTable.CueStart, SnookerTable.Rack().Select(b => b.Position).ToList(), SnookerTable.BallRadius, new Random(1));
        yield return null;
    }
}
