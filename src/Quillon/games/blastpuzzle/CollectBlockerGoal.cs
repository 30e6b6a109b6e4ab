using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>Part of the file format; this game places no blockers, so the loader refuses a level that has one.</summary>
public sealed class CollectBlockerGoal : Goal
{
    public BlockerType blockerType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedBlockers.GetValueOrDefault(blockerType) >= amount;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.collectedBlockers.GetValueOrDefault(blockerType), amount), amount);

    public override string ToString() => "Collect " + amount + " " + blockerType;
}
