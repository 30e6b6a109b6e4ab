namespace GameAdd_BlockPuzzle;

/// <summary>
/// A piece template: its children's cell offsets (<see cref="Structure"/>, relative to the first
/// child, the lower-left cell of its box), which of them are tiles, its box and default tint. When
/// the lower-left cell is no tile, the first child is a plain corner marker.
/// </summary>
public sealed class BlockShape
{
    /// <summary>Tray scale of a piece's root; with <see cref="ColliderWidth"/> a tray slot is 10/3 wide.</summary>
    public const float TrayScale = 0.6f;
    /// <summary>Width of every piece's pick box in its own units: a whole tray slot, whatever the shape.</summary>
    public const float ColliderWidth = 10f / 3f / TrayScale;
    public const string TileName = "Block tile";

    public BlockShape(string name, string rows, string defaultColor = "#FFFFFF")
    {
        Name = name;
        DefaultColor = defaultColor;
        // rows top to bottom, '#' a tile
        var lines = rows.Split('/');
        Height = lines.Length;
        Width = lines.Max(l => l.Length);
        var tiles = new List<GridCell>();
        for (int r = 0; r < Height; r++)
            for (int x = 0; x < lines[r].Length; x++)
                if (lines[r][x] == '#') tiles.Add(new GridCell(x, Height - 1 - r));
        tiles.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        var structure = new List<GridCell>();
        var isTile = new List<bool>();
        if (!tiles.Contains(new GridCell(0, 0)))
        {
            structure.Add(new GridCell(0, 0));
            isTile.Add(false);
        }
        foreach (var t in tiles)
        {
            structure.Add(t);
            isTile.Add(true);
        }
        Structure = structure;
        IsTile = isTile;
        Tiles = tiles;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>One offset per child, in child order.</summary>
    public IReadOnlyList<GridCell> Structure { get; }
    /// <summary>Whether child i is a tile (named "Block tile").</summary>
    public IReadOnlyList<bool> IsTile { get; }
    /// <summary>The tiles' offsets alone.</summary>
    public IReadOnlyList<GridCell> Tiles { get; }
    /// <summary>The tint a piece returns to (its colour comes from its sprite).</summary>
    public string DefaultColor { get; }

    public override string ToString() => Name;
}
