using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>Crazy arrow in the collection: its scene, icon and tour stops.</summary>
public sealed class CrazyArrowGame : IMiniGame
{
    public string Title => "Crazy Arrow";
    public string Tagline => "Throw every arrow into the spinning target";
    public Color Accent => CrazyArrowArt.Accent;
    public Picture Icon => CrazyArrowArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(CrazyArrowScene.Name, CrazyArrowScene.Build)];
    public IReadOnlyList<TourStop> TourStops => CrazyArrowTour.Stops;
    public BusyScene MakeBusyScene() => new CrazyArrowBusy();
}
