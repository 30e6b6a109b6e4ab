/*
 * Plays tic-tac-toe matches through the real turn controllers with a recording screen in place of
 * the drawn one, and checks turn order, the computer's delay, undo, locked cells and the turn
 * countdown. Match starts a game and fixes who moves first. Human moves then go in through
 * OnPlayerMove, and ComputerMoves forces the waiting reply through OnUpdate. The assertions
 * compare the screen's records with the controller's core board and, for the computer, with the
 * separate board its search uses. The search depth is a static setting, so each match against the
 * computer sets it before the controller is built.
 */
using MiniGame_TicTacToe;
using System.Numerics;
using Quillon.Engine;

namespace Quillon.Tests.TicTacToe;

/// <summary>The screen as the controllers see it: a record of what they asked for.</summary>
sealed class FakeScreen : ITicTacToeScreen
{
    /// <summary>
    /// Animated marks in the order they were played, so the last entry is the newest move and the
    /// count shows whether a turn produced anything.
    /// </summary>
    public readonly List<(BoardCell cell, TurnPlay turn)> Ticks = new();
    /// <summary>
    /// Cells drawn without the tick animation. OnTickNoAnim and OnTickLocked both add here, so a
    /// level's two locked cells give a count of 2.
    /// </summary>
    public readonly List<(BoardCell cell, TurnPlay turn)> Placed = new();
    /// <summary>
    /// Filled by OnEndLevel and also by OnDrawLineComplete, so it stays empty only while neither a
    /// result nor a winning line has been reported.
    /// </summary>
    public readonly List<string> Ends = new();
    public readonly List<int> Highlights = new();
    /// <summary>
    /// The callback of the latest countdown. No clock runs here: a test lets the turn expire by
    /// invoking it.
    /// </summary>
    public Action? Countdown;
    public int CountdownsStarted, CountdownsStopped;

    public void OnInitTurnPlayIcon(TurnPlay aiTurn) { }
    public void OnShowTitlePlayerTurn(int player) => Highlights.Add(player);
    public void OnEndLevel(string playerWin, bool isDraw) => Ends.Add(isDraw ? "draw" : playerWin);
    public void CountTime(Action callBack) { Countdown = callBack; CountdownsStarted++; }
    public void OnStopCountTime() => CountdownsStopped++;
    public string OnGetPosition(Vector2 mouseInputPosition) => "";
    public void OnTick(BoardCell cell, TurnPlay turn) => Ticks.Add((cell, turn));
    public void OnTickNoAnim(BoardCell cell, TurnPlay turn) => Placed.Add((cell, turn));
    public void OnTickLocked(BoardCell cell, TurnPlay shown) => Placed.Add((cell, shown));
    public void OnShowTarget(BoardCell cell) { }
    public void OnHideTarget() { }
    public void OnDrawLineComplete(string playerWin, List<BoardCell> cells, TurnPlay turnPlay) => Ends.Add(playerWin);
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because
/// GlobalVariable.maxDepth is shared static state that these tests write.
/// </summary>
[Collection("Caro AI")]
public class TurnControllerTests
{
    static TurnPlay Other(TurnPlay t) => t == TurnPlay.X ? TurnPlay.O : TurnPlay.X;

    /// <summary>A free 3×3 match against Easy with the given side to move first.</summary>
    static (GameAdd_TicTacToeAI ai, FakeScreen screen) Match(bool computerFirst, ConfigTicTacToeCampaign? level = null)
    {
        // One level of search keeps replies quick. It also overwrites whatever depth an earlier
        // test left behind.
        GlobalVariable.maxDepth = 1;
        var screen = new FakeScreen();
        var ai = new GameAdd_TicTacToeAI(screen, level);
        ai.OnStart(level?.BoardType ?? TypeBoard.Line_3);
        // Set after OnStart, from the mark the computer holds by then, so a test need not know
        // which mark that is. A level keeps its own order of play, and computerFirst then has no
        // effect.
        if (level == null) ai.turnPlay = computerFirst ? ai._turnPlayAI : Other(ai._turnPlayAI);
        return (ai, screen);
    }

    /// <summary>Lets the computer's pause run out and gives it its frame.</summary>
    static void ComputerMoves(GameAdd_TicTacToeAI ai)
    {
        // _timeTic is the moment the reply falls due. The lowest float lies before any elapsed
        // time, so the next OnUpdate no longer waits; if it is the human's turn, that update still
        // plays nothing.
        ai._timeTic = float.MinValue;
        ai.OnUpdate();
    }

    /// <summary>
    /// Counts whatever is not Empty, so locked cells are included along with both players' marks.
    /// </summary>
    static int Filled(GameAdd_TicTacToe_Core core)
    {
        int n = 0;
        for (int x = 0; x < core._boarSize; x++)
            for (int y = 0; y < core._boarSize; y++)
                if (core[x, y] != GridEntry.Empty) n++;
        return n;
    }

    [Fact]
    public void After_a_human_move_the_computer_waits_a_quarter_to_three_quarters_of_a_second_then_replies()
    {
        // Repeated because the pause varies within a range. The twenty runs also walk the human's
        // move over all nine cells: i = 5 gives (2, 1), and i = 9 starts again at (0, 0).
        for (int i = 0; i < 20; i++)
        {
            var (ai, screen) = Match(computerFirst: false);
            ai.OnPlayerMove(new BoardCell(i % 3, i / 3 % 3));
            Assert.Equal(ai._turnPlayAI, ai.turnPlay);
            // _timeTic is an absolute time, so the current time is subtracted to get the length of
            // the pause.
            Assert.InRange(ai._timeTic - Time.Elapsed, 0.25f, 0.75f);

            ai.OnUpdate();                          // too early: nothing
            Assert.Single(screen.Ticks);
            ComputerMoves(ai);
            Assert.Equal(2, screen.Ticks.Count);
            Assert.Equal(ai._turnPlayAI, screen.Ticks[1].turn);
        }
    }

    [Fact]
    public void Undo_in_a_match_the_human_started_takes_back_both_moves_and_then_refuses()
    {
        var (ai, _) = Match(computerFirst: false);
        Assert.False(ai.IsCanUndo());
        var human = new BoardCell(1, 1);
        ai.OnPlayerMove(human);
        Assert.False(ai.IsCanUndo());               // the computer's turn
        ComputerMoves(ai);
        Assert.True(ai.IsCanUndo());

        // Each callback is recorded, so Assert.Single also proves that the pair comes back in one
        // undo with one call, not two.
        var replies = new List<(Point current, Point previous)>();
        ai.OnUndo((c, p) => replies.Add((c, p)));
        var (current, previous) = Assert.Single(replies);
        // The human's move arrives as previous and the computer's later reply as current, newest
        // first.
        Assert.Equal(new Point(1, 1), previous);
        Assert.NotEqual(Point.None, current);
        Assert.Equal(0, Filled(ai._core!));
        // The search keeps its own board beside the core. Both must be emptied, or the computer
        // would go on reasoning about marks that are no longer there.
        Assert.All(ai.ticToeAI!._board.cells.Cast<char>(), c => Assert.Equal(CaroBoard.Empty, c));
        Assert.NotEqual(ai._turnPlayAI, ai.turnPlay);
        Assert.False(ai.IsCanUndo());
    }

    [Fact]
    public void Undo_in_a_match_the_computer_started_takes_back_its_lone_first_move_then_pairs()
    {
        var (ai, screen) = Match(computerFirst: true);
        ComputerMoves(ai);
        var first = screen.Ticks[0].cell;
        Assert.True(ai.IsCanUndo());

        var replies = new List<(Point current, Point previous)>();
        ai.OnUndo((c, p) => replies.Add((c, p)));
        // There is no human move to pair with the opening, so previous is Point.None and the
        // computer's cell comes as current.
        Assert.Equal((new Point(first.x, first.y), Point.None), replies[0]);
        Assert.Equal(0, Filled(ai._core!));
        Assert.NotEqual(ai._turnPlayAI, ai.turnPlay);   // the human now moves first

        ComputerMoves(ai);                              // not its turn: nothing
        Assert.Single(screen.Ticks);
        // Plays (1, 1), or (0, 1) if the computer had opened in the centre, so the human's cell
        // always differs from the move taken back.
        ai.OnPlayerMove(new BoardCell(first.x == 1 && first.y == 1 ? 0 : 1, 1));
        ComputerMoves(ai);
        ComputerMoves(ai);                              // human's turn again: still nothing
        // Ticks are not removed by an undo: the withdrawn opening, the human's move and one reply
        // make 3. A fourth would mean the computer had played out of turn.
        Assert.Equal(3, screen.Ticks.Count);
        ai.OnUndo((c, p) => replies.Add((c, p)));
        Assert.Equal(0, Filled(ai._core!));
        Assert.False(ai.IsCanUndo());
    }

    [Fact]
    public void Two_players_undo_back_to_the_empty_board_one_move_at_a_time()
    {
        var screen = new FakeScreen();
        var match = new GameAdd_TicTacToePlayer(screen);
        // The larger board is needed because the second move goes to (5, 5), which a 3×3 board
        // does not have.
        match.OnStart(TypeBoard.Line_4);
        var start = match.turnPlay;
        match.OnPlayerMove(new BoardCell(0, 0));
        match.OnPlayerMove(new BoardCell(5, 5));
        var replies = new List<Point>();
        while (match.IsCanUndo()) match.OnUndo((c, p) => { Assert.Equal(Point.None, p); replies.Add(c); });
        // The newest move comes off first. Each callback carries a single move, with no previous
        // one, because no computer reply is tied to it.
        Assert.Equal([new Point(5, 5), new Point(0, 0)], replies);
        Assert.Equal(0, Filled(match._core!));
        Assert.Equal(start, match.turnPlay);
        Assert.Equal(-1, screen.Highlights[^1]);        // player 1 to move, lit
    }

    /// <summary>
    /// A level with one preset cell in each list, (2, 2) and (3, 3). The test below finds both of
    /// them locked, so its moves must go elsewhere.
    /// </summary>
    static ConfigTicTacToeCampaign TimedLevel() => new()
    {
        numberLevel = 30,
        typeBoard = "Line_4",
        typePlay = 2,
        typeAi = 0,
        xpoint = [new PointInBoardTicTacToe { x = 2, y = 2 }],
        ypoint = [new PointInBoardTicTacToe { x = 3, y = 3 }],
    };

    [Fact]
    public void In_a_timed_level_the_first_turn_is_free_and_an_expired_turn_plays_a_random_cell_for_the_human()
    {
        var (ai, screen) = Match(computerFirst: false, TimedLevel());
        Assert.Equal(TurnPlay.O, ai.turnPlay);          // the human (O) moves first
        Assert.Equal(-1, screen.Highlights[^1]);        // and is lit
        Assert.Equal(2, screen.Placed.Count);
        Assert.Equal(GridEntry.Lock, ai._core![2, 2]);
        // the computer's board holds them as locked too, for either side's mark
        Assert.Equal(CaroBoard.Locked, ai.ticToeAI!._board.cells[2, 2]);
        Assert.Equal(CaroBoard.Locked, ai.ticToeAI._board.cells[3, 3]);
        // The opening turn starts no countdown. The first one is expected only when the turn comes
        // back after the computer's reply.
        Assert.Equal(0, screen.CountdownsStarted);

        ai.OnPlayerMove(new BoardCell(0, 0));
        ComputerMoves(ai);
        Assert.Equal(1, screen.CountdownsStarted);      // the human's second turn is timed

        screen.Countdown!();                            // it runs out
        Assert.Equal(5, Filled(ai._core));              // two locks, two moves and the random one
        var random = screen.Ticks[^1];
        Assert.Equal(TurnPlay.O, random.turn);
        // The random move must reach the core board under the human's mark as well as the screen,
        // or the two would disagree about the position.
        Assert.Equal(GridEntry.PlayerO, ai._core[random.cell]);
        Assert.Equal(TurnPlay.X, ai.turnPlay);          // the computer replies next
        Assert.Empty(screen.Ends);
    }

    /// <summary>
    /// The rows follow number + 1 up to a ceiling of 3: 0 gives 1, 2 gives 3, and 5 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    public void A_level_number_sets_the_search_depth(int number, int depth)
    {
        GameAdd_TicTacToe.OnSetLevelAI(number);
        Assert.Equal(depth, GlobalVariable.maxDepth);
    }
}
