namespace MiniGame_Ludo;

/// <summary>The board as the rules see it: square ids, each colour's path of squares, which
/// squares are safe and which one ends a path. Colours are numbered as <c>Token.TokenType</c>.</summary>
public sealed class LudoBoard
{
    public const int RingLength = 52, HomeColumnLength = 6, SeatOffset = 13, StarOffset = 8;

    /// <summary>Square ids along each colour's path, index 0 its starting point.</summary>
    public int[][] Paths { get; }
    public bool[] Safe { get; }
    public bool[] Finish { get; }

    public LudoBoard(int[][] paths, bool[] safe, bool[] finish)
    {
        Paths = paths;
        Safe = safe;
        Finish = finish;
    }

    /// <summary>The usual board: a ring of 52 (ids 0..51, colour c starting at 13·c and entering its
    /// column two squares before it), safe at the starting points and the stars eight steps on, then
    /// six private squares per colour (ids 52 + 6·c …) whose last is the finish.</summary>
    public static LudoBoard Standard()
    {
        int squares = RingLength + 4 * HomeColumnLength;
        var safe = new bool[squares];
        var finish = new bool[squares];
        for (int i = 0; i < RingLength; i++) safe[i] = IsSafeRingSquare(i);
        var paths = new int[4][];
        var names = Enumerable.Range(0, RingLength).Select(RingName).ToList();
        for (int c = 0; c < 4; c++)
        {
            var ring = CollectRing(names, ((Colour)c) + "StartingPoint", ((Colour)c) + "Gateway");
            var path = new List<int>(ring);
            for (int k = 0; k < HomeColumnLength; k++) path.Add(RingLength + c * HomeColumnLength + k);
            finish[path[^1]] = true;
            paths[c] = path.ToArray();
        }
        return new LudoBoard(paths, safe, finish);
    }

    enum Colour { Blue, Red, Green, Yellow }

    /// <summary>The name of ring square i on the usual board: the starting points and gateways carry
    /// their colour's names, the rest a number.</summary>
    public static string RingName(int i)
    {
        for (int c = 0; c < 4; c++)
        {
            if (i == StartOf(c)) return (Colour)c + "StartingPoint";
            if (i == GatewayOf(c)) return (Colour)c + "Gateway";
        }
        return "Square" + i;
    }

    public static int StartOf(int colour) => colour * SeatOffset;

    public static int GatewayOf(int colour) => (StartOf(colour) + RingLength - 2) % RingLength;

    public static bool IsSafeRingSquare(int i) => i % SeatOffset == 0 || i % SeatOffset == StarOffset;

    /// <summary>Walks the ring from its first square for at most twice its length, collecting from
    /// the starting point (inclusive) up to and including the gateway. Ring positions, in walk order.</summary>
    public static List<int> CollectRing(IReadOnlyList<string> ring, string startingPoint, string gateway)
    {
        var collected = new List<int>();
        bool collecting = false;
        for (int step = 0; step < 2 * ring.Count && ring.Count > 0; step++)
        {
            int i = step % ring.Count;
            if (!collecting && ring[i] == startingPoint) collecting = true;
            if (!collecting) continue;
            collected.Add(i);
            if (ring[i] == gateway) break;
        }
        return collected;
    }
}

/// <summary>The weighted dice: a bag of 20 values, one drawn uniformly per roll, never emptied.</summary>
public static class LudoDice
{
    /// <summary>Six 6s, four 3s, four 4s, two each of 1, 2 and 5.</summary>
    public static IReadOnlyList<int> NewBag()
    {
        var bag = new List<int>(20);
        void Put(int value, int count) { for (int i = 0; i < count; i++) bag.Add(value); }
        Put(6, 6); Put(3, 4); Put(4, 4); Put(1, 2); Put(2, 2); Put(5, 2);
        return bag;
    }

    public static int Draw(IReadOnlyList<int> bag, Random random) => bag[random.Next(bag.Count)];
}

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

public enum RollOutcome
{
    /// <summary>The third six in a row: not played, the turn passes.</summary>
    ThirdSix,
    /// <summary>Nothing can move: the turn passes.</summary>
    Pass,
    /// <summary>A token is to be chosen and moved.</summary>
    Play,
}

public enum MoveOutcome { Won, RollAgain, NextColour }

/// <summary>Whose turn it is, sixes in a row, and what a roll and a finished move lead to.</summary>
public sealed class LudoTurns
{
    public int Seats { get; }
    public int Current { get; private set; }
    public int LastDice { get; private set; }
    public int SixCount { get; private set; }

    public LudoTurns(int seats) => Seats = seats;

    public RollOutcome Rolled(int n, bool anyMovable)
    {
        if (n == 6 && ++SixCount == 3)
        {
            SixCount = 0;
            return RollOutcome.ThirdSix;
        }
        LastDice = n;
        return anyMovable ? RollOutcome.Play : RollOutcome.Pass;
    }

    /// <summary>After every animation of a move: a finished colour wins; a six rolls again (a capture
    /// or a token reaching the finish gives no extra roll).</summary>
    public MoveOutcome Moved(bool colourFinished)
        => colourFinished ? MoveOutcome.Won : LastDice == 6 ? MoveOutcome.RollAgain : MoveOutcome.NextColour;

    public void Next()
    {
        SixCount = 0;
        Current = (Current + 1) % Seats;
    }
}
