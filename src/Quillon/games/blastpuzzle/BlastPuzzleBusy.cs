using Quillon;
using Quillon.Engine;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The blast puzzle at its busiest: the largest board (9 × 9) just after a cross of bombs has set
/// off two dynamite: every blast's fragments and streaks in the air, the columns falling, the refill
/// entering, the floating points rising. Time then nearly stands still, so every frame is that moment.
/// </summary>
public sealed class BlastPuzzleBusy : BusyScene
{
    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => GameScene.HasInstance && GameScene.Instance.gameStarted, "the blast puzzle level");
    }

    /// <summary>A fresh detonation on the largest board, caught just after the fall has begun; then time all but stops.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        Time.TimeScale = 1f;
        if (!BlastPuzzlePlay.Detonate(20)) throw new InvalidOperationException("no level to blast");
        // past the fall's start: the blast's effects in the air, the columns and the refill on their way down
        yield return Advance(0.18f);
        Time.TimeScale = 0.0005f;
    }

    public override bool InPlay => GameScene.Instance is { gameStarted: true, gameFinished: false } s && s.gamePools!.PlayingEffects > 0;
}
