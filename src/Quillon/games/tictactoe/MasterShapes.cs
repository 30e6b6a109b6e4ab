namespace MiniGame_TicTacToe;

/// <summary>What one stone placed on an empty cell makes along one line, from a dead line up to a finished
/// row. A four has one cell left that finishes the row, an open four two or more (in one line: the opponent
/// cannot stop both); a three can become a four with one more stone (open: an open four), and so down.
/// Broken shapes are what they make: xx_x is a three, x_xxx a four.</summary>
public enum Shape : byte
{
    None, Block1, Flex1, Block2, Flex2, Block3, Flex3, Block4, Flex4, Five,
}

/// <summary>
/// The <see cref="Shape"/> of every line around a cell for rows of <see cref="Win"/>: a line is the
/// <see cref="Win"/> cells on each side of the cell, each empty, the side's own stone, or blocked (the other
/// side's stone or the edge), read as a base-3 key. Only rows through the cell count. With
/// <see cref="Exact"/> a row longer than <see cref="Win"/> finishes nothing. Shapes are worked out the first
/// time a key is met and kept for the process; threads may share a table (a race writes the same value).
/// </summary>
public sealed class MasterShapes
{
    public const byte Empty = 0, Own = 1, Blocked = 2;

    public readonly int Win;
    public readonly bool Exact;
    /// <summary>Cells read on each side of the centre.</summary>
    public int Half => Win;
    /// <summary>3 to the power i, for the digits of a key.</summary>
    public readonly int[] Power;

    readonly byte[] _byKey;
    // shapes of whole lines, the centre included (own), by base-3 index; 0xFF not yet known
    readonly byte[] _byLine;
    const byte Unknown = 0xFF;

    static readonly Dictionary<(int, bool), MasterShapes> Made = new();

    public static MasterShapes For(int win, bool exact)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((win, exact), out var shapes)) Made[(win, exact)] = shapes = new MasterShapes(win, exact);
            return shapes;
        }
    }

    MasterShapes(int win, bool exact)
    {
        Win = win;
        Exact = exact;
        Power = new int[2 * win + 2];
        Power[0] = 1;
        for (int i = 1; i < Power.Length; i++) Power[i] = Power[i - 1] * 3;
        _byKey = new byte[Power[2 * win]];
        _byLine = new byte[Power[2 * win + 1]];
        Array.Fill(_byKey, Unknown);
        Array.Fill(_byLine, Unknown);
    }

    bool _filled;

    /// <summary>Works out every key now (tens of milliseconds), so that no timed move pays for it.</summary>
    public void Fill()
    {
        if (_filled) return;
        for (int key = 0; key < _byKey.Length; key++) Of(key);
        _filled = true;
    }

    /// <summary>Digit of a key for the cell at <paramref name="offset"/> (−Win … −1, 1 … Win) from the centre.</summary>
    public int Digit(int offset) => offset < 0 ? Win + offset : Win + offset - 1;

    /// <summary>The shape a stone on the centre makes, the line given by its key (2·Win digits, no centre).</summary>
    public Shape Of(int key)
    {
        byte s = _byKey[key];
        if (s != Unknown) return (Shape)s;
        int low = key % Power[Win], high = key / Power[Win];
        var shape = OfLine(low + Power[Win] + high * Power[Win + 1]);
        _byKey[key] = (byte)shape;
        return shape;
    }

    Shape OfLine(int line)
    {
        byte known = _byLine[line];
        if (known != Unknown) return (Shape)known;
        Span<byte> cells = stackalloc byte[2 * Win + 1];
        int rest = line;
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = (byte)(rest % 3);
            rest /= 3;
        }
        Shape shape;
        if (Finished(cells)) shape = Shape.Five;
        else if (!Alive(cells)) shape = Shape.None;
        else
        {
            int finishing = 0;
            for (int e = 0; e < cells.Length; e++)
            {
                if (cells[e] != Empty) continue;
                cells[e] = Own;
                if (Finished(cells)) finishing++;
                cells[e] = Empty;
            }
            if (finishing >= 2) shape = Shape.Flex4;
            else if (finishing == 1) shape = Shape.Block4;
            else
            {
                var best = Shape.None;
                for (int e = 0; e < cells.Length; e++)
                {
                    if (cells[e] != Empty) continue;
                    var next = OfLine(line + Power[e]);
                    if (next > best) best = next;
                }
                // one stone short of the best that one more stone makes
                shape = best <= Shape.Flex1 ? Shape.None : best - 2;
            }
        }
        _byLine[line] = (byte)shape;
        return shape;
    }

    /// <summary>A row of Win own stones through the centre (exactly Win with <see cref="Exact"/>).</summary>
    bool Finished(ReadOnlySpan<byte> cells)
    {
        for (int a = 1; a <= Win; a++)
        {
            bool all = true;
            for (int i = a; i < a + Win && all; i++) all = cells[i] == Own;
            if (!all) continue;
            if (Exact && (cells[a - 1] == Own || cells[a + Win] == Own)) continue;
            return true;
        }
        return false;
    }

    /// <summary>Some row of Win cells through the centre holds nothing blocked.</summary>
    bool Alive(ReadOnlySpan<byte> cells)
    {
        for (int a = 1; a <= Win; a++)
        {
            bool open = true;
            for (int i = a; i < a + Win && open; i++) open = cells[i] != Blocked;
            if (open && (!Exact || (cells[a - 1] != Own && cells[a + Win] != Own))) return true;
        }
        return false;
    }
}
