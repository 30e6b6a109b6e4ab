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
        BootIntoGame("Blast Puzzle");
        WaitFor(() => GameScene.HasInstance && GameScene.Instance.gameStarted, "the blast puzzle level");
    }

    /// <summary>Each iteration starts from a fresh detonation on the largest board, caught just after
    /// the fall has begun; then time all but stops.</summary>
    protected override void NewRound()
    {
        Time.TimeScale = 1f;
        if (!BlastPuzzlePlay.Detonate(20)) throw new InvalidOperationException("no level to blast");
        // past the fall's start: the blast's effects in the air, the columns and the refill on their way down
        _host!.Advance(0.18f);
        Time.TimeScale = 0.0005f;
    }

    protected override bool InPlay => GameScene.Instance is { gameStarted: true, gameFinished: false } s && s.gamePools!.PlayingEffects > 0;

    [Benchmark]
    public void LargestBoardDetonating() => _host!.Step();
}
