namespace GameAdd_BlockPuzzle;

/// <summary>The pieces of each board: exactly as many as the random choice draws from.</summary>
public static class BlockShapes
{
    static BlockShape S(string name, string rows) => new(name, rows);

    public static readonly BlockShape Single = S("Single", "#");

    /// <summary>The 20 pieces of the 10×10 board.</summary>
    public static readonly IReadOnlyList<BlockShape> Board10 =
    [
        Single,
        S("Bar2H", "##"), S("Bar3H", "###"), S("Bar4H", "####"), S("Bar5H", "#####"),
        S("Bar2V", "#/#"), S("Bar3V", "#/#/#"), S("Bar4V", "#/#/#/#"), S("Bar5V", "#/#/#/#/#"),
        S("Square2", "##/##"), S("Square3", "###/###/###"),
        S("CornerSmall1", "#./##"), S("CornerSmall2", "##/#."), S("CornerSmall3", "##/.#"), S("CornerSmall4", ".#/##"),
        S("CornerLarge1", "#../#../###"), S("CornerLarge2", "###/#../#.."), S("CornerLarge3", "###/..#/..#"), S("CornerLarge4", "..#/..#/###"),
        S("T", "###/.#."),
    ];

    /// <summary>The 15 pieces of the 8×8 board: the smaller family, no five-bars or large corners.</summary>
    public static readonly IReadOnlyList<BlockShape> Board8 =
    [
        Single,
        S("Bar2H", "##"), S("Bar3H", "###"), S("Bar4H", "####"),
        S("Bar2V", "#/#"), S("Bar3V", "#/#/#"), S("Bar4V", "#/#/#/#"),
        S("Square2", "##/##"), S("Square3", "###/###/###"),
        S("CornerSmall1", "#./##"), S("CornerSmall2", "##/#."), S("CornerSmall3", "##/.#"), S("CornerSmall4", ".#/##"),
        S("T", "###/.#."), S("S", ".##/##."),
    ];

    /// <summary>Given on revive: one tile, which fits any free cell.</summary>
    public static readonly BlockShape Revive = new("Revive", "#");
}
