using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>Air hockey in the collection: its scene, icon and tour stops.</summary>
public sealed class AirHockeyGame : IMiniGame
{
    public string Title => "Air Hockey";
    public string Tagline => "First to five goals wins";
    public Color Accent => AirHockeyArt.Accent;
    public Picture Icon => AirHockeyArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(AirHockeyScene.Name, AirHockeyScene.Build)];
    public IReadOnlyList<TourStop> TourStops => AirHockeyTour.Stops;
    public BusyScene MakeBusyScene() => new AirHockeyBusy();
}
