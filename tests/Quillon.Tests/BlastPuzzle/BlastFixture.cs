using GameAdd_BlastPuzzle;

namespace Quillon.Tests.BlastPuzzle;

/// <summary>Small boards drawn as text, top row first: 1–6 a colour, H hole, S stone, B ball,
/// C collectable, h v d c a horizontal bomb, vertical bomb, dynamite, colour bomb, . a random colour.</summary>
public static class BlastFixture
{
    public static readonly GameConfiguration Config = new()
    {
        numExtraMoves = 5, numExtraTime = 15,
        defaultTileScore = 10,
        tileScoreOverrides = [new BlockScore { type = BlockType.Ball, score = 30 }, new BoosterScore { type = BoosterType.Dynamite, score = 50 }],
        boosterNeededMatches = new() { [BoosterType.HorizontalBomb] = 5, [BoosterType.VerticalBomb] = 5, [BoosterType.Dynamite] = 7, [BoosterType.ColorBomb] = 9 },
        ingameBoosterAmount = Enum.GetValues<BoosterType>().ToDictionary(t => t, _ => 2),
        ingameBoosterCost = Enum.GetValues<BoosterType>().ToDictionary(t => t, _ => 100),
        defaultZoomLevel = 1.4f,
    };

    public static Level Level(string[] rows, int colours = 1, params Goal[] goals)
    {
        var level = new Level
        {
            width = rows[0].Length, height = rows.Length, limit = 20,
            // refills of a one-colour level are all colour 6, so a test can tell them apart
            availableColors = colours == 1 ? [ColorBlockType.ColorBlock6] : Enumerable.Range(0, colours).Select(c => (ColorBlockType)c).ToList(),
            goals = goals.ToList(),
        };
        foreach (var row in rows)
            foreach (char ch in row)
                level.tiles.Add(ch switch
                {
                    >= '1' and <= '6' => new BlockTile { type = (BlockType)(ch - '1') },
                    'H' => new BlockTile { type = BlockType.Empty },
                    'S' => new BlockTile { type = BlockType.Stone },
                    'B' => new BlockTile { type = BlockType.Ball },
                    'C' => new BlockTile { type = BlockType.Collectable },
                    'h' => new BoosterTile { type = BoosterType.HorizontalBomb },
                    'v' => new BoosterTile { type = BoosterType.VerticalBomb },
                    'd' => new BoosterTile { type = BoosterType.Dynamite },
                    'c' => new BoosterTile { type = BoosterType.ColorBomb },
                    _ => new BlockTile { type = BlockType.RandomBlock },
                });
        return level;
    }

    public static BlastBoard Board(params string[] rows) => Board(Level(rows));

    public static BlastBoard Board(Level level, int seed = 1, GameConfiguration? config = null)
    {
        var board = new BlastBoard(level, config ?? Config, new Random(seed));
        board.ResetLevelData();
        return board;
    }

    public static char Char(TileEntity? t) => t switch
    {
        null => ' ',
        Block b when (int)b.type <= 5 => (char)('1' + (int)b.type),
        Block { type: BlockType.Empty } => 'H',
        Block { type: BlockType.Stone } => 'S',
        Block { type: BlockType.Ball } => 'B',
        Block { type: BlockType.Collectable } => 'C',
        Booster { type: BoosterType.HorizontalBomb } => 'h',
        Booster { type: BoosterType.VerticalBomb } => 'v',
        Booster { type: BoosterType.Dynamite } => 'd',
        Booster { type: BoosterType.ColorBomb } => 'c',
        _ => '?',
    };

    /// <summary>The board as rows of characters, top first.</summary>
    public static string[] Rows(BlastBoard b)
        => Enumerable.Range(0, b.height).Select(y => new string(Enumerable.Range(0, b.width).Select(x => Char(b.At(x, y))).ToArray())).ToArray();

    public static TileEntity At(BlastBoard b, int x, int y) => b.At(x, y) ?? throw new InvalidOperationException($"({x}, {y}) is empty");

    /// <summary>Records what the board tells its screen.</summary>
    public sealed class Recorder : IBoardView
    {
        public readonly List<string> Sounds = new(), Triggers = new();
        public readonly List<(int from, int to)> Falls = new();
        public readonly List<(int index, int rowsAbove)> Entries = new();
        public readonly List<(int score, int index)> ScoreTexts = new();
        public int Removed, Fragments;

        void IBoardView.Sound(string name) => Sounds.Add(name);
        void IBoardView.Trigger(TileEntity tile, string trigger) => Triggers.Add(trigger);
        void IBoardView.Fell(TileEntity tile, int from, int to) => Falls.Add((from, to));
        void IBoardView.Entered(TileEntity tile, int index, int rowsAbove) => Entries.Add((index, rowsAbove));
        void IBoardView.ScoreText(int score, int index) => ScoreTexts.Add((score, index));
        void IBoardView.Removed(TileEntity tile) => Removed++;
        void IBoardView.Fragments(TileEntity tile, int index) => Fragments++;
    }
}
