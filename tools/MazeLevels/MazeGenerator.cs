using System.Numerics;
using GameAdd_Maze;

namespace MazeLevels;

/// <summary>A cell of the grid: column from the left, row from the bottom.</summary>
readonly record struct Cell(int X, int Y);

/// <summary>
/// A maze on a grid of cells: which neighbours are open to each other, where the character, the tomb
/// and the obstacles stand. Gate pairs join bands of rows that no passage joins, so each gate is
/// needed; extra openings make loops, and fire and skulls stand off the way through.
/// </summary>
sealed class MazeLayout
{
    public readonly int Cols, Rows;
    /// <summary>Open between (x, y) and (x + 1, y).</summary>
    public readonly bool[,] East;
    /// <summary>Open between (x, y) and (x, y + 1).</summary>
    public readonly bool[,] North;
    public Cell Start, Tomb;
    public readonly List<Cell> Fires = new(), Skulls = new();
    public readonly List<(Cell a, Cell b, string name)> Gates = new();

    public MazeLayout(int cols, int rows)
    {
        Cols = cols;
        Rows = rows;
        East = new bool[cols, rows];
        North = new bool[cols, rows];
    }

    public IEnumerable<Cell> Open(Cell c)
    {
        if (c.X + 1 < Cols && East[c.X, c.Y]) yield return new Cell(c.X + 1, c.Y);
        if (c.X > 0 && East[c.X - 1, c.Y]) yield return new Cell(c.X - 1, c.Y);
        if (c.Y + 1 < Rows && North[c.X, c.Y]) yield return new Cell(c.X, c.Y + 1);
        if (c.Y > 0 && North[c.X, c.Y - 1]) yield return new Cell(c.X, c.Y - 1);
    }

    /// <summary>Steps from <paramref name="from"/> to every cell it reaches by passages.</summary>
    public Dictionary<Cell, Cell?> Reach(Cell from)
    {
        var back = new Dictionary<Cell, Cell?> { [from] = null };
        var queue = new Queue<Cell>([from]);
        while (queue.TryDequeue(out var c))
            foreach (var n in Open(c))
                if (back.TryAdd(n, c)) queue.Enqueue(n);
        return back;
    }

    public static List<Cell> PathTo(Dictionary<Cell, Cell?> back, Cell to)
    {
        var path = new List<Cell>();
        for (Cell? c = to; c is Cell at; c = back[at]) path.Add(at);
        path.Reverse();
        return path;
    }

    // ---- in the world ----

    public Vector2 Vertex(int x, int y) => new((x - Cols / 2f) * MazeTemplates.Cell, (y - Rows / 2f) * MazeTemplates.Cell);

    public Vector2 Centre(Cell c) => Vertex(c.X, c.Y) + new Vector2(MazeTemplates.Cell / 2f, MazeTemplates.Cell / 2f);

    /// <summary>A wall along the bottom of vertex (x, y) to (x + 1, y).</summary>
    public bool WallH(int x, int y) => x >= 0 && x < Cols && y >= 0 && y <= Rows && (y == 0 || y == Rows || !North[x, y - 1]);

    /// <summary>A wall from vertex (x, y) to (x, y + 1).</summary>
    public bool WallV(int x, int y) => y >= 0 && y < Rows && x >= 0 && x <= Cols && (x == 0 || x == Cols || !East[x - 1, y]);

    /// <summary>Which ways walls leave a vertex: east, north, west, south.</summary>
    public bool[] Ways(int x, int y) => [WallH(x, y), WallV(x, y), WallH(x - 1, y), WallV(x, y - 1)];

    /// <summary>A joint stands where walls end, turn or branch, not where one runs straight through.</summary>
    public bool IsJoint(int x, int y)
    {
        var w = Ways(x, y);
        int n = w.Count(b => b);
        if (n == 0) return false;
        return !(n == 2 && ((w[0] && w[2]) || (w[1] && w[3])));
    }

    /// <summary>The joint template for a vertex and its turn in degrees.</summary>
    public (string type, float degrees) Joint(int x, int y)
    {
        var w = Ways(x, y);
        int n = w.Count(b => b);
        switch (n)
        {
            case 1: return (MazeTemplates.JointEnd, Array.IndexOf(w, true) * 90f);
            case 2:
                for (int d = 0; d < 4; d++)
                    if (w[d] && w[(d + 1) % 4]) return (MazeTemplates.JointCorner, d * 90f);
                break;
            case 3: return (MazeTemplates.JointTee, (Array.IndexOf(w, false) * 90f + 90f) % 360f);
        }
        return (MazeTemplates.JointCross, 0f);
    }
}

/// <summary>How each level grows: size, loops, fire, skulls and gate pairs.</summary>
static class MazeGenerator
{
    public static (int cols, int rows) Size(int level)
    {
        float t = (level - 1) / (float)(MazeContent.LevelCount - 1);
        return (5 + (int)MathF.Round(4 * t), 7 + (int)MathF.Round(6 * t));
    }

    public static int FireCount(int level) => level < 3 ? 0 : 1 + (level - 3) / 6;
    public static int SkullCount(int level) => level < 5 ? 0 : 1 + (level - 5) / 8;
    public static int GatePairs(int level) => level < 8 ? 0 : level < 20 ? 1 : 2;

    public static MazeLayout Generate(int level, Random rng)
    {
        var (cols, rows) = Size(level);
        var maze = new MazeLayout(cols, rows);
        int pairs = GatePairs(level);
        // bands of rows, bottom up, that only gates join
        var bands = new List<(int from, int to)>();
        int count = pairs + 1;
        for (int b = 0, y = 0; b < count; b++)
        {
            int h = rows / count + (b < rows % count ? 1 : 0);
            bands.Add((y, y + h - 1));
            y += h;
        }
        foreach (var (from, to) in bands)
        {
            Carve(maze, rng, from, to);
            AddLoops(maze, rng, from, to, level);
        }

        maze.Start = new Cell(rng.Next(cols), bands[0].from);
        var entry = maze.Start;
        var used = new HashSet<Cell> { maze.Start };
        var way = new List<Cell>();
        for (int b = 0; b < count; b++)
        {
            var back = maze.Reach(entry);
            var far = back.Keys.Where(c => !used.Contains(c)).OrderByDescending(c => MazeLayout.PathTo(back, c).Count).ThenBy(_ => rng.Next()).First();
            way.AddRange(MazeLayout.PathTo(back, far));
            used.Add(far);
            if (b == count - 1)
            {
                maze.Tomb = far;
                break;
            }
            // the partner comes out low in the next band, away from where the next far end will be
            var (nf, nt) = bands[b + 1];
            var candidates = Enumerable.Range(0, cols).Select(x => new Cell(x, nf)).Where(c => !used.Contains(c)).ToList();
            var exit = candidates[rng.Next(candidates.Count)];
            maze.Gates.Add((far, exit, MazeTemplates.Gates[b % MazeTemplates.Gates.Length]));
            used.Add(exit);
            entry = exit;
        }

        var onWay = way.ToHashSet();
        var startNext = maze.Open(maze.Start).ToHashSet();
        var free = Enumerable.Range(0, cols).SelectMany(x => Enumerable.Range(0, rows).Select(y => new Cell(x, y)))
            .Where(c => !onWay.Contains(c) && !used.Contains(c) && !startNext.Contains(c)).OrderBy(_ => rng.Next()).ToList();
        // fire where it cuts off a loop or guards a branch next to the way; skulls by the way
        var nearWay = free.Where(c => maze.Open(c).Any(onWay.Contains)).ToList();
        foreach (var c in nearWay.Concat(free).Distinct().Take(FireCount(level)).ToList())
        {
            maze.Fires.Add(c);
            free.Remove(c);
        }
        foreach (var c in free.Where(c => maze.Open(c).Any(onWay.Contains)).Concat(free).Distinct().Take(SkullCount(level)).ToList())
        {
            maze.Skulls.Add(c);
            free.Remove(c);
        }
        return maze;
    }

    /// <summary>A perfect maze over rows <paramref name="from"/>…<paramref name="to"/> (a walk that backs up).</summary>
    static void Carve(MazeLayout maze, Random rng, int from, int to)
    {
        var seen = new HashSet<Cell>();
        var stack = new Stack<Cell>();
        var first = new Cell(rng.Next(maze.Cols), rng.Next(from, to + 1));
        stack.Push(first);
        seen.Add(first);
        while (stack.Count > 0)
        {
            var c = stack.Peek();
            var next = Neighbours(maze, c, from, to).Where(n => !seen.Contains(n)).OrderBy(_ => rng.Next()).FirstOrDefault(new Cell(-1, -1));
            if (next.X < 0) { stack.Pop(); continue; }
            Open(maze, c, next);
            seen.Add(next);
            stack.Push(next);
        }
    }

    /// <summary>A few more openings, so there is more than one way about.</summary>
    static void AddLoops(MazeLayout maze, Random rng, int from, int to, int level)
    {
        int cells = maze.Cols * (to - from + 1);
        int loops = Math.Max(1, cells * (6 + level / 5) / 100);
        for (int tries = 0; loops > 0 && tries < 500; tries++)
        {
            var c = new Cell(rng.Next(maze.Cols), rng.Next(from, to + 1));
            var ns = Neighbours(maze, c, from, to).Where(n => !maze.Open(c).Contains(n)).ToList();
            if (ns.Count == 0) continue;
            Open(maze, c, ns[rng.Next(ns.Count)]);
            loops--;
        }
    }

    static IEnumerable<Cell> Neighbours(MazeLayout maze, Cell c, int from, int to)
    {
        if (c.X > 0) yield return c with { X = c.X - 1 };
        if (c.X + 1 < maze.Cols) yield return c with { X = c.X + 1 };
        if (c.Y > from) yield return c with { Y = c.Y - 1 };
        if (c.Y < to) yield return c with { Y = c.Y + 1 };
    }

    static void Open(MazeLayout maze, Cell a, Cell b)
    {
        if (a.Y == b.Y) maze.East[Math.Min(a.X, b.X), a.Y] = true;
        else maze.North[a.X, Math.Min(a.Y, b.Y)] = true;
    }
}
