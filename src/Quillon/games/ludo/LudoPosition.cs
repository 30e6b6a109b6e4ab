namespace MiniGame_Ludo;

/// <summary>Where every token stands: its index along its colour's path, or <see cref="AtHome"/>.
/// A token on the last index of its path has finished.</summary>
public sealed class LudoPosition
{
    public const int AtHome = -1, TokensPerColour = 4;

    public LudoBoard Board { get; }
    /// <summary>Per colour 0..3: the four tokens' path indices, or null for a colour not playing.</summary>
    public int[]?[] Tokens { get; } = new int[]?[4];

    public LudoPosition(LudoBoard board, IEnumerable<int> colours)
    {
        Board = board;
        foreach (int c in colours) Tokens[c] = [AtHome, AtHome, AtHome, AtHome];
    }

    /// <summary>A copy to think on (the computer's look ahead) that leaves this one as it is.</summary>
    public LudoPosition Copy()
    {
        var copy = new LudoPosition(Board, []);
        for (int c = 0; c < 4; c++) copy.Tokens[c] = Tokens[c]?.ToArray();
        return copy;
    }

    public int PathLength(int colour) => Board.Paths[colour].Length;

    public bool IsHome(int colour, int token) => Tokens[colour]![token] == AtHome;

    public bool IsFinished(int colour, int token) => Tokens[colour]![token] == PathLength(colour) - 1;

    public bool IsOut(int colour, int token) => !IsHome(colour, token) && !IsFinished(colour, token);

    public bool AllFinished(int colour) => Enumerable.Range(0, TokensPerColour).All(t => IsFinished(colour, t));

    /// <summary>The square a token stands on; null at home.</summary>
    public int? SquareOf(int colour, int token)
    {
        int i = Tokens[colour]![token];
        return i == AtHome ? null : Board.Paths[colour][i];
    }

    /// <summary>The square k steps along a colour's path from an index; null off the path.</summary>
    public int? SquareAt(int colour, int index) => index >= 0 && index < PathLength(colour) ? Board.Paths[colour][index] : null;

    /// <summary>Whether a token of another colour than <paramref name="colour"/> stands on the square.</summary>
    public bool HoldsForeign(int square, int colour)
    {
        for (int c = 0; c < 4; c++)
        {
            if (c == colour || Tokens[c] == null) continue;
            for (int t = 0; t < TokensPerColour; t++)
                if (SquareOf(c, t) == square) return true;
        }
        return false;
    }

    /// <summary>The exact finish: a move of n from a path index must stay on the path.</summary>
    public static bool IsValidMove(int destIndex, int n, int pathLength) => destIndex + n < pathLength;

    /// <summary>Tokens that may move n: not finished, and at home only on a six.</summary>
    public List<int> Movable(int colour, int n)
    {
        var list = new List<int>();
        for (int t = 0; t < TokensPerColour; t++)
        {
            if (IsFinished(colour, t)) continue;
            if (IsHome(colour, t) ? n == 6 : IsValidMove(Tokens[colour]![t], n, PathLength(colour))) list.Add(t);
        }
        return list;
    }

    /// <summary>Plays a move: a token at home comes out to its starting point (on a six), any other
    /// walks n. Landing on an unsafe square sends every token of other colours there home. Returns
    /// the captured (colour, token) pairs; throws on an illegal move.</summary>
    public List<(int colour, int token)> Move(int colour, int token, int n)
    {
        if (!Movable(colour, n).Contains(token)) throw new InvalidOperationException($"token {token} of colour {colour} cannot move {n}");
        var tokens = Tokens[colour]!;
        tokens[token] = tokens[token] == AtHome ? 0 : tokens[token] + n;
        int square = Board.Paths[colour][tokens[token]];
        var captured = new List<(int, int)>();
        if (Board.Safe[square]) return captured;
        for (int c = 0; c < 4; c++)
        {
            if (c == colour || Tokens[c] == null) continue;
            for (int t = 0; t < TokensPerColour; t++)
                if (SquareOf(c, t) == square)
                {
                    Tokens[c]![t] = AtHome;
                    captured.Add((c, t));
                }
        }
        return captured;
    }
}
