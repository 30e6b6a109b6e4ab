using Quillon.Engine;

namespace MiniGame_TicTacToe;

#pragma warning disable IDE1006 // field names are the level files' keys

/// <summary>One campaign level as its JSON file gives it.</summary>
public sealed class ConfigTicTacToeCampaign
{
    public const string Folder = "TicTacToe/tictactoe_";

    public int numberLevel;
    public string typeBoard = "";
    /// <summary>2: every human turn after the first is timed.</summary>
    public int typePlay;
    public int typeAi;
    public PointInBoardTicTacToe[] lockPoint = [];
    /// <summary>The computer's pre-placed marks.</summary>
    public PointInBoardTicTacToe[] xpoint = [];
    /// <summary>The human's pre-placed marks.</summary>
    public PointInBoardTicTacToe[] ypoint = [];

    /// <summary>The board a level plays on; an unknown name plays 3×3, as the screen reads it.</summary>
    public TypeBoard BoardType => typeBoard switch
    {
        "Line_4" => TypeBoard.Line_4,
        "Line_5" => TypeBoard.Line_5,
        "Line_6" => TypeBoard.Line_6,
        _ => TypeBoard.Line_3,
    };

    /// <summary>Level n from the content, or null with the reason when it is missing or unusable.</summary>
    public static ConfigTicTacToeCampaign? Load(int level, out string? error)
    {
        var loaded = Resources.Load<ConfigTicTacToeCampaign>(Folder + level, $"campaign level {level}",
            c => c.Problems() is { Count: > 0 } problems ? string.Join("; ", problems) : null);
        error = loaded.Error;
        return loaded.Value;
    }

    /// <summary>What makes this level unplayable: an unknown board, marks off the board or on one
    /// cell twice, a row already complete, or no room left for either side.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (typeBoard is not ("Line_3" or "Line_4" or "Line_5" or "Line_6"))
        {
            problems.Add($"unknown board type \"{typeBoard}\"");
            return problems;
        }
        var core = new GameAdd_TicTacToe_Core(BoardType);
        int side = core._boarSize;
        var seen = new HashSet<(int, int)>();
        foreach (var (marks, turn) in new[] { (xpoint ?? [], TurnPlay.X), (ypoint ?? [], TurnPlay.O) })
            foreach (var p in marks)
            {
                if (p == null || p.x < 0 || p.y < 0 || p.x >= side || p.y >= side)
                {
                    problems.Add($"a mark at {p?.x} {p?.y} lies outside the {side}x{side} board");
                    continue;
                }
                if (!seen.Add((p.x, p.y))) problems.Add($"two marks on cell {p.x} {p.y}");
                core.OnTick(new BoardCell(p.x, p.y), (int)turn);
            }
        foreach (var (x, y) in seen)
        {
            var cell = new BoardCell(x, y);
            var verdict = core.OnCheckWhenComplete(cell);
            if (verdict is not (CompleteDirection.None or CompleteDirection.Draw))
            {
                problems.Add($"the marks through {x} {y} already complete a row");
                break;
            }
        }
        if (side * side - seen.Count < 2) problems.Add("fewer than two empty cells are left");
        return problems;
    }
}
