namespace GameAdd_BlockPuzzle;

/// <summary>Scoring, praise, the tray order, the best score and the end of a game.</summary>
public static class BlockRules
{
    public const int BlocksAmount = 3;

    /// <summary>Points of a clear of <paramref name="lines"/> lines leaving <paramref name="emptyCells"/>
    /// free cells on an N×N board: base = l × (N + e ÷ 5); bonus = (l ÷ 3 − 0.333) × base, truncated.</summary>
    public static int Points(int boardSize, int emptyCells, int lines)
    {
        if (lines <= 0) return 0;
        int baseScore = lines * (boardSize + emptyCells / 5);
        int bonus = (int)((lines / 3.0f - 0.333f) * baseScore);
        return baseScore + bonus;
    }

    public static Praise PraiseFor(int lines) => lines switch
    {
        < 2 => Praise.None,
        2 => Praise.Great,
        3 => Praise.Good,
        _ => Praise.Excellent,
    };

    /// <summary>The tray after the piece in <paramref name="slot"/> was dropped: the pieces to its right
    /// move one slot left in order and <paramref name="incoming"/> takes slot 2.</summary>
    public static T[] TrayAfterDrop<T>(IReadOnlyList<T> tray, int slot, T incoming)
    {
        var next = tray.ToArray();
        for (int i = slot; i < BlocksAmount - 1; i++) next[i] = next[i + 1];
        next[BlocksAmount - 1] = incoming;
        return next;
    }

    /// <summary>The best score after a score: raised only by a higher one, up to the bound of stored progress.</summary>
    public static int BestAfter(int best, int score) => Math.Min(score > best ? score : best, StoredProgress.Max);

    /// <summary>All three pieces blocked: at set-up the board restarts; in play a revive is offered once
    /// a game when a video is ready, else the game ends.</summary>
    public static BlockedOutcome WhenBlocked(bool onAwake, bool reviveOffered, bool rewardReady)
        => onAwake ? BlockedOutcome.Restart
        : !reviveOffered && rewardReady ? BlockedOutcome.OfferRevive
        : BlockedOutcome.GameOver;

    /// <summary>Uniform in [min, max): a real number in [min, max − 0.000001) truncated.</summary>
    public static int Rand(Random random, int min, int max)
        => (int)(min + random.NextDouble() * (max - 0.000001 - min));
}
