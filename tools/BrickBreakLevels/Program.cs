using GameAdd_BrickBreak;

// Writes Content/BrickBreaker/LevelData/lv1.txt … lv100.txt: seven records (columns) a level, three
// cells (rows) at level 1 growing to twelve at level 100, bricks getting denser, pick-ups mixed in.
// Each level comes from a fixed seed and is read back with the game's own parser and checked: some
// brick, nothing outside the walls, nothing below the warning line or above the ceiling, and no row
// sealed wall to wall, so a ball can always find a way up.
// Run: dotnet run --project tools/BrickBreakLevels [-- OUTPUT_DIR]

string outDir = args.Length > 0 ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quillon/Content/BrickBreaker/LevelData"));
Directory.CreateDirectory(outDir);

const int Levels = BrickBreakRules.limitLevel, Columns = BrickField.Columns;
for (int n = 1; n <= Levels; n++)
{
    var rng = new Random(7000 + n);
    int rows = Rows(n);
    double density = Density(n);
    for (int attempt = 1; ; attempt++)
    {
        var grid = Bricks(n, rows, density, rng);
        AddPickUps(n, grid, rng);
        string text = LevelData.Write(grid);
        var level = LevelData.Parse(text);
        string? problem = level.Problem() ?? (Sealed(grid) ? "a row is sealed" : null);
        if (problem != null)
        {
            if (attempt > 50) { Console.Error.WriteLine($"level {n} does not hold: {problem}"); return 1; }
            continue;
        }
        File.WriteAllText(Path.Combine(outDir, $"lv{n}.txt"), text);
        var kinds = level.Cells().GroupBy(c => c.Kind).ToDictionary(g => g.Key, g => g.Count());
        Console.WriteLine($"lv{n}: {rows} rows, {level.BrickCount} bricks, pick-ups {string.Join(" ", kinds.Where(k => k.Key != CellKind.Brick).Select(k => $"{k.Key}={k.Value}"))}");
        break;
    }
}
return 0;

static int Rows(int n) => 3 + (n - 1) * 9 / (Levels - 1);

static double Density(int n) => 0.42 + 0.38 * (n - 1) / (Levels - 1);

// five families of wall: mirrored, free, mirrored, diagonal channels, lanes
static CellKind[,] Bricks(int n, int rows, double density, Random rng)
{
    var grid = new CellKind[Columns, rows];
    int family = n % 5;
    int lane = rng.Next(Columns), lane2 = (lane + 2 + rng.Next(Columns - 3)) % Columns;
    for (int c = 0; c < rows; c++)
        for (int i = 0; i < Columns; i++)
        {
            bool mirrored = family is 0 or 2;
            if (mirrored && i > Columns / 2) { grid[i, c] = grid[Columns - 1 - i, c]; continue; }
            double p = family switch
            {
                3 => (i + c) % 2 == 0 ? Math.Min(0.98, density * 1.6) : density * 0.4,
                4 => i == lane || (n > 50 && i == lane2) ? 0.08 : Math.Min(0.95, density * 1.25),
                _ => density,
            };
            grid[i, c] = rng.NextDouble() < p ? CellKind.Brick : CellKind.Empty;
        }
    // the bottom row always holds a brick, so the wall starts where it seems to
    if (!Enumerable.Range(0, Columns).Any(i => grid[i, 0] == CellKind.Brick))
    {
        int i = rng.Next(Columns);
        grid[i, 0] = grid[Columns - 1 - i, 0] = CellKind.Brick;
    }
    // no row sealed from wall to wall
    for (int c = 0; c < rows; c++)
        if (Enumerable.Range(0, Columns).All(i => grid[i, c] == CellKind.Brick))
        {
            int i = rng.Next(Columns);
            grid[i, c] = CellKind.Empty;
            if (family is 0 or 2) grid[Columns - 1 - i, c] = CellKind.Empty;
        }
    return grid;
}

static void AddPickUps(int n, CellKind[,] grid, Random rng)
{
    Place(grid, CellKind.AddBall, Math.Min(5, 1 + n / 20), rng);
    if (n >= 3) Place(grid, CellKind.CrashRow, 1 + n / 35, rng);
    if (n >= 5) Place(grid, CellKind.CrashColumn, 1 + n / 45, rng);
    if (n >= 8) Place(grid, CellKind.CrashCross, n >= 50 ? 2 : 1, rng);
}

static void Place(CellKind[,] grid, CellKind kind, int count, Random rng)
{
    var empty = new List<(int, int)>();
    for (int i = 0; i < grid.GetLength(0); i++)
        for (int c = 0; c < grid.GetLength(1); c++)
            if (grid[i, c] == CellKind.Empty) empty.Add((i, c));
    for (int k = 0; k < count && empty.Count > 0; k++)
    {
        int at = rng.Next(empty.Count);
        var (i, c) = empty[at];
        empty.RemoveAt(at);
        grid[i, c] = kind;
    }
}

static bool Sealed(CellKind[,] grid)
{
    for (int c = 0; c < grid.GetLength(1); c++)
        if (Enumerable.Range(0, grid.GetLength(0)).All(i => grid[i, c] == CellKind.Brick)) return true;
    return false;
}
