using System.Text;
using System.Text.Json;
using GameAdd_BlastPuzzle;

// Writes Content/BlastPuzzle/: "game_configuration" and the levels "Levels/0" … "Levels/20". Each
// level's layout is drawn below; its goals are tuned by playing it with the game's own greedy player
// (largest blast first) over seeds 0 … 99, and a level is written only when that player meets its
// goals in most games and not all of them within the first third of the limit.
// Run: dotnet run --project tools/BlastPuzzleLevels [-- OUTPUT_DIR]

string outDir = args.Length > 0 ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quillon/Content/BlastPuzzle"));
Directory.CreateDirectory(Path.Combine(outDir, "Levels"));

var config = new GameConfiguration
{
    maxLives = 5, timeToNextLife = 1200, livesRefillCost = 100,
    initialCoins = 500,
    numExtraMoves = 5, numExtraTime = 15,
    extraMovesCost = 100, extraTimeCost = 100,
    defaultTileScore = 20,
    tileScoreOverrides =
    [
        new BlockScore { type = BlockType.Ball, score = 40 },
        new BlockScore { type = BlockType.Stone, score = 60 },
        new BoosterScore { type = BoosterType.HorizontalBomb, score = 50 },
        new BoosterScore { type = BoosterType.VerticalBomb, score = 50 },
        new BoosterScore { type = BoosterType.Dynamite, score = 60 },
        new BoosterScore { type = BoosterType.ColorBomb, score = 80 },
    ],
    // the two bombs share a threshold: a group of five or six leaves either one
    boosterNeededMatches = new()
    {
        [BoosterType.HorizontalBomb] = 5, [BoosterType.VerticalBomb] = 5,
        [BoosterType.Dynamite] = 7, [BoosterType.ColorBomb] = 9,
    },
    ingameBoosterAmount = new()
    {
        [BoosterType.HorizontalBomb] = 3, [BoosterType.VerticalBomb] = 3,
        [BoosterType.Dynamite] = 2, [BoosterType.ColorBomb] = 1,
    },
    // a colour bomb costs more than the first-run coins: its shop leads to the coin shop
    ingameBoosterCost = new()
    {
        [BoosterType.HorizontalBomb] = 100, [BoosterType.VerticalBomb] = 100,
        [BoosterType.Dynamite] = 150, [BoosterType.ColorBomb] = 750,
    },
    defaultZoomLevel = 1.45f,
    defaultCanvasScalingMatch = 0.5f,
    resolutionOverrides =
    [
        new ResolutionOverride { name = "Tablet 3:4", width = 1536, height = 2048, zoomLevel = 1.7f, canvasScalingMatch = 1f },
        new ResolutionOverride { name = "Tall phone", width = 1080, height = 2400, zoomLevel = 1.4f, canvasScalingMatch = 0f },
    ],
    adsGameIdIos = "", adsGameIdAndroid = "", adsTestMode = true,
    rewardedAdCoins = 50,
    iapItems =
    [
        new IapItem { storeId = "coins_500", numCoins = 500, discount = 0, coinIcon = 0 },
        new IapItem { storeId = "coins_1200", numCoins = 1200, discount = 10, coinIcon = 1 },
        new IapItem { storeId = "coins_2500", numCoins = 2500, discount = 20, mostPopular = true, coinIcon = 2 },
        new IapItem { storeId = "coins_6500", numCoins = 6500, discount = 35, bestValue = true, coinIcon = 3 },
    ],
};
if (BlastFormat.Problem(config) is { } bad)
{
    Console.Error.WriteLine("The configuration does not hold: " + bad);
    return 1;
}
File.WriteAllText(Path.Combine(outDir, "game_configuration.json"), JsonSerializer.Serialize(config, BlastFormat.WriteJson) + "\n");

// the boards, top row first: . random colour, H hole, S stone, B ball, C collectable,
// h v d c a horizontal bomb, vertical bomb, dynamite, colour bomb
var plans = new Plan[]
{
    new(6, 6, 4, 20, Map("......", "......", "......", "......", "......", "......")),
    new(6, 6, 4, 22, Map("......", "......", "......", "......", "......", "......")),
    new(6, 7, 4, 22, Map("......", "......", "......", "..d...", "......", "......", "......")),
    new(7, 7, 4, 24, Map(".......", ".......", ".......", ".......", ".......", ".......", ".......")),
    new(7, 7, 5, 60, Map(".......", ".......", ".......", ".......", ".......", ".......", "......."), Time: true),
    new(7, 8, 5, 24, Map("H.....H", ".......", ".......", "..S.S..", ".......", ".......", ".......", "H.....H")),
    new(7, 8, 5, 25, Map(".......", ".......", ".......", "S.....S", ".......", "..HHH..", ".......", "......."), Penalty: 1),
    new(8, 8, 5, 25, Map("........", "........", "..B..B..", "........", "........", ".B....B.", "........", "........")),
    new(8, 8, 5, 26, Map("........", "........", "...hv...", "........", "SS....SS", "........", "........", "........")),
    new(8, 8, 5, 70, Map("H......H", "........", "........", "...SS...", "...SS...", "........", "........", "H......H"), Time: true, Penalty: 3),
    new(7, 8, 4, 26, Map(".......", ".......", ".......", ".H...H.", ".......", ".......", "..C.C..", "......."), Collect: 2),
    new(8, 9, 6, 28, Map("........", "........", ".S....S.", "........", "...BB...", "........", ".S....S.", "........", "........"), Colour: true),
    new(8, 8, 4, 28, Map("........", "........", "........", "..H..H..", "........", "........", ".C....C.", "........"), Collect: 3),
    new(8, 8, 6, 26, Map("SS....SS", "........", "........", "...HH...", "...HH...", "........", "........", "........"), Colour: true, Penalty: 1),
    new(8, 9, 4, 28, Map("........", "........", "........", "S......S", "...d....", "........", "........", "..C..C..", "........"), Collect: 2),
    new(9, 9, 6, 90, Map("H.......H", ".........", "..S...S..", ".........", "....H....", ".........", "..S...S..", ".........", "H.......H"), Time: true, Colour: true),
    new(8, 9, 4, 28, Map("........", "........", "........", "H......H", "HH....HH", "........", "........", ".C..C.C.", "........"), Collect: 3),
    new(9, 9, 6, 30, Map(".........", ".S.S.S.S.", ".........", ".........", "...BBB...", ".........", ".........", ".S.S.S.S.", "........."), Colour: true, Penalty: 1),
    new(9, 9, 4, 30, Map(".........", ".........", "..H...H..", "..H...H..", ".........", ".........", "...B.B...", ".C..C..C.", "........."), Collect: 3),
    new(9, 9, 6, 30, Map("SS.....SS", "S.......S", ".........", "....c....", ".........", "...HHH...", ".........", "S.......S", "SS.....SS"), Colour: true),
    new(9, 9, 4, 32, Map(".........", ".........", "S.......S", ".........", ".H.....H.", ".........", "S.......S", "..C.C.C..", "........."), Collect: 4),
};

var awarded = new[] { BoosterType.HorizontalBomb, BoosterType.VerticalBomb, BoosterType.Dynamite, BoosterType.ColorBomb };
for (int n = 0; n < plans.Length; n++)
{
    var plan = plans[n];
    var level = Build(n, plan);
    if (BlastFormat.Problem(level) is { } p) { Console.Error.WriteLine($"level {n}: {p}"); return 1; }
    if (StoneColumnCollectable(level) is int column) { Console.Error.WriteLine($"level {n}: a collectable in column {column}, which has a stone"); return 1; }

    int budget = BlastGreedy.MoveBudget(level);
    // how much of the limit the goals ask for: a little over two thirds at first, all of it at the end
    float share = 0.7f + 0.3f * n / (plans.Length - 1);
    int tuneAt = Math.Min(budget, (int)MathF.Ceiling(share * budget));

    if (plan.Collect > 0)
    {
        // the lowest chance of new collectables at which nine games in ten bring them all down
        var goal = new CollectBlockGoal { blockType = BlockType.Collectable, amount = plan.Collect };
        level.goals = [goal];
        int bestChance = 0, bestDone = -1;
        // the lowest chance of new collectables, and then the fewest extra moves, at which nine games in ten bring them all down
        for (int extra = 0; extra <= 24 && bestDone < 90; extra += 2)
        {
            level.limit = plan.Limit + extra;
            budget = BlastGreedy.MoveBudget(level);
            bestDone = -1;
            for (int chance = 2; chance <= 40; chance += 2)
            {
                level.collectableChance = chance;
                int done = Runs(level, budget).Count(r => Collected(r, budget - 1, BlockType.Collectable) >= goal.amount);
                if (done > bestDone) { bestDone = done; bestChance = chance; }
                if (done >= 90 || plan.Collect <= level.tiles.Count(t => t is BlockTile { type: BlockType.Collectable })) break;
            }
        }
        level.collectableChance = bestChance;
        Console.WriteLine($"  collectables: {bestDone}/100 at {bestChance}% in {level.limit} moves");
        // the score asks for no more than the planned limit would; the extra moves are there for the digging
        tuneAt = Math.Min(budget, (int)MathF.Ceiling(share * plan.Limit));
    }
    else if (plan.Colour)
    {
        var colour = (BlockType)level.availableColors[n % level.availableColors.Count];
        var runs = Runs(level, budget);
        var counts = runs.Select(r => Collected(r, tuneAt - 1, colour)).OrderBy(c => c).ToList();
        level.goals = [new CollectBlockGoal { blockType = colour, amount = Math.Max(5, counts[10] / 5 * 5) }];
    }

    // the score target: what four games in five have reached by the tuning move
    {
        var runs = Runs(level, budget);
        var scores = runs.Select(r => r.AfterMove[Math.Min(tuneAt, r.AfterMove.Count) - 1].score).OrderBy(s => s).ToList();
        int target = scores.Count == 0 ? 500 : scores[Math.Max(0, scores.Count - 80)] / 50 * 50;
        level.goals.Insert(0, new ReachScoreGoal { score = Math.Max(100, target) });
        var score = (ReachScoreGoal)level.goals[0];
        level.score1 = score.score;
        level.score2 = score.score * 13 / 10 / 50 * 50;
        level.score3 = score.score * 16 / 10 / 50 * 50;
    }
    level.awardBoostersWithRemainingMoves = level.limitType == LimitType.Moves;
    level.awardedBoosterType = awarded[n % awarded.Length];

    var (met, early) = BlastGreedy.Survey(level, config);
    string goals = string.Join(", ", level.goals);
    Console.WriteLine($"level {n}: {level.width}×{level.height}, {level.availableColors.Count} colours, {level.limit} {level.limitType}, {goals}"
        + (level.collectableChance > 0 ? $", collectables {level.collectableChance}%" : "") + $": met in {met}/100, {early} within a third");
    if (met < 70 || early > 90)
    {
        Console.Error.WriteLine($"level {n} is not tuned well enough (met {met}, early {early})");
        return 1;
    }
    File.WriteAllText(Path.Combine(outDir, "Levels", n + ".json"), LevelJson(level));
}

Console.WriteLine($"wrote the configuration and {plans.Length} levels to {outDir}");
return 0;

Level Build(int n, Plan plan)
{
    var level = new Level
    {
        id = n, width = plan.Width, height = plan.Height,
        limitType = plan.Time ? LimitType.Time : LimitType.Moves, limit = plan.Limit, penalty = plan.Penalty,
        availableColors = Enumerable.Range(0, plan.Colours).Select(c => (ColorBlockType)c).ToList(),
        availableBoosters = Enum.GetValues<BoosterType>().ToDictionary(t => t, _ => true),
    };
    if (plan.Rows.Length != plan.Height || plan.Rows.Any(r => r.Length != plan.Width))
        throw new InvalidOperationException($"level {n}: the map is not {plan.Width}×{plan.Height}");
    foreach (var row in plan.Rows)
        foreach (char ch in row)
            level.tiles.Add(ch switch
            {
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

static string[] Map(params string[] rows) => rows;

List<GreedyRun> Runs(Level level, int budget)
    => Enumerable.Range(0, BlastGreedy.Seeds).Select(seed => BlastGreedy.Play(level, config, seed, budget, untilMet: false)).ToList();

static int Collected(GreedyRun run, int moveIndex, BlockType type)
    => run.AfterMove.Count == 0 ? 0 : run.AfterMove[Math.Min(moveIndex, run.AfterMove.Count - 1)].collected.GetValueOrDefault(type);

static int? StoneColumnCollectable(Level level)
{
    for (int x = 0; x < level.width; x++)
    {
        bool stone = false, collectable = false;
        for (int y = 0; y < level.height; y++)
            switch (level.tiles[x + y * level.width])
            {
                case BlockTile { type: BlockType.Stone }: stone = true; break;
                case BlockTile { type: BlockType.Collectable }: collectable = true; break;
            }
        if (stone && collectable) return x;
    }
    return null;
}

// the level indented, its tiles one board row a line
static string LevelJson(Level level)
{
    var tiles = level.tiles;
    level.tiles = [];
    string text = JsonSerializer.Serialize(level, BlastFormat.WriteJson);
    level.tiles = tiles;
    var rows = new StringBuilder("[\n");
    for (int y = 0; y < level.height; y++)
    {
        var cells = Enumerable.Range(0, level.width).Select(x => JsonSerializer.Serialize(tiles[x + y * level.width], BlastFormat.Json));
        rows.Append("    ").Append(string.Join(", ", cells)).Append(y < level.height - 1 ? ",\n" : "\n");
    }
    rows.Append("  ]");
    return text.Replace("\"tiles\": []", "\"tiles\": " + rows) + "\n";
}

record Plan(int Width, int Height, int Colours, int Limit, string[] Rows, bool Time = false, int Penalty = 0, int Collect = 0, bool Colour = false);
