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

const int Seeds = 100;
int failures = 0;
foreach (var path in args)
{
    var level = JsonSerializer.Deserialize<ConfigTicTacToeCampaign>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true })!;
    (int seed, List<int[]> moves)? found = null;
    for (int seed = 1; seed <= Seeds && found == null; seed++)
    {
        var moves = Witness.Play(level, seed);
        if (moves != null) found = (seed, moves);
    }
    if (found == null) failures++;
    Console.WriteLine(JsonSerializer.Serialize(found is { } f
        ? new Dictionary<string, object?> { ["file"] = path, ["seed"] = f.seed, ["moves"] = f.moves }
        : new Dictionary<string, object?> { ["file"] = path, ["seed"] = null }));
}
return failures == 0 ? 0 : 1;

/// <summary>One game against the level's computer; the human's moves when the human wins, else null.</summary>
static class Witness
{
    public static List<int[]>? Play(ConfigTicTacToeCampaign level, int seed)
    {
        var type = level.BoardType;
        int side = type.BoardSide(), win = type.MarksToWin();
        GameAdd_TicTacToe.OnSetLevelAI(level.typeAi);
        int depth = GlobalVariable.maxDepth;
        Rng.Seed(seed);
        var screen = new Screen();
        var controller = new GameAdd_TicTacToeAI(screen, level);
        controller.OnStart(type);

        // the human's own view: locked cells count for nobody
        var view = new CaroBoard(side);
        foreach (var p in level.xpoint.Concat(level.ypoint)) view.cells[p.x, p.y] = CaroBoard.Locked;
        var human = new Human(side, win, seed);
        var moves = new List<int[]>();
        while (!controller.IsMatchOver)
        {
            var m = human.Move(view, depth);
            if (m == null) return null;
            view.cells[m.x, m.y] = CaroBoard.Human;
            moves.Add([m.x, m.y]);
            controller.OnPlayerMove(new BoardCell(m.x, m.y));
            if (controller.IsMatchOver) break;
            controller._timeTic = float.MinValue;
            controller.OnUpdate();
            var reply = controller.ticToeAI!._board.CurrMove;
            if (reply.x >= 0) view.cells[reply.x, reply.y] = CaroBoard.Computer;
        }
        return screen.Won ? moves : null;
    }
}

/// <summary>The human: a win or a block in one, else a run of fours that forces a double threat, else of the
/// computer player's own hint and the next cells of its heat map, the move after which (the computer's likely
/// reply played) a run of fours wins, or failing that the best position.</summary>
sealed class Human(int side, int win, int seed)
{
    readonly AI _advisor = new(side, new Random(seed * 7919)) { DebugLine = _ => { } };
    readonly AI _predictor = new(side, new Random(seed * 104729)) { DebugLine = _ => { } };

    public Position? Move(CaroBoard view, int computerDepth)
    {
        var mine = Wins(view, CaroBoard.Human);
        if (mine.Count > 0) return At(mine[0]);
        var theirs = Wins(view, CaroBoard.Computer);
        if (theirs.Count > 0) return At(theirs[0]);
        int budget = 20000;
        if (Fours(view, CaroBoard.Human, CaroBoard.Computer, 10, ref budget) is int first) return At(first);
        int saved = GlobalVariable.maxDepth;
        try
        {
            GlobalVariable.maxDepth = side == 3 ? 2 : 3;
            var hint = _advisor.Solve(view, CaroBoard.Human);
            if (hint == null) return null;
            var options = new List<int> { hint.x * side + hint.y };
            _advisor.EvalueCaroBoard(view, CaroBoard.Human);
            for (int k = 0; k < 6; k++)
                if (_advisor.GetMaxNode(view) is { } s && !options.Contains(s.p.x * side + s.p.y)) options.Add(s.p.x * side + s.p.y);
            int best = options[0];
            long bestScore = long.MinValue;
            foreach (int c in options)
            {
                var cells = view.cells;
                cells[c / side, c % side] = CaroBoard.Human;
                GlobalVariable.maxDepth = computerDepth;
                var reply = _predictor.Solve(view, CaroBoard.Computer);
                long score = 0;
                if (reply != null)
                {
                    cells[reply.x, reply.y] = CaroBoard.Computer;
                    int left = 3000;
                    score = Wins(view, CaroBoard.Human).Count >= 2 || Fours(view, CaroBoard.Human, CaroBoard.Computer, 8, ref left) != null
                        ? long.MaxValue
                        : _advisor.Eval(view);
                    cells[reply.x, reply.y] = CaroBoard.Empty;
                }
                cells[c / side, c % side] = CaroBoard.Empty;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = c;
                }
            }
            return At(best);
        }
        finally
        {
            GlobalVariable.maxDepth = saved;
        }
    }

    Position At(int cell) => new(cell / side, cell % side);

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
