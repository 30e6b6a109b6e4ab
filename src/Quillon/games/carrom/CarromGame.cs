using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace MiniGame_Carrom;

/// <summary>Carrom in the collection: its scene, icon and tour stops.</summary>
public sealed class CarromGame : IMiniGame
{
    public string Title => "Carrom";
    public string Tagline => "Pocket your nine, cover the red";
    public Color Accent => CarromArt.Accent;
    public Picture Icon => CarromArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(CarromScene.Name, CarromScene.Build)];
    public IReadOnlyList<TourStop> TourStops => CarromTour.Stops;
    public BusyScene MakeBusyScene() => new CarromBusy();
}
