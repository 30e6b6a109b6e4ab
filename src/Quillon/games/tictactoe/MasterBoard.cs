using System.Runtime.CompilerServices;

namespace MiniGame_TicTacToe;

/// <summary>
/// The master player's board: cells in one array with a frame of walls <see cref="MasterShapes.Half"/> wide,
/// and for every cell, line and side the <see cref="Shape"/> a stone there would make, kept up to date move
/// by move (a move changes the keys of the cells within reach along its four lines). On top of the shapes:
/// each cell's <see cref="Threat"/> per side, a running positional score per side over the empty cells, and a
/// Zobrist hash. Sides are 0 and 1; stones are stored as side + 1.
/// </summary>
public sealed class MasterBoard
{
    public const byte EmptyCell = 0, Wall = 3;

    public readonly int Side, Win, Pad, Stride;
    public readonly MasterShapes Shapes;
    /// <summary>Index steps of the four lines: across, up, and the two diagonals.</summary>
    public readonly int[] Steps;
    public readonly byte[] Cells;
    /// <summary>Line keys and shapes by side, at [cell * 4 + line].</summary>
    readonly int[][] _keys = [[], []];
    public readonly byte[][] LineShapes = [[], []];
    /// <summary>What a stone of the side on the cell makes, all four lines together.</summary>
    public readonly byte[][] Threats = [[], []];
    /// <summary>Empty cells per side and <see cref="Threat"/>.</summary>
    public readonly int[][] ThreatCount = [new int[10], new int[10]];
    /// <summary>Stones within two cells (a 5×5 square): where moves worth trying are.</summary>
    public readonly byte[] Near;
    /// <summary>Every cell of the board proper, in order.</summary>
    public readonly int[] Inside;
    public readonly long[][] Zobrist = [[], []];
    public long Hash;
    /// <summary>Positional score per side: the shape weights of its lines over the empty cells.</summary>
    public readonly int[] Score = new int[2];
    public readonly List<int> History = new();

    /// <summary>Shape weights for the positional score.</summary>
    public static readonly int[] ShapeWeight = [0, 0, 1, 1, 6, 8, 40, 40, 200, 1000];

    /// <param name="locked">Cells that hold a mark of nobody's (a campaign's pre-placed marks): walls here.</param>
    public MasterBoard(int side, int win, bool exact, Func<int, int, bool>? locked = null)
    {
        Side = side;
        Win = win;
        Shapes = MasterShapes.For(win, exact);
        Pad = Shapes.Half;
        Stride = side + 2 * Pad;
        Steps = [1, Stride, Stride + 1, Stride - 1];
        int count = Stride * Stride;
        Cells = new byte[count];
        Near = new byte[count];
        Array.Fill(Cells, Wall);
        var inside = new List<int>();
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                if (locked?.Invoke(x, y) == true) continue;
                int c = Index(x, y);
                Cells[c] = EmptyCell;
                inside.Add(c);
            }
        Inside = inside.ToArray();
        var random = new Random(0x5eed + side);
        for (int s = 0; s < 2; s++)
        {
            _keys[s] = new int[count * 4];
            LineShapes[s] = new byte[count * 4];
            Threats[s] = new byte[count];
            Zobrist[s] = new long[count];
            for (int c = 0; c < count; c++) Zobrist[s][c] = random.NextInt64();
        }
        foreach (int c in Inside)
            for (int d = 0; d < 4; d++)
                for (int s = 0; s < 2; s++)
                {
                    int key = 0;
                    for (int k = -Pad; k <= Pad; k++)
                    {
                        if (k == 0) continue;
                        byte cell = Cells[c + k * Steps[d]];
                        if (cell != EmptyCell) key += Shapes.Power[Shapes.Digit(k)] * MasterShapes.Blocked;
                    }
                    _keys[s][c * 4 + d] = key;
                    LineShapes[s][c * 4 + d] = (byte)Shapes.Of(key);
                }
        foreach (int c in Inside)
            for (int s = 0; s < 2; s++)
            {
                Threats[s][c] = (byte)MasterThreat.Of(LineShapes[s], c);
                ThreatCount[s][Threats[s][c]]++;
                Score[s] += CellScore(s, c);
            }
    }

    public int Index(int x, int y) => (y + Pad) * Stride + x + Pad;
    public int X(int cell) => cell % Stride - Pad;
    public int Y(int cell) => cell / Stride - Pad;
    public int Stones => History.Count;

    public Threat ThreatOf(int side, int cell) => (Threat)Threats[side][cell];

    int CellScore(int s, int c)
    {
        var shapes = LineShapes[s];
        int i = c * 4;
        return ShapeWeight[shapes[i]] + ShapeWeight[shapes[i + 1]] + ShapeWeight[shapes[i + 2]] + ShapeWeight[shapes[i + 3]];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Place(int cell, int side)
    {
        Score[0] -= CellScore(0, cell);
        Score[1] -= CellScore(1, cell);
        ThreatCount[0][Threats[0][cell]]--;
        ThreatCount[1][Threats[1][cell]]--;
        Cells[cell] = (byte)(side + 1);
        Hash ^= Zobrist[side][cell];
        History.Add(cell);
        Update(cell, side, +1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Undo()
    {
        int cell = History[^1];
        History.RemoveAt(History.Count - 1);
        int side = Cells[cell] - 1;
        Cells[cell] = EmptyCell;
        Hash ^= Zobrist[side][cell];
        Update(cell, side, -1);
        Score[0] += CellScore(0, cell);
        Score[1] += CellScore(1, cell);
        ThreatCount[0][Threats[0][cell]]++;
        ThreatCount[1][Threats[1][cell]]++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Update(int cell, int side, int sign)
    {
        var cells = Cells;
        var power = Shapes.Power;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                int c = cell + dy * Stride + dx;
                if (c >= 0 && c < Near.Length) Near[c] = (byte)(Near[c] + sign);
            }
        for (int d = 0; d < 4; d++)
        {
            int step = Steps[d];
            for (int k = -Pad; k <= Pad; k++)
            {
                if (k == 0) continue;
                int c = cell - k * step;
                if (cells[c] == Wall) continue;
                int at = c * 4 + d;
                int p = power[Shapes.Digit(k)];
                bool empty = cells[c] == EmptyCell;
                for (int s = 0; s < 2; s++)
                {
                    int digit = s == side ? MasterShapes.Own : MasterShapes.Blocked;
                    int key = _keys[s][at] += sign * digit * p;
                    byte shape = (byte)Shapes.Of(key);
                    byte old = LineShapes[s][at];
                    if (shape == old) continue;
                    LineShapes[s][at] = shape;
                    byte threat = (byte)MasterThreat.Of(LineShapes[s], c);
                    if (empty)
                    {
                        Score[s] += ShapeWeight[shape] - ShapeWeight[old];
                        ThreatCount[s][Threats[s][c]]--;
                        ThreatCount[s][threat]++;
                    }
                    Threats[s][c] = threat;
                }
            }
        }
    }
}

/// <summary>What a stone on a cell makes for its side, all four lines together, weakest first.</summary>
public enum Threat : byte
{
    None,
    /// <summary>Twos and less.</summary>
    Low,
    /// <summary>A closed three (it can make a four).</summary>
    Block3,
    /// <summary>Two lines of closed threes or twos that work together.</summary>
    Block3Plus,
    /// <summary>An open three: the next stone makes an open four.</summary>
    Flex3,
    /// <summary>A four: one cell finishes it.</summary>
    Block4,
    /// <summary>Two open threes.</summary>
    Flex3x2,
    /// <summary>A four and an open three.</summary>
    Four3,
    /// <summary>An open four or two fours: the opponent cannot stop both.</summary>
    Flex4,
    Five,
}

public static class MasterThreat
{
    // by the four shapes packed four bits each
    static readonly byte[] Table = Build();

    static byte[] Build()
    {
        var table = new byte[1 << 16];
        Span<int> count = stackalloc int[10];
        for (int i = 0; i < table.Length; i++)
        {
            count.Clear();
            bool valid = true;
            for (int d = 0; d < 4; d++)
            {
                int s = (i >> (4 * d)) & 15;
                if (s > (int)Shape.Five) { valid = false; break; }
                count[s]++;
            }
            if (!valid) continue;
            int fours = count[(int)Shape.Block4], threes = count[(int)Shape.Flex3];
            Threat t;
            if (count[(int)Shape.Five] > 0) t = Threat.Five;
            else if (count[(int)Shape.Flex4] > 0 || fours >= 2) t = Threat.Flex4;
            else if (fours == 1 && threes > 0) t = Threat.Four3;
            else if (threes >= 2) t = Threat.Flex3x2;
            else if (fours == 1) t = Threat.Block4;
            else if (threes == 1) t = Threat.Flex3;
            else if (count[(int)Shape.Block3] + count[(int)Shape.Flex2] >= 2) t = Threat.Block3Plus;
            else if (count[(int)Shape.Block3] > 0) t = Threat.Block3;
            else if (count[(int)Shape.Flex2] + count[(int)Shape.Block2] + count[(int)Shape.Flex1] + count[(int)Shape.Block1] > 0) t = Threat.Low;
            else t = Threat.None;
            table[i] = (byte)t;
        }
        return table;
    }

    public static Threat Of(byte[] shapes, int cell)
    {
        int i = cell * 4;
        return (Threat)Table[shapes[i] | shapes[i + 1] << 4 | shapes[i + 2] << 8 | shapes[i + 3] << 12];
    }
}
