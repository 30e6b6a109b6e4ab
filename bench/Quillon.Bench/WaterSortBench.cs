using BenchmarkDotNet.Attributes;
using GameAdd_WaterSort;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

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
        UseTempData();
        _host = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); });
        Screens.OpenMenu(_host);
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        SceneManager.LoadScene(WaterSortScene.Name);
        if (!_host.RunUntil(() => GPController.HasInstance && GPController.Instance.bottles.Count > 0, 10f))
            throw new TimeoutException("the water-sort level never came");
        var levels = ConfigColecter.instance!.levelConfig.levels;
        if (!WaterSortPlay.StartFirstPour(levels.Count - 1)) throw new InvalidOperationException("no pour to show");
        var gp = GPController.Instance;
        if (!_host.RunUntil(() => gp.bottles.Any(b => b.posPour is { IsRunning: true }), 5f))
            throw new TimeoutException("the stream never started");
        _host.Step(3);
        ConfigColecter.instance.softConfig.speedPour = 0.0001f;
        Console.WriteLine($"// {gp.bottles.Count} bottles, {gp.bottles.Sum(b => b.liquids.Count)} layers, pouring: {gp.pouring}");
    }

    [Benchmark]
    public void LargestLevelPouring() => _host!.Step();

}
