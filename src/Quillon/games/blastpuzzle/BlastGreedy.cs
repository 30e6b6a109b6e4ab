namespace GameAdd_BlastPuzzle;

/// <summary>One greedy game: what the board held after each move.</summary>
public sealed class GreedyRun
{
    /// <summary>The move on which every goal was met (1 = the first), or null.</summary>
    public int? MetAtMove;
    /// <summary>Score and collected counts after move k + 1.</summary>
    public readonly List<(int score, Dictionary<BlockType, int> collected)> AfterMove = new();
    /// <summary>The board ran out of moves that no reshuffle could mend.</summary>
    public bool Stuck;
}

/// <summary>
/// A rules-only player that always takes the biggest blast on offer: the largest group, or a booster
/// whose blast takes more tiles; among equals the one reaching lowest, and a group tapped at its lowest block. Used to prove the levels winnable and to tune their goals.
/// </summary>
public static class BlastGreedy
{
    /// <summary>A player's pace on a time limit: a tap, the fall, a look for the next group.</summary>
    public const float SecondsPerMove = 2f;
    const int ReshufflesBeforeStuck = 20;

    /// <summary>The seeds a level is proved on: 0 … 99.</summary>
    public const int Seeds = 100;

    /// <summary>Over seeds 0 … <paramref name="seeds"/> − 1: in how many games the greedy player met
    /// every goal within the limit, and in how many within the first third of it.</summary>
    public static (int met, int metEarly) Survey(Level level, GameConfiguration config, int seeds = Seeds)
    {
        int budget = MoveBudget(level), met = 0, early = 0;
        for (int seed = 0; seed < seeds; seed++)
        {
            var run = Play(level, config, seed, budget);
            if (run.MetAtMove is not int m) continue;
            met++;
            if (m * 3 <= budget) early++;
        }
        return (met, early);
    }

    /// <summary>How many moves the level's limit allows at that pace.</summary>
    public static int MoveBudget(Level level)
        => level.limitType == LimitType.Moves ? level.limit : (int)(level.limit / SecondsPerMove);

    /// <summary>Plays up to <paramref name="moves"/> moves (the level's budget by default); with
    /// <paramref name="untilMet"/> it stops once every goal is met.</summary>
    public static GreedyRun Play(Level level, GameConfiguration config, int seed, int? moves = null, bool untilMet = true)
    {
        var board = new BlastBoard(level, config, new Random(seed));
        board.ResetLevelData();
        var run = new GreedyRun();
        int budget = moves ?? MoveBudget(level);
        var group = new List<TileEntity>();
        for (int move = 1; move <= budget; move++)
        {
            var tap = Choose(board, group);
            int reshuffles = 0;
            while (tap == null && reshuffles++ < ReshufflesBeforeStuck)
            {
                board.RegenerateLevel();
                tap = Choose(board, group);
            }
            if (tap == null) { run.Stuck = true; break; }
            if (tap is Booster) board.DestroyBooster(tap);
            else board.DestroyBlock(tap);
            Settle(board);
            run.AfterMove.Add((board.gameState.score, new Dictionary<BlockType, int>(board.gameState.collectedBlocks)));
            if (run.MetAtMove == null && board.AllGoalsComplete())
            {
                run.MetAtMove = move;
                if (untilMet) break;
            }
        }
        return run;
    }

    /// <summary>Gravity, then collectables leaving, until the board is still.</summary>
    public static void Settle(BlastBoard board)
    {
        board.ApplyGravity();
        while (board.CheckForCollectables() > 0) board.ApplyGravity();
    }

    /// <summary>The tile to tap for the biggest blast, the lowest on the board among equals (a player
    /// digging towards the bottom); null when nothing blasts.</summary>
    public static TileEntity? Choose(BlastBoard board, List<TileEntity> group)
    {
        TileEntity? best = null;
        int bestSize = 0, bestRow = -1;   // a lone block's group is empty; a booster always takes at least itself
        var seen = new HashSet<TileEntity>();
        foreach (var t in board.tileEntities)
        {
            if (t == null || seen.Contains(t)) continue;
            var tap = t;
            int size, row = t.Index / board.width;
            if (t is Booster b) size = board.BlastSize(b);
            else if (board.IsColorBlock(t))
            {
                group.Clear();
                board.GetMatches(t, group);
                foreach (var g in group)
                {
                    seen.Add(g);
                    // tapped at its lowest block, where a booster it leaves does the most good
                    if (g.Index / board.width > row) { row = g.Index / board.width; tap = g; }
                }
                size = group.Count;
            }
            else continue;
            if (size > bestSize || (size == bestSize && size > 0 && row > bestRow)) { best = tap; bestSize = size; bestRow = row; }
        }
        return best;
    }
}
