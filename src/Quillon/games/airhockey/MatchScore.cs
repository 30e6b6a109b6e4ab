namespace MiniGame_AirHockey;

/// <summary>How a match ends: the end dialog's state and its text.</summary>
public readonly record struct MatchEnd(bool BottomWon, bool WinNext, string Text);

/// <summary>The two scores and the first side to five.</summary>
public sealed class MatchScore
{
    public const int GoalsToWin = 5;

    public int Bottom { get; private set; }
    public int Top { get; private set; }

    /// <summary>One goal for a side; the end of the match when that goal was its fifth.</summary>
    public MatchEnd? Add(bool bottomScored, bool withAI)
    {
        int goals = bottomScored ? ++Bottom : ++Top;
        return goals == GoalsToWin ? EndFor(bottomScored, withAI) : null;
    }

    public void Reset() => Bottom = Top = 0;

    /// <summary>The bottom player wins: "You Win" against the computer, "Red Win" between two players.
    /// The top side wins: "Opponent Win" (a loss that offers the next match) or "Blue Win".</summary>
    public static MatchEnd EndFor(bool bottomWon, bool withAI) => (bottomWon, withAI) switch
    {
        (true, true) => new(true, true, "You Win"),
        (true, false) => new(true, true, "Red Win"),
        (false, true) => new(false, false, "Opponent Win"),
        (false, false) => new(false, true, "Blue Win"),
    };
}
