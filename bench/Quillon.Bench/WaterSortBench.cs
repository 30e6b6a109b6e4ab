using BenchmarkDotNet.Attributes;
using GameAdd_WaterSort;

namespace Quillon.Bench;

/// <summary>
/// Water sort's busiest frame: the largest level (fifteen bottles) with a pour in mid-stream (the
/// tilted bottle, both columns waving, the stream line, the liquid materials updated), against an
/// empty frame. The pour is slowed to a crawl once it runs, so every measured frame is mid-pour.
/// </summary>
public class WaterSortBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestLevelPouring))]
    public void SetupPour()
    {
        BootIntoGame("Water Sort");
        WaitFor(() => GPController.HasInstance && GPController.Instance.bottles.Count > 0, "the water-sort level");
        var levels = ConfigColecter.instance!.levelConfig.levels;
        if (!WaterSortPlay.StartFirstPour(levels.Count - 1)) throw new InvalidOperationException("no pour to show");
        var gp = GPController.Instance;
        WaitFor(() => gp.bottles.Any(b => b.posPour is { IsRunning: true }), "the stream", 5f);
        _host!.Step(3);
        ConfigColecter.instance.softConfig.speedPour = 0.0001f;
        Console.WriteLine($"// {gp.bottles.Count} bottles, {gp.bottles.Sum(b => b.liquids.Count)} layers, pouring: {gp.pouring}");
    }

    protected override bool InPlay => GPController.Instance.pouring;

    [Benchmark]
    public void LargestLevelPouring() => _host!.Step();
}
