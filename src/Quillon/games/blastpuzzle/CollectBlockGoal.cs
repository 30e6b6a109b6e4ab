using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class CollectBlockGoal : Goal
{
    public BlockType blockType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedBlocks.GetValueOrDefault(blockType) >= amount;

    public override (int have, int need) Progress(GameState state) => (Math.Min(state.collectedBlocks.GetValueOrDefault(blockType), amount), amount);

    public override string ToString() => "Collect " + amount + " " + blockType;
}
