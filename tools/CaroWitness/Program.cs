using System.Numerics;
using System.Text.Json;
using MiniGame_TicTacToe;
using Quillon.Engine;

// Finds, for campaign levels, a game the human wins: the human moves first and the computer plays at the
// level's difficulty through the real controller and referee, the shared random source seeded. Used by
// tools/make_tictactoe_levels.py, which keeps a level only when a game is found.
//
// Usage: CaroWitness LEVEL.json...   One JSON line per file on stdout:
//   {"file":..., "seed":S, "moves":[[x,y],...]}  or  {"file":..., "seed":null}
// CAROWITNESS_SECONDS bounds the search per level (default 240), CAROWITNESS_BEAM its width (default 6);
// CAROWITNESS_TRACE writes a line per seed to stderr.

// Seeds are tried until a win is found or the level's time is up.
int seconds = int.TryParse(Environment.GetEnvironmentVariable("CAROWITNESS_SECONDS"), out int given) ? given : 240;
int failures = 0;
foreach (var path in args)
{
    var level = JsonSerializer.Deserialize<ConfigTicTacToeCampaign>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true })!;
    var clock = System.Diagnostics.Stopwatch.StartNew();
    (int seed, List<int[]> moves)? found = null;
    for (int seed = 1; found == null && clock.Elapsed.TotalSeconds < seconds; seed++)
    {
        var moves = Witness.Play(level, seed, () => clock.Elapsed.TotalSeconds >= seconds);
        if (moves != null) found = (seed, moves);
        if (Environment.GetEnvironmentVariable("CAROWITNESS_TRACE") != null)
            Console.Error.WriteLine($"{path} seed {seed}: {(moves != null ? "won" : "not won")} at {clock.Elapsed.TotalSeconds:F1} s, {Witness.LastTrace}");
    }
    if (found == null) failures++;
    Console.WriteLine(JsonSerializer.Serialize(found is { } f
        ? new Dictionary<string, object?> { ["file"] = path, ["seed"] = f.seed, ["moves"] = f.moves }
        : new Dictionary<string, object?> { ["file"] = path, ["seed"] = null }));
}
return failures == 0 ? 0 : 1;

/// <summary>Games against the level's computer, found by a beam over the human's moves. The computer's reply
/// to each candidate is the real one: every beam entry is a copy of the whole match (controller, referee,
/// computer player and the shared random source), so the search sees exactly the game the test will replay;
/// a game found is replayed from the start once more before it is kept.</summary>
static class Witness
{
    public static int Beam = int.TryParse(Environment.GetEnvironmentVariable("CAROWITNESS_BEAM"), out int b) ? b : 6;
    public static string LastTrace = "";

    sealed record Match(GameAdd_TicTacToeAI Controller, Random Random, CaroBoard View, List<int> Moves)
    {
        public Screen Screen => (Screen)Controller._TicTacToeUI;
    }

    /// <summary>The human's moves of a won game, or null.</summary>
    public static List<int[]>? Play(ConfigTicTacToeCampaign level, int seed, Func<bool> timeUp)
    {
        var type = level.BoardType;
        int side = type.BoardSide(), win = type.MarksToWin();
        var human = new Human(side, win, seed);
        GameAdd_TicTacToe.OnSetLevelAI(level.typeAi);
        Rng.Seed(seed);
        var controller = new GameAdd_TicTacToeAI(new Screen(), level);
        controller.OnStart(type);
        controller.ticToeAI!._ai.DebugLine = _ => { };
        // the human's own view: locked cells count for nobody
        var view = new CaroBoard(side);
        foreach (var p in level.xpoint.Concat(level.ypoint)) view.cells[p.x, p.y] = CaroBoard.Locked;
        var beam = new List<Match> { new(controller, Copy.Random(), view, []) };
        var seen = new HashSet<string>();
        while (beam.Count > 0 && !timeUp())
        {
            var next = new List<(Match match, long score)>();
            foreach (var parent in beam)
                foreach (int c in human.Options(parent.View))
                {
                    var m = Step(parent, c, side);
                    if (m.Screen.Won)
                    {
                        var moves = m.Moves.Select(v => new[] { v / side, v % side }).ToList();
                        return Replay(level, seed, m.Moves) ? moves : null;
                    }
                    if (m.Controller.IsMatchOver) continue;
                    // the same position reached by other move orders is searched once
                    if (!seen.Add(Text(m.View))) continue;
                    next.Add((m, human.Score(m.View)));
                    if (timeUp()) return null;
                }
            beam = next.OrderByDescending(e => e.score).Take(Beam).Select(e => e.match).ToList();
            if (next.Count > 0) LastTrace = $"ply {next[0].match.Moves.Count}, best {next.Max(e => e.score)}";
        }
        return null;
    }

    /// <summary>A copy of <paramref name="parent"/> after the human's move at <paramref name="cell"/> and the
    /// computer's reply.</summary>
    static Match Step(Match parent, int cell, int side)
    {
        var controller = Copy.Deep(parent.Controller);
        Copy.SetRandom(Copy.Deep(parent.Random));
        var view = new CaroBoard(side);
        view.CopyCellsFrom(parent.View);
        var at = new BoardCell(cell / side, cell % side);
        view.cells[at.x, at.y] = CaroBoard.Human;
        controller.OnPlayerMove(at);
        if (!controller.IsMatchOver)
        {
            controller._timeTic = float.MinValue;
            controller.OnUpdate();
            var reply = controller.ticToeAI!._board.CurrMove;
            if (reply.x >= 0) view.cells[reply.x, reply.y] = CaroBoard.Computer;
        }
        return new Match(controller, Copy.Random(), view, [.. parent.Moves, cell]);
    }

    static string Text(CaroBoard b)
    {
        var chars = new char[b.size * b.size];
        for (int x = 0; x < b.size; x++)
            for (int y = 0; y < b.size; y++) chars[x * b.size + y] = b.cells[x, y];
        return new string(chars);
    }

    /// <summary>True when the human's <paramref name="moves"/> (cells x·side + y), played from the start through
    /// a fresh controller with the seed, win.</summary>
    public static bool Replay(ConfigTicTacToeCampaign level, int seed, List<int> moves)
    {
        var type = level.BoardType;
        int side = type.BoardSide();
        GameAdd_TicTacToe.OnSetLevelAI(level.typeAi);
        Rng.Seed(seed);
        var screen = new Screen();
        var controller = new GameAdd_TicTacToeAI(screen, level);
        controller.OnStart(type);
        controller.ticToeAI!._ai.DebugLine = _ => { };
        foreach (int m in moves)
        {
            var cell = new BoardCell(m / side, m % side);
            if (controller.IsMatchOver || !controller._core!.IsCanTick(cell)) return false;
            controller.OnPlayerMove(cell);
            if (controller.IsMatchOver) break;
            controller._timeTic = float.MinValue;
            controller.OnUpdate();
        }
        return screen.Won;
    }
}

/// <summary>Copies of object graphs by their fields, for branching a match: the random source cannot be
/// copied any other way.</summary>
static class Copy
{
    static readonly System.Reflection.FieldInfo RandomField =
        typeof(Rng).GetField("_random", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    public static Random Random() => (Random)RandomField.GetValue(null)!;

    public static void SetRandom(Random r) => RandomField.SetValue(null, r);

    public static T Deep<T>(T obj) where T : class => (T)Clone(obj, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    // every instance field of a type, its bases' too: those copied in depth, and primitives and enums copied by value
    static readonly Dictionary<Type, (System.Reflection.FieldInfo[] Deep, System.Reflection.FieldInfo[] Plain)> Fields = new();

    static (System.Reflection.FieldInfo[] Deep, System.Reflection.FieldInfo[] Plain) FieldsOf(Type t)
    {
        if (Fields.TryGetValue(t, out var f)) return f;
        var list = new List<System.Reflection.FieldInfo>();
        for (var k = t; k != null; k = k.BaseType)
            list.AddRange(k.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly));
        static bool ByValue(System.Reflection.FieldInfo x) => x.FieldType.IsPrimitive || x.FieldType.IsEnum;
        return Fields[t] = (list.Where(x => !ByValue(x)).ToArray(), list.Where(ByValue).ToArray());
    }

    static bool Shared(Type t) => t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(Type).IsAssignableFrom(t)
        || t == typeof(LinePattern) || t == typeof(ConfigTicTacToeCampaign) || t.IsPointer;

    static object? Clone(object? obj, Dictionary<object, object> done)
    {
        if (obj == null) return null;
        var t = obj.GetType();
        if (t.IsPrimitive || t.IsEnum || Shared(t)) return obj;
        if (done.TryGetValue(obj, out var known)) return known;
        if (obj is Array a)
        {
            var copy = (Array)a.Clone();
            done[obj] = copy;
            var e = t.GetElementType()!;
            if (!e.IsPrimitive && !e.IsEnum && e != typeof(string))
            {
                if (a.Rank == 1)
                    for (int i = 0; i < a.Length; i++) copy.SetValue(Clone(a.GetValue(i), done), i);
                else throw new NotSupportedException("multi-dimensional array of references");
            }
            return copy;
        }
        var clone = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        done[obj] = clone;
        var (deep, plain) = FieldsOf(t);
        foreach (var f in deep) f.SetValue(clone, Clone(f.GetValue(obj), done));
        foreach (var f in plain) f.SetValue(clone, f.GetValue(obj));
        return clone;
    }
}

/// <summary>The human's judgement: which moves to try (a win or a block in one when there is one, the start
/// of a run of fours that forces a double threat, else the computer player's own hint and the next cells of
/// its heat map) and how good a position is once the computer has replied.</summary>
sealed class Human(int side, int win, int seed)
{
    readonly AI _advisor = new(side, new Random(seed * 7919)) { DebugLine = _ => { } };

    public List<int> Options(CaroBoard view)
    {
        var mine = Wins(view, CaroBoard.Human);
        if (mine.Count > 0) return [mine[0]];
        var theirs = Wins(view, CaroBoard.Computer);
        if (theirs.Count > 0) return theirs;
        int budget = 20000;
        if (Fours(view, CaroBoard.Human, CaroBoard.Computer, 10, ref budget) is int first) return [first];
        int saved = GlobalVariable.maxDepth;
        try
        {
            GlobalVariable.maxDepth = side == 3 ? 2 : 3;
            var options = new List<int>();
            var hint = _advisor.Solve(view, CaroBoard.Human);
            if (hint == null) return options;
            options.Add(hint.x * side + hint.y);
            _advisor.EvalueCaroBoard(view, CaroBoard.Human);
            for (int k = 0; k < Spread; k++)
                if (_advisor.GetMaxNode(view) is { } s && !options.Contains(s.p.x * side + s.p.y)) options.Add(s.p.x * side + s.p.y);
            return options;
        }
        finally
        {
            GlobalVariable.maxDepth = saved;
        }
    }

    /// <summary>The position after the computer's reply, for the human: a forced win beats everything, a lost
    /// position nothing, else what each side can still build.</summary>
    public long Score(CaroBoard view)
    {
        var theirs = Wins(view, CaroBoard.Computer);
        var mine = Wins(view, CaroBoard.Human);
        if (mine.Count > 0) return long.MaxValue;
        if (theirs.Count >= 2) return long.MinValue + 1;
        int left = 3000;
        if (theirs.Count == 0 && Fours(view, CaroBoard.Human, CaroBoard.Computer, 8, ref left) != null) return long.MaxValue - 1;
        return Potential(view);
    }

    // Seeds differ in the human's style too: how much it values its own windows over the computer's (in
    // halves) and how many cells of its heat map it tries; which style beats a level is hard to foresee.
    readonly int Aggression = new[] { 3, 6, 10 }[seed % 3];
    readonly int Spread = new[] { 6, 12 }[seed / 3 % 2];

    /// <summary>How much each side can still build: every window open to one side only, weighted by how full
    /// it is; the human moves next, so its windows weigh a little more.</summary>
    long Potential(CaroBoard b)
    {
        long sum = 0;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (1, 1), (1, -1) })
            for (int x = 0; x < side; x++)
                for (int y = 0; y < side; y++)
                {
                    int ex = x + dx * (win - 1), ey = y + dy * (win - 1);
                    if (ex < 0 || ey < 0 || ex >= side || ey >= side) continue;
                    int mine = 0, theirs = 0;
                    bool locked = false;
                    for (int k = 0; k < win; k++)
                    {
                        char ch = b.cells[x + dx * k, y + dy * k];
                        if (ch == CaroBoard.Human) mine++;
                        else if (ch == CaroBoard.Computer) theirs++;
                        else if (ch == CaroBoard.Locked) locked = true;
                    }
                    if (locked || (mine > 0 && theirs > 0)) continue;
                    if (theirs == 0) sum += Pow(mine) * Aggression / 2;
                    else sum -= Pow(theirs);
                }
        return sum;
    }

    static long Pow(int k)
    {
        long v = 1;
        for (int i = 0; i < k; i++) v *= 6;
        return v;
    }

    /// <summary>A move that starts a run of fours, each forcing the one block, ending in two winning cells.</summary>
    int? Fours(CaroBoard b, char me, char them, int depth, ref int budget)
    {
        if (depth == 0 || --budget < 0) return null;
        foreach (int c in Threats(b, me))
        {
            b.cells[c / side, c % side] = me;
            var wins = Wins(b, me);
            int? result = null;
            if (Wins(b, them).Count == 0)
            {
                if (wins.Count >= 2) result = c;
                else if (wins.Count == 1)
                {
                    int block = wins[0];
                    b.cells[block / side, block % side] = them;
                    if (Wins(b, them).Count == 0 && Fours(b, me, them, depth - 1, ref budget) != null) result = c;
                    b.cells[block / side, block % side] = CaroBoard.Empty;
                }
            }
            b.cells[c / side, c % side] = CaroBoard.Empty;
            if (result != null) return result;
        }
        return null;
    }

    /// <summary>Empty cells where one more mark completes a row.</summary>
    List<int> Wins(CaroBoard b, char me) => Cells(b, me, win - 1);

    /// <summary>Empty cells that leave a window one mark short.</summary>
    List<int> Threats(CaroBoard b, char me) => Cells(b, me, win - 2);

    List<int> Cells(CaroBoard b, char me, int have)
    {
        var found = new List<int>();
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (1, 1), (1, -1) })
            for (int x = 0; x < side; x++)
                for (int y = 0; y < side; y++)
                {
                    int ex = x + dx * (win - 1), ey = y + dy * (win - 1);
                    if (ex < 0 || ey < 0 || ex >= side || ey >= side) continue;
                    int count = 0;
                    bool clean = true;
                    for (int k = 0; k < win && clean; k++)
                    {
                        char ch = b.cells[x + dx * k, y + dy * k];
                        if (ch == me) count++;
                        else if (ch != CaroBoard.Empty) clean = false;
                    }
                    if (!clean || count != have) continue;
                    for (int k = 0; k < win; k++)
                    {
                        int cx = x + dx * k, cy = y + dy * k;
                        if (b.cells[cx, cy] == CaroBoard.Empty && !found.Contains(cx * side + cy)) found.Add(cx * side + cy);
                    }
                }
        return found;
    }
}

/// <summary>The screen as far as the witness needs it: whether the human won.</summary>
sealed class Screen : ITicTacToeScreen
{
    public bool Won;
    public void OnInitTurnPlayIcon(TurnPlay aiTurn) { }
    public void OnShowTitlePlayerTurn(int player) { }
    public void OnEndLevel(string playerWin, bool isDraw) { }
    public void CountTime(Action callBack) { }
    public void OnStopCountTime() { }
    public string OnGetPosition(Vector2 mouseInputPosition) => "";
    public void OnTick(BoardCell cell, TurnPlay turn) { }
    public void OnTickNoAnim(BoardCell cell, TurnPlay turn) { }
    public void OnTickLocked(BoardCell cell, TurnPlay shown) { }
    public void OnShowTarget(BoardCell cell) { }
    public void OnHideTarget() { }
    public void OnDrawLineComplete(string playerWin, List<BoardCell> cells, TurnPlay turnPlay) => Won = playerWin == "You Win";
}
