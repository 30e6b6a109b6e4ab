namespace MiniGame_Ludo;

/// <summary>The computer's choice of token for a roll: a few fixed rules, else the best weighted
/// score one move ahead. Every look-up runs along the judged token's own path by index.</summary>
public static class LudoBrain
{
    public const int BACK_RADIUS = 6;

    public static readonly MoveScoreParameterWeights DefaultMoveWeights = new(35, 25, 20, 20);
    public static readonly StayRiskScoreParameterWeights DefaultStayRiskWeights = new(25);

    /// <summary>A token's index along its path; a token at home counts as on index 0, where it will come out.</summary>
    static int Index(LudoPosition p, int c, int t) => Math.Max(0, p.Tokens[c]![t]);

    public static bool IsToFinishPoint(LudoPosition p, int c, int t, int n)
        => p.SquareAt(c, Index(p, c, t) + n) is int s && p.Board.Finish[s];

    public static bool IsToSafeSquare(LudoPosition p, int c, int t, int n)
        => p.SquareAt(c, Index(p, c, t) + n) is int s && p.Board.Safe[s];

    public static bool IsNoTokenBehind(LudoPosition p, int c, int t, int n)
    {
        int d = Index(p, c, t) + n;
        for (int k = 1; k <= BACK_RADIUS; k++)
            if (p.SquareAt(c, d - k) is int s && p.HoldsForeign(s, c)) return false;
        return true;
    }

    public static bool IsBeatsOther(LudoPosition p, int c, int t, int n)
        => p.SquareAt(c, Index(p, c, t) + n) is int s && !p.Board.Safe[s] && p.HoldsForeign(s, c);

    public static bool IsInBeatRange(LudoPosition p, int c, int t)
    {
        if (p.IsHome(c, t)) return false;
        int i = p.Tokens[c]![t];
        for (int k = 1; k <= BACK_RADIUS; k++)
            if (p.SquareAt(c, i - k) is int s && p.HoldsForeign(s, c)) return true;
        return false;
    }

    public static bool IsInSafeSquare(LudoPosition p, int c, int t)
        => p.SquareOf(c, t) is not int s || p.Board.Safe[s];

    static int B(bool b) => b ? 1 : 0;

    public static int GetMoveScore(MoveScoreParameterWeights w, LudoPosition p, int c, int t, int n)
        => w.ToFinishPoint * B(IsToFinishPoint(p, c, t, n)) + w.ToSafeSquare * B(IsToSafeSquare(p, c, t, n))
         + w.NoTokenBehind * B(IsNoTokenBehind(p, c, t, n)) + w.BeatsOther * B(IsBeatsOther(p, c, t, n));

    public static int GetStayRiskScore(StayRiskScoreParameterWeights w, LudoPosition p, int c, int t)
        => IsInSafeSquare(p, c, t) ? 0 : w.AnyTokenBehind * B(IsInBeatRange(p, c, t));

    /// <summary>The move's score less the exposure of every other candidate, which stays where it stands.</summary>
    public static int GetFinalScore(LudoPosition p, int c, int t, IReadOnlyList<int> others, int n)
    {
        int score = GetMoveScore(DefaultMoveWeights, p, c, t, n);
        foreach (int o in others)
            if (o != t) score -= GetStayRiskScore(DefaultStayRiskWeights, p, c, o);
        return score;
    }

    /// <summary>The token the computer plays for roll n, or −1 for none.</summary>
    public static int Choose(LudoPosition p, int c, int n)
    {
        var unlocked = Enumerable.Range(0, LudoPosition.TokensPerColour).Where(t => p.IsOut(c, t)).ToList();
        var locked = Enumerable.Range(0, LudoPosition.TokensPerColour).Where(t => p.IsHome(c, t)).ToList();
        if (n == 6 && unlocked.Count == 0) return locked.Count > 0 ? locked[0] : -1;
        if (n != 6 && unlocked.Count == 1) return unlocked[0];
        if (n == 6 && locked.Count > 0) return locked[0];
        var movable = p.Movable(c, n);
        int best = -DefaultMoveWeights.GetSum(), choice = -1;
        foreach (int t in movable)
        {
            int s = GetFinalScore(p, c, t, movable, n);
            // ties keep the earliest token: only a strictly better score replaces it
            if (s > best || (s == best && choice < 0))
            {
                best = s;
                choice = t;
            }
        }
        return choice;
    }
}
