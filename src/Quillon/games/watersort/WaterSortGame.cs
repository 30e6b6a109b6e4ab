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
    public BusyScene MakeBusyScene() => new WaterSortBusy();

    /// <summary>The liquid's shader, the content files, the solver and the pour once, so the first open,
    /// the first hint and the first pour do not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
        _ = new Material("liquid", Liquid.Shader);
        yield return null;
        // read as the first open reads them (the reader's code for these types is made on first use)
        _ = ConfigColecter.Read();
        yield return null;
        var c = new WaterSoftConfig { coutColor = 4, minBottom = 2, maxTop = 6, minPer = 0, maxPer = 25 };
        List<LiquidLevel> a = [new(TypeColor.red, 25), new(TypeColor.blue, 94)], b = [new(TypeColor.blue, 25), new(TypeColor.red, 94)];
        WaterSortSolver.Solve(c, [a, b, new List<LiquidLevel>(), new List<LiquidLevel>()], 1000, out _);
        yield return null;
        WaterSortRules.ApplyPour(c, a, new List<LiquidLevel>());
        yield return null;
    }
}
