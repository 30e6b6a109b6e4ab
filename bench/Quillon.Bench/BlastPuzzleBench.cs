using BenchmarkDotNet.Attributes;
using GameAdd_BlastPuzzle;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Bench;

// the game's scene controller, not the app's scene record of the same name
using GameScene = GameAdd_BlastPuzzle.GameScene;

/// <summary>
/// The blast puzzle's busiest frame: the largest board (9 × 9) just after a cross of bombs has set
/// off two dynamite: every blast's fragments and streaks in the air, the columns falling, the refill
/// entering, the floating points rising. Time then nearly stands still, so every measured frame is
/// that moment, against an empty frame.
/// </summary>
public class BlastPuzzleBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestBoardDetonating))]
    public void SetupDetonation()
    {
        UseTempData();
        _host = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); });
        Screens.OpenMenu(_host);
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        SceneManager.LoadScene(BlastPuzzleScene.Name);
        if (!_host.RunUntil(() => GameScene.HasInstance && GameScene.Instance.gameStarted, 10f))
            throw new TimeoutException("the blast puzzle level never came");
        if (!BlastPuzzlePlay.Detonate(20)) throw new InvalidOperationException("no level to blast");
        var scene = GameScene.Instance;
        // past the fall's start: the blast's effects in the air, the columns and the refill on their way down
        _host.Advance(0.18f);
        Time.TimeScale = 0.0005f;
        Console.WriteLine($"// {scene.level!.width}×{scene.level.height}, {scene.gamePools!.PlayingEffects} effects, {Quillon.Engine.Tweening.Tween.RunningCount} tweens");
    }

    [Benchmark]
    public void LargestBoardDetonating() => _host!.Step();
}
