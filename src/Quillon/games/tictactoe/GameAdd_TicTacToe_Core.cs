using Quillon;
using Quillon.Engine;

namespace MiniGame_TicTacToe;

/// <summary>The referee of one match: the authoritative board, the win rule and the random move.</summary>
public sealed class GameAdd_TicTacToe_Core
{
    static readonly BoardCell Left = new(-1, 0), Right = new(1, 0);
    static readonly BoardCell Up = new(0, 1), Down = new(0, -1);
    static readonly BoardCell LeftUp = new(-1, 1), RightDown = new(1, -1);
    static readonly BoardCell LeftDown = new(-1, -1), RightUp = new(1, 1);

    readonly GridEntry[] _board;
    readonly Random? _random;

    /// <param name="random">Draws for <see cref="GetRandomTick"/>; the engine's generator when null.</param>
    public GameAdd_TicTacToe_Core(TypeBoard typeBoard, Random? random = null)
    {
        _currentBoardPlay = typeBoard;
        _boarSize = typeBoard.BoardSide();
        _numberCellComplete = typeBoard.MarksToWin();
        _board = new GridEntry[_boarSize * _boarSize];
        _random = random;
    }

    public TypeBoard _currentBoardPlay { get; }
    public int _boarSize { get; }
    public int _numberCellComplete { get; }

    public GridEntry this[int x, int y] => _board[x + _boarSize * y];

    public GridEntry this[BoardCell cell] => this[cell.x, cell.y];

    bool Inside(BoardCell cell) => cell.x >= 0 && cell.y >= 0 && cell.x < _boarSize && cell.y < _boarSize;

    /// <summary>True for an empty cell of the board. Both coordinates are checked, so a cell past an
    /// edge never aliases a cell of the next row.</summary>
    public bool IsCanTick(BoardCell cell) => Inside(cell) && this[cell] == GridEntry.Empty;

    /// <summary>Writes a side's mark by turn number; 0 clears the cell (undo).</summary>
    public void OnTick(BoardCell cell, int number)
    {
        GridEntry entry = number switch
        {
            0 => GridEntry.Empty,
            (int)TurnPlay.O => GridEntry.PlayerO,
            (int)TurnPlay.X => GridEntry.PlayerX,
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, "turn number is 0, 1 or 2"),
        };
        OnTick(cell, entry);
    }

    public void OnTick(BoardCell cell, GridEntry entry) => _board[cell.x + _boarSize * cell.y] = entry;

    /// <summary>Length of the run of <paramref name="mark"/> from <paramref name="cell"/> (itself included) towards <paramref name="direction"/>.</summary>
    public int OnCountNumber(BoardCell cell, BoardCell direction, GridEntry mark)
    {
        int count = 0;
        int x = cell.x, y = cell.y;
        while (true)
        {
            if (_board[x + _boarSize * y] != mark) return count;
            count++;
            x += direction.x;
            y += direction.y;
            if (x < 0 || y < 0 || x >= _boarSize || y >= _boarSize) return count;
        }
    }

    /// <summary>The verdict on the move just written at <paramref name="cell"/>.</summary>
    public CompleteDirection OnCheckWhenComplete(BoardCell cell)
    {
        GridEntry mark = this[cell];
        // Only a side's mark can complete a row; runs of locked or empty cells never do.
        if (mark is GridEntry.PlayerX or GridEntry.PlayerO)
        {
            int n = _numberCellComplete;
            if (OnCountNumber(cell, Left, mark) + OnCountNumber(cell, Right, mark) - 1 >= n) return CompleteDirection.Horizontal;
            if (OnCountNumber(cell, Up, mark) + OnCountNumber(cell, Down, mark) - 1 >= n) return CompleteDirection.Vertical;
            if (OnCountNumber(cell, LeftUp, mark) + OnCountNumber(cell, RightDown, mark) - 1 >= n) return CompleteDirection.CrossUp;
            if (OnCountNumber(cell, LeftDown, mark) + OnCountNumber(cell, RightUp, mark) - 1 >= n) return CompleteDirection.CrossDown;
        }
        return OnCheckDraw() ? CompleteDirection.Draw : CompleteDirection.None;
    }

    /// <summary>Adds to <paramref name="list"/> each cell from <paramref name="cell"/> towards <paramref name="direction"/>
    /// that holds <paramref name="mark"/> and is not listed yet, up to the first other entry or the edge.</summary>
    public void OnGetCellComplete(BoardCell cell, BoardCell direction, GridEntry mark, List<BoardCell> list)
    {
        var at = cell;
        while (true)
        {
            if (this[at] != mark) return;
            if (!list.Contains(at)) list.Add(at);
            if (at.IsCellOutRange(_boarSize, direction)) return;
            at = at.CellOperator(direction);
        }
    }

    /// <summary>The cells of the row through <paramref name="cell"/> on the verdict's axis, sorted by x then y.</summary>
    public List<BoardCell> OnGetLineComplete(BoardCell cell, CompleteDirection direction)
    {
        var list = new List<BoardCell>();
        (BoardCell first, BoardCell second)? walks = direction switch
        {
            CompleteDirection.Horizontal => (Left, Right),
            CompleteDirection.Vertical => (Up, Down),
            CompleteDirection.CrossUp => (LeftUp, RightDown),
            CompleteDirection.CrossDown => (LeftDown, RightUp),
            _ => null,
        };
        if (walks is not { } w) return list;
        GridEntry mark = this[cell];
        OnGetCellComplete(cell, w.first, mark, list);
        OnGetCellComplete(cell, w.second, mark, list);
        list.Sort();
        return list;
    }

    public bool OnCheckDraw() => Array.IndexOf(_board, GridEntry.Empty) < 0;

    /// <summary>A uniformly chosen empty cell, or null on a full board.</summary>
    public BoardCell? GetRandomTick()
    {
        var empty = new List<BoardCell>();
        for (int y = 0; y < _boarSize; y++)
            for (int x = 0; x < _boarSize; x++)
                if (this[x, y] == GridEntry.Empty) empty.Add(new BoardCell(x, y));
        if (empty.Count == 0) return null;
        int i = _random?.Next(0, empty.Count) ?? Rng.Range(0, empty.Count);
        return empty[i];
    }
}
