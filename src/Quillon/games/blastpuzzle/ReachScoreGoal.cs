using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class ReachScoreGoal : Goal
{
    public int score;

    public override bool IsComplete(GameState state) => state.score >= score;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.score, score), score);

    public override string ToString() => "Reach " + score + " points";
}
