using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>Water sort in the collection: its scene, icon and tour stops.</summary>
public sealed class WaterSortGame : IMiniGame
{
    public string Title => "Water Sort";
    public string Tagline => "Pour until every bottle holds one colour";
    public Color Accent => WaterSoftExtension.Accent;
    public Picture Icon => WaterSoftExtension.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(WaterSortScene.Name, WaterSortScene.Build)];
    public IReadOnlyList<TourStop> TourStops => WaterSortTour.Stops;
}
