using System.Text.Json;
using GameAdd_WaterSort;

// Writes Content/WaterSort/: the tuning, one bottle layout per bottle count, and the level list
// (entries 0…100), each level dealt at random from a fixed seed and kept only when the game's own
// solver finds a way through it. Run: dotnet run --project tools/WaterSortLevels [-- OUTPUT_DIR]

string outDir = args.Length > 0 ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quillon/Content/WaterSort"));
Directory.CreateDirectory(outDir);

// four units a bottle; a unit is 23 %, the floor at 2 %, 6 % kept under the rim; the shader's volume
// runs from 0 (full) to 25 (empty), a quarter per percent, which a float holds exactly both ways
var config = new WaterSoftConfig
{
    coutColor = 4, minBottom = 2, maxTop = 6,
    speedMove = 150f, speedPour = 70f,
    minPer = 0f, maxPer = 25f,
};
if (config.Problem() is { } problem)
{
    Console.Error.WriteLine("The tuning does not hold: " + problem);
    return 1;
}

const int MaxColours = 13, Spares = 2;
var layouts = new LayoutConfig();
for (int count = 2; count <= MaxColours + Spares; count++) layouts.layouts.Add(Layout(count));

var levels = new LevelConfig();
int longest = 0;
for (int n = 0; n <= WaterSortRules.NumberLevelContain; n++)
{
    int colours = Colours(n);
    var rng = new Random(1000 + n);
    for (int attempt = 0; ; attempt++)
    {
        var level = Deal(rng, colours, colours + Spares);
        var bottles = WaterSortContent.Bottles(level, config);
        if (WaterSortRules.IsSolved(bottles)) continue;
        // no bottle may start finished: every colour has to be sorted
        if (Enumerable.Range(0, bottles.Count).Any(i => WaterSortRules.BottleOke(bottles, i))) continue;
        var solution = WaterSortSolver.Solve(config, bottles, 3_000_000, out _);
        if (solution == null) continue;
        level.name = "Level " + n;
        levels.levels.Add(level);
        longest = Math.Max(longest, solution.Count);
        Console.WriteLine($"level {n}: {colours} colours, {colours + Spares} bottles, solved in {solution.Count} pours (deal {attempt + 1})");
        break;
    }
}
if (WaterSortContent.Problem(levels, layouts, config) is { } bad)
{
    Console.Error.WriteLine("The content does not hold: " + bad);
    return 1;
}

Write("watersort_config.json", config);
Write("watersort_layouts.json", layouts);
Write("watersort_levels.json", levels);
Console.WriteLine($"wrote {levels.levels.Count} levels to {outDir}; longest solution {longest} pours");
return 0;

// 2–3 colours first, one more colour about every ten levels, 13 at the end
static int Colours(int n) => n switch
{
    <= 4 => 2,
    <= 10 => 3,
    <= 18 => 4,
    <= 26 => 5,
    <= 34 => 6,
    <= 42 => 7,
    <= 50 => 8,
    <= 58 => 9,
    <= 66 => 10,
    <= 76 => 11,
    <= 90 => 12,
    _ => 13,
};

// every colour's four units shuffled into full bottles, the spares empty; touching units of one colour are one layer
LevelInfo Deal(Random rng, int colours, int bottles)
{
    var palette = Enum.GetValues<TypeColor>().OrderBy(_ => rng.Next()).Take(colours).ToArray();
    var units = palette.SelectMany(c => Enumerable.Repeat(c, config.coutColor)).OrderBy(_ => rng.Next()).ToArray();
    var level = new LevelInfo();
    for (int b = 0; b < bottles; b++)
    {
        var info = new BottleInfo();
        if (b < colours)
            for (int u = 0; u < config.coutColor; u++)
            {
                var c = units[b * config.coutColor + u];
                if (info.liquids.Count > 0 && info.liquids[^1].color == c) info.liquids.RemoveAt(info.liquids.Count - 1);
                info.liquids.Add(new LiquidLevel(c, config.minBottom + config.perOneParam * (u + 1), u + 1));
            }
        level.bottles.Add(info);
    }
    return level;
}

// one row up to six bottles, else two (the upper one takes the odd bottle); points are the bottles' mouths;
// bottles grow to use the room a short row leaves
static List<BottleSlot> Layout(int count)
{
    var slots = new List<BottleSlot>();
    int rows = count <= 6 ? 1 : 2;
    int top = (count + 1) / 2;
    for (int row = 0; row < rows; row++)
    {
        int inRow = rows == 1 ? count : row == 0 ? top : count - top;
        float spacing = MathF.Min(13f, 56f / Math.Max(inRow, 1));
        float scale = MathF.Round(Math.Clamp(spacing / 7f, 1f, 1.45f), 2);
        float y = rows == 1 ? 13f : row == 0 ? 22f : -12f;
        for (int i = 0; i < inRow; i++)
            slots.Add(new BottleSlot { x = MathF.Round((i - (inRow - 1) / 2f) * spacing, 2), y = y, scale = scale });
    }
    return slots;
}

void Write<T>(string name, T value)
    => File.WriteAllText(Path.Combine(outDir, name), JsonSerializer.Serialize(value, WaterSortContent.WriteJson) + "\n");
