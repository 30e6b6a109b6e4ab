using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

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
    public BusyScene MakeBusyScene() => new BrickBreakBusy();
}
