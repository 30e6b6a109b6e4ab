using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class GameState
{
    public int score;
    public Dictionary<BlockType, int> collectedBlocks = new();
    public Dictionary<BlockerType, int> collectedBlockers = new();

    public GameState() => Reset();

    public void Reset()
    {
        score = 0;
        collectedBlocks.Clear();
        collectedBlockers.Clear();
        foreach (var t in Enum.GetValues<BlockType>()) collectedBlocks[t] = 0;
        foreach (var t in Enum.GetValues<BlockerType>()) collectedBlockers[t] = 0;
    }
}
