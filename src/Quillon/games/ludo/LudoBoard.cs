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
