using Quillon;
namespace GameAdd_WaterSort;

/// <summary>
/// Water sort at its busiest: the largest level (fifteen bottles) with a pour in mid-stream (the
/// tilted bottle, both columns waving, the stream line, the liquid materials updated). The pour is
/// slowed to a crawl once it runs, so every frame is mid-pour.
/// </summary>
public sealed class WaterSortBusy : BusyScene
{
    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => GPController.HasInstance && GPController.Instance.bottles.Count > 0, "the water-sort level");
        var levels = ConfigColecter.instance!.levelConfig.levels;
        if (!WaterSortPlay.StartFirstPour(levels.Count - 1)) throw new InvalidOperationException("no pour to show");
        var gp = GPController.Instance;
        yield return WaitFor(() => gp.bottles.Any(b => b.posPour is { IsRunning: true }), "the stream", 5f);
        yield return Wait(3);
        ConfigColecter.instance.softConfig.speedPour = 0.0001f;
    }

    public override string Describe()
    {
        var gp = GPController.Instance;
        return $"{gp.bottles.Count} bottles, {gp.bottles.Sum(b => b.liquids.Count)} layers, pouring: {gp.pouring}";
    }

    public override bool InPlay => GPController.Instance.pouring;
}
