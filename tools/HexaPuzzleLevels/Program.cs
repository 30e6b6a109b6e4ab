using System.Diagnostics;
using System.Text.Json;
using GameAdd_HexaPuzzle;

// Writes Content/HexaPuzzle/Levels/World_w/Level_n.json for four worlds of sixty levels. Each level is
// a board region grown at random from a fixed seed (stones from the second world on), cut into
// pieces, given extra pieces from the third world on and a tray layout, and kept only when the
// game's solver finds exactly one way to cover it (pieces of one shape counted as one) with the
// extras on offer. Run: dotnet run --project tools/HexaPuzzleLevels [-- OUTPUT_DIR]

string outDir = args.Length > 0 ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quillon/Content/HexaPuzzle/Levels"));

WorldSpec[] worlds =
[
    new(1, Cells: (8, 14), Pieces: (3, 4), Sizes: (2, 4), Stones: (0, 0), Extras: (0, 0)),
    new(2, Cells: (12, 20), Pieces: (4, 6), Sizes: (2, 5), Stones: (1, 3), Extras: (0, 0)),
    new(3, Cells: (16, 26), Pieces: (5, 7), Sizes: (2, 6), Stones: (1, 3), Extras: (1, 1)),
    new(4, Cells: (22, 34), Pieces: (6, 9), Sizes: (2, 6), Stones: (1, 4), Extras: (1, 2)),
];

var clock = Stopwatch.StartNew();
var json = new JsonSerializerOptions { IncludeFields = true };
foreach (var w in worlds)
{
    var dir = Path.Combine(outDir, "World_" + w.World);
    Directory.CreateDirectory(dir);
    int attemptsTotal = 0;
    for (int n = 1; n <= Const.LevelsPerWorld; n++)
    {
        var rng = new Random(w.World * 1000 + n);
        float t = (n - 1) / (float)(Const.LevelsPerWorld - 1);
        for (int attempt = 1; ; attempt++)
        {
            var level = Generator.Make(w, t, rng);
            if (level == null) continue;
            attemptsTotal += attempt;
            var layout = LevelLayout.Parse(level, out var error) ?? throw new InvalidOperationException(error);
            File.WriteAllText(Path.Combine(dir, $"Level_{n}.json"), JsonSerializer.Serialize(level, json) + "\n");
            Console.WriteLine($"world {w.World} level {n}: {layout.Cells.Count} cells, {layout.Stones.Count} stones, "
                + $"{layout.Pieces.Count(p => !p.IsExtra)} pieces + {layout.Pieces.Count(p => p.IsExtra)} extra (try {attempt})");
            break;
        }
    }
    Console.WriteLine($"world {w.World}: {attemptsTotal} tries");
}
Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:F1} s");
return 0;

record WorldSpec(int World, (int Min, int Max) Cells, (int Min, int Max) Pieces, (int Min, int Max) Sizes,
    (int Min, int Max) Stones, (int Min, int Max) Extras);

static class Generator
{
    static bool OnBoard(GridCell c) => c.X >= 0 && c.Y >= 0 && c.X < Const.BoardColumns && c.Y < Const.BoardRows;

    static int Lerp((int Min, int Max) r, float t, Random rng, int jitter = 1)
        => Math.Clamp((int)MathF.Round(r.Min + (r.Max - r.Min) * t) + rng.Next(-jitter, jitter + 1), r.Min, r.Max);

    /// <summary>One try at a level of the world at progress <paramref name="t"/> (0 first, 1 last); null when it fails.</summary>
    public static GameLevel? Make(WorldSpec w, float t, Random rng)
    {
        int cells = Lerp(w.Cells, t, rng);
        int lowest = Math.Max(w.Pieces.Min, (cells + w.Sizes.Max - 1) / w.Sizes.Max);
        int highest = Math.Min(w.Pieces.Max, cells / w.Sizes.Min);
        if (lowest > highest) return null;
        int pieceCount = Lerp((lowest, highest), t, rng);
        int stones = rng.Next(w.Stones.Min, w.Stones.Max + 1);
        int extras = rng.Next(w.Extras.Min, w.Extras.Max + 1);

        var region = Grow(cells + stones, rng);
        if (region == null) return null;
        var stoneCells = PickStones(region, stones, rng);
        if (stoneCells == null) return null;
        var normal = region.Where(c => !stoneCells.Contains(c)).ToHashSet();

        var sizes = Sizes(cells, pieceCount, w.Sizes, rng);
        var shapes = Carve(normal, sizes, rng);
        if (shapes == null) return null;
        for (int i = 0; i < extras; i++)
        {
            var extra = ExtraShape(rng, Math.Min(w.Sizes.Max, 5), shapes);
            if (extra == null) return null;
            shapes.Add(extra);
        }

        // pieces in a shuffled order, extras among them, each written from its leftmost cell
        var order = Enumerable.Range(0, shapes.Count).OrderBy(_ => rng.Next()).ToList();
        var pieces = order.Select((k, id) => new PieceData(id, Written(shapes[k]), default, k >= pieceCount)).ToList();
        var layout = new LevelLayout(normal.OrderBy(c => c, HexRules.CellOrder.Instance).ToList(), stoneCells.ToList(), pieces);
        if (HexSolver.CountSolutions(layout, 2) != 1) return null;

        var trays = TrayFor(pieces, rng);
        if (trays == null) return null;
        pieces = pieces.Select((p, i) => new PieceData(p.Id, p.Cells, trays[i], p.IsExtra)).ToList();
        var done = new LevelLayout(layout.Cells, layout.Stones, pieces);
        if (TrayPacking.Problem(done) is { } problem) throw new InvalidOperationException(problem);

        var positions = region.OrderBy(c => c, HexRules.CellOrder.Instance).Select(c => CellText.Format(c) + (stoneCells.Contains(c) ? ",1" : ""));
        return new GameLevel { positions = string.Join("|", positions), pieces = done.ToGameLevel().pieces };
    }

    static List<GridCell> Written(List<GridCell> shape)
    {
        var first = HexRules.Anchor(shape);
        return shape.Where(c => c != first).OrderBy(c => c, HexRules.CellOrder.Instance).Prepend(first).ToList();
    }

    /// <summary>A compact blob of <paramref name="count"/> cells inside the board, grown from near its middle.</summary>
    static HashSet<GridCell>? Grow(int count, Random rng)
    {
        if (count > Const.BoardColumns * Const.BoardRows) return null;
        var start = new GridCell(rng.Next(3, 6), rng.Next(2, 5));
        var region = new HashSet<GridCell> { start };
        var near = new List<GridCell>();
        while (region.Count < count)
        {
            var frontier = new Dictionary<GridCell, int>();
            foreach (var c in region)
            {
                HexLayout.Neighbours(c, near);
                foreach (var n in near)
                    if (OnBoard(n) && !region.Contains(n)) frontier[n] = frontier.GetValueOrDefault(n) + 1;
            }
            if (frontier.Count == 0) return null;
            // cells touching more of the blob are likelier: round boards with a few bays
            var pick = Weighted(frontier.Select(kv => (kv.Key, (double)(kv.Value * kv.Value))).ToList(), rng);
            region.Add(pick);
        }
        return region;
    }

    static HashSet<GridCell>? PickStones(HashSet<GridCell> region, int stones, Random rng)
    {
        var chosen = new HashSet<GridCell>();
        var near = new List<GridCell>();
        for (int tries = 0; chosen.Count < stones && tries < 50; tries++)
        {
            var c = region.ElementAt(rng.Next(region.Count));
            if (chosen.Contains(c)) continue;
            // a stone inside the board: most of its neighbours are board cells
            HexLayout.Neighbours(c, near);
            if (near.Count(region.Contains) < 4) continue;
            chosen.Add(c);
            if (!Connected(region.Where(x => !chosen.Contains(x)).ToHashSet())) chosen.Remove(c);
        }
        return chosen.Count == stones ? chosen : null;
    }

    static List<int> Sizes(int cells, int count, (int Min, int Max) range, Random rng)
    {
        var sizes = Enumerable.Repeat(range.Min, count).ToList();
        int left = cells - range.Min * count;
        while (left > 0)
        {
            int i = rng.Next(count);
            if (sizes[i] >= range.Max) continue;
            sizes[i]++;
            left--;
        }
        return sizes;
    }

    /// <summary>Cuts the cells into connected pieces of the given sizes, each from the edge of what is
    /// left so that the rest stays in one part; null when a cut gets stuck.</summary>
    static List<List<GridCell>>? Carve(HashSet<GridCell> cells, List<int> sizes, Random rng)
    {
        var left = new HashSet<GridCell>(cells);
        var pieces = new List<List<GridCell>>();
        var near = new List<GridCell>();
        for (int k = 0; k < sizes.Count - 1; k++)
        {
            int Degree(GridCell c) { HexLayout.Neighbours(c, near); return near.Count(left.Contains); }
            int min = left.Min(Degree);
            var starts = left.Where(c => Degree(c) == min).ToList();
            var piece = new List<GridCell> { starts[rng.Next(starts.Count)] };
            left.Remove(piece[0]);
            while (piece.Count < sizes[k])
            {
                var options = new List<(GridCell, double)>();
                foreach (var p in piece)
                {
                    HexLayout.Neighbours(p, near);
                    foreach (var n in near)
                        if (left.Contains(n) && !options.Any(o => o.Item1 == n)) options.Add((n, 0));
                }
                options = options.Select(o => (o.Item1, 1.0 / (1 + Degree(o.Item1)) + rng.NextDouble() * 0.5)).OrderByDescending(o => o.Item2).ToList();
                bool grown = false;
                foreach (var (c, _) in options)
                {
                    left.Remove(c);
                    if (Connected(left)) { piece.Add(c); grown = true; break; }
                    left.Add(c);
                }
                if (!grown) return null;
            }
            if (!Connected(left)) return null;
            pieces.Add(piece);
        }
        pieces.Add(left.ToList());
        return pieces;
    }

    /// <summary>A connected shape of 2 to <paramref name="maxSize"/> cells unlike every shape given.</summary>
    static List<GridCell>? ExtraShape(Random rng, int maxSize, List<List<GridCell>> others)
    {
        var keys = others.Select(s => new PieceData(0, Written(s), default, false).ShapeKey).ToHashSet();
        var near = new List<GridCell>();
        for (int tries = 0; tries < 40; tries++)
        {
            int size = rng.Next(3, maxSize + 1);
            var shape = new List<GridCell> { new(rng.Next(2, 6), rng.Next(2, 5)) };
            while (shape.Count < size)
            {
                var c = shape[rng.Next(shape.Count)];
                HexLayout.Neighbours(c, near);
                var n = near[rng.Next(near.Count)];
                if (OnBoard(n) && !shape.Contains(n)) shape.Add(n);
            }
            if (keys.Add(new PieceData(0, Written(shape), default, false).ShapeKey)) return shape;
        }
        return null;
    }

    /// <summary>Tray cells for the pieces: filled row by row from the top with a free cell between pieces
    /// where they fit so, else touching, then the whole set centred in the tray.</summary>
    static GridCell[]? TrayFor(List<PieceData> pieces, Random rng)
    {
        foreach (bool apart in (ReadOnlySpan<bool>)[true, false])
        {
            var placed = Pack(pieces, apart);
            if (placed != null) return Centre(pieces, placed) ?? placed;
        }
        return null;
    }

    static GridCell[]? Pack(List<PieceData> pieces, bool apart)
    {
        var taken = new HashSet<GridCell>();
        var result = new GridCell[pieces.Count];
        var near = new List<GridCell>();
        for (int i = 0; i < pieces.Count; i++)
        {
            GridCell? best = null;
            (int, int) bestScore = (int.MaxValue, int.MaxValue);
            for (int col = 0; col < Const.TrayColumns; col++)
                for (int row = Const.TrayRows - 1; row >= 0; row--)
                {
                    var cells = HexRules.MatchPositions(pieces[i], new GridCell(col, row));
                    if (!cells.All(c => TrayPacking.InTray(c) && !taken.Contains(c))) continue;
                    if (apart && cells.Any(c => { HexLayout.Neighbours(c, near); return near.Any(taken.Contains); })) continue;
                    // in rows from the top, each from the left
                    var score = (Const.TrayRows - 1 - cells.Max(c => c.Y) + cells.Max(c => c.Y) - cells.Min(c => c.Y), cells.Max(c => c.X));
                    if (score.CompareTo(bestScore) < 0) { bestScore = score; best = new GridCell(col, row); }
                }
            if (best is not GridCell at) return null;
            result[i] = at;
            foreach (var c in HexRules.MatchPositions(pieces[i], at)) taken.Add(c);
        }
        return result;
    }

    /// <summary>The packed set moved so the middle of its tiles sits nearest the tray's middle.</summary>
    static GridCell[]? Centre(List<PieceData> pieces, GridCell[] placed)
    {
        GridCell[]? best = null;
        float bestDistance = float.MaxValue;
        for (int dc = -Const.TrayColumns; dc <= Const.TrayColumns; dc++)
            for (int dr = -Const.TrayRows; dr <= Const.TrayRows; dr++)
            {
                // the whole set moved as one, shapes kept
                var to = new GridCell(dc, dr);
                var moved = placed.Select(p => HexLayout.Grid.Translate(p, new GridCell(0, 0), to)).ToArray();
                var all = new List<GridCell>();
                bool fits = true;
                for (int i = 0; i < pieces.Count && fits; i++)
                {
                    var cells = HexRules.MatchPositions(pieces[i], moved[i]);
                    fits = cells.All(TrayPacking.InTray);
                    all.AddRange(cells);
                }
                if (!fits || all.Distinct().Count() != all.Count) continue;
                float d = System.Numerics.Vector2.Distance(HexLayout.Middle(all), HexLayout.TrayMiddle);
                if (d < bestDistance) { bestDistance = d; best = moved; }
            }
        return best;
    }

    static bool Connected(HashSet<GridCell> cells)
    {
        if (cells.Count == 0) return true;
        var seen = new HashSet<GridCell> { cells.First() };
        var queue = new Queue<GridCell>(seen);
        var near = new List<GridCell>();
        while (queue.Count > 0)
        {
            HexLayout.Neighbours(queue.Dequeue(), near);
            foreach (var n in near)
                if (cells.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen.Count == cells.Count;
    }

    static T Weighted<T>(List<(T item, double weight)> options, Random rng)
    {
        double total = options.Sum(o => o.weight), x = rng.NextDouble() * total;
        foreach (var (item, weight) in options)
        {
            x -= weight;
            if (x <= 0) return item;
        }
        return options[^1].item;
    }
}
