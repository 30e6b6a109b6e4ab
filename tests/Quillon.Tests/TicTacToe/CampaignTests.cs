using MiniGame_TicTacToe;
using Quillon.Engine;

namespace Quillon.Tests.TicTacToe;

// the broken-level cases point the content root elsewhere for a moment
[Collection("Engine")]
public class CampaignTests
{
    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(49, 50, 50, 50)]
    [InlineData(50, 51, 20, 49)]
    [InlineData(51, 51, 20, 49)]
    [InlineData(int.MaxValue, 51, 20, 49)]      // a broken store never wraps to level 1
    public void A_campaign_win_stores_one_more_up_to_51_and_plays_a_random_level_past_50(int stored, int storedAfter, int playMin, int playMax)
    {
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(storedAfter, GameAdd_TicTacToeUI.CampaignAdvance(stored, out int play));
            Assert.InRange(play, playMin, playMax);
        }
    }

    [Fact]
    public void Entering_the_campaign_past_level_50_draws_a_level_from_20_to_49()
    {
        Assert.Equal(7, GameAdd_TicTacToeUI.CampaignLevelToPlay(7));
        var drawn = Enumerable.Range(0, 400).Select(_ => GameAdd_TicTacToeUI.CampaignLevelToPlay(51)).ToHashSet();
        Assert.All(drawn, n => Assert.InRange(n, 20, 49));
        Assert.Contains(20, drawn);
        Assert.Contains(49, drawn);
    }

    [Fact]
    public void Every_level_file_loads_and_is_playable()
    {
        Resources.Root = Application.ContentPath;   // an earlier test may have left it elsewhere
        for (int n = 1; n <= GameAdd_TicTacToeUI.LastLevel; n++)
        {
            var level = ConfigTicTacToeCampaign.Load(n, out var error);
            Assert.True(level != null, error);
            Assert.Equal(n, level!.numberLevel);
            Assert.Contains(level.typeBoard, new[] { "Line_3", "Line_4", "Line_5", "Line_6" });
            int side = level.BoardType.BoardSide();
            var cells = level.xpoint.Concat(level.ypoint).Select(p => (p.x, p.y)).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
            Assert.All(cells, c => Assert.True(c.x >= 0 && c.y >= 0 && c.x < side && c.y < side, $"level {n}: {c} off the board"));
            Assert.True(side * side - cells.Count >= 2, $"level {n} leaves no room for both sides");
            Assert.Empty(level.Problems());             // includes: no row already complete
        }
    }

    /// <summary>What a player sees of a level before the first move: the board (and so the row that wins),
    /// the computer's strength (every value from 2 up plays Hard), the timer, and how many locked marks
    /// each side has.</summary>
    record Look(string Board, string Strength, bool Timed, int LockedX, int LockedO)
    {
        public static Look Of(ConfigTicTacToeCampaign l) => new(l.typeBoard,
            l.typeAi switch { <= 0 => "Easy", 1 => "Medium", _ => "Hard" }, l.typePlay == 2, l.xpoint.Length, l.ypoint.Length);
    }

    [Fact]
    public void The_first_ten_levels_are_each_unlike_every_other_level_and_the_one_before()
    {
        Resources.Root = Application.ContentPath;
        var looks = Enumerable.Range(1, GameAdd_TicTacToeUI.LastLevel)
            .Select(n => Look.Of(ConfigTicTacToeCampaign.Load(n, out var error) ?? throw new Exception(error))).ToList();
        for (int a = 0; a < 10; a++)
            for (int b = a + 1; b < looks.Count; b++)
                Assert.True(looks[a] != looks[b], $"levels {a + 1} and {b + 1} look alike: {looks[a]}");
        // the ramp opens on the plain game and ends on the strongest computer
        Assert.Equal(new Look("Line_3", "Easy", false, 0, 0), looks[0]);
        Assert.Equal("Hard", looks[9].Strength);
        Assert.DoesNotContain("Hard", looks.Take(9).Select(l => l.Strength));
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"typeBoard\": \"Line_3\", ", "does not parse")]
    [InlineData("{ \"typeBoard\": \"Line_9\" }", "unknown board type")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ { \"x\": 3, \"y\": 0 } ] }", "outside")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"ypoint\": [ { \"x\": 0, \"y\": 3 } ] }", "outside")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"ypoint\": [ { \"x\": -1, \"y\": 0 } ] }", "outside")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ { \"x\": 0, \"y\": -1 } ] }", "outside")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ {\"x\":0,\"y\":0}, {\"x\":2,\"y\":0}, {\"x\":0,\"y\":1}, {\"x\":1,\"y\":2} ], \"ypoint\": [ {\"x\":1,\"y\":0}, {\"x\":1,\"y\":1}, {\"x\":2,\"y\":1}, {\"x\":0,\"y\":2} ] }", "fewer than two empty")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ { \"x\": 1, \"y\": 1 } ], \"ypoint\": [ { \"x\": 1, \"y\": 1 } ] }", "two marks")]
    [InlineData("{ \"typeBoard\": \"Line_3\", \"xpoint\": [ {\"x\":0,\"y\":0}, {\"x\":1,\"y\":0}, {\"x\":2,\"y\":0} ] }", "complete a row")]
    public void A_missing_or_broken_level_is_refused_with_a_reason(string? text, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("quillon-levels").FullName;
        var old = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "TicTacToe"));
            if (text != null) File.WriteAllText(Path.Combine(dir, "TicTacToe", "tictactoe_7.json"), text);
            Resources.Root = dir;
            Assert.Null(ConfigTicTacToeCampaign.Load(7, out var error));
            Assert.Contains(reason, error);
        }
        finally
        {
            Resources.Root = old;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_level_without_mark_lists_or_with_two_cells_left_is_playable()
    {
        static PointInBoardTicTacToe[] At(params (int x, int y)[] cells) => [.. cells.Select(c => new PointInBoardTicTacToe { x = c.x, y = c.y })];
        Assert.Empty(new ConfigTicTacToeCampaign { typeBoard = "Line_4", xpoint = null!, ypoint = null! }.Problems());
        // the board of the eight-mark row above less one mark: two cells are left
        var two = new ConfigTicTacToeCampaign { typeBoard = "Line_3", xpoint = At((0, 0), (2, 0), (0, 1)), ypoint = At((1, 0), (1, 1), (2, 1), (0, 2)) };
        Assert.Empty(two.Problems());
    }
}
