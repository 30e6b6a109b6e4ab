using GameAdd_BlastPuzzle;
using static Quillon.Tests.BlastPuzzle.BlastFixture;

namespace Quillon.Tests.BlastPuzzle;

public class BlastRulesTests
{
    [Fact]
    public void A_lone_block_only_shakes_and_a_pair_goes_with_its_points()
    {
        var rec = new Recorder();
        var board = BlastFixture.Board("12", "21");
        board.View = rec;
        Assert.Equal((0, 0), board.DestroyBlock(At(board, 0, 0)));
        Assert.Equal(["12", "21"], Rows(board));
        Assert.Equal(["NoMatches"], rec.Triggers);
        Assert.Equal(["CubePressError"], rec.Sounds);
        Assert.Equal(0, board.gameState.score);

        board = BlastFixture.Board("113", "231");
        board.View = rec = new Recorder();
        Assert.Equal((2, 20), board.DestroyBlock(At(board, 1, 0)));
        Assert.Equal(["  3", "231"], Rows(board));
        Assert.Equal(20, board.gameState.score);
        Assert.Equal(2, board.gameState.collectedBlocks[BlockType.Block1]);
        Assert.Equal([(20, 1)], rec.ScoreTexts);
        Assert.Equal(2, rec.Sounds.Count(s => s == "CubePress"));
    }

    [Fact]
    public void A_group_is_four_connected_and_never_diagonal()
    {
        var board = BlastFixture.Board(
            "1121",
            "2111",
            "1212");
        var group = new List<TileEntity>();
        board.GetMatches(At(board, 0, 0), group);
        Assert.Equal([0, 1, 5, 6, 10, 7, 3], group.Select(t => t.Index));   // depth first, up, down, left, right
        group.Clear();
        board.GetMatches(At(board, 0, 2), group);                            // its only 1 neighbour is diagonal
        Assert.Empty(group);
    }

    [Theory]
    // group size, the boosters it may leave (none: "")
    [InlineData(4, "")]
    [InlineData(5, "hv")]
    [InlineData(6, "hv")]
    [InlineData(7, "d")]
    [InlineData(8, "d")]
    [InlineData(9, "c")]
    public void The_highest_threshold_reached_decides_the_booster_and_equal_ones_are_drawn_at_random(int size, string expected)
    {
        var seen = new HashSet<char>();
        for (int seed = 0; seed < 40; seed++)
        {
            var board = BlastFixture.Board(Level([new string('1', size), string.Concat(Enumerable.Range(0, size).Select(i => i % 2 == 0 ? '2' : '3'))]), seed);
            board.DestroyBlock(At(board, 2, 0));
            var left = Char(board.At(2, 0));
            seen.Add(left);
            Assert.Equal(expected == "" ? 0 : 1, Rows(board)[0].Count(c => c != ' '));   // the group is gone; a booster fills the tapped cell
        }
        Assert.Equal(expected == "" ? " " : expected, string.Concat(seen.Order()));
    }

    [Theory]
    // the board, the booster tapped (x, y), the bonus phase on, what is left before gravity
    [InlineData(new[] { "1234", "2h41", "3412" }, 1, 1, false, new[] { "1234", "    ", "3412" })]
    [InlineData(new[] { "1234", "2v41", "3412" }, 1, 1, false, new[] { "1 34", "2 41", "3 12" })]
    // two bombs of one direction: three rows; of two directions: the row and both bombs' columns
    [InlineData(new[] { "12341", "23412", "1hh21", "34123", "12341" }, 1, 2, false, new[] { "12341", "     ", "     ", "     ", "12341" })]
    [InlineData(new[] { "12341", "23412", "1hv21", "34123", "12341" }, 1, 2, false, new[] { "1  41", "2  12", "     ", "3  23", "1  41" })]
    [InlineData(new[] { "12341", "23412", "12d21", "34123", "12341" }, 2, 2, false, new[] { "12341", "2   2", "1   1", "3   3", "12341" })]
    // dynamite beside dynamite: the 5×5 square, clipped at the corner; while awarding its neighbour goes without going off
    [InlineData(new[] { "dd234", "23412", "34123", "41234", "12341" }, 0, 0, true, new[] { "   34", "   12", "   23", "41234", "12341" })]
    [InlineData(new[] { "1234123", "2341234", "3412341", "412dd12", "1234123", "2341234", "3412341" }, 3, 3, true,
        new[] { "1234123", "2     4", "3     1", "4     2", "1     3", "2     4", "3412341" })]
    // ... and outside the bonus phase it goes off too, so the blast reaches one column further
    [InlineData(new[] { "dd234", "23412", "34123", "41234", "12341" }, 0, 0, false, new[] { "    4", "    2", "    3", "41234", "12341" })]
    // a bomb's line takes stones, leaves holes and collectables, and sets off the dynamite in it, which takes a ball
    [InlineData(new[] { "12341", "hSdHC", "3B423", "12341" }, 0, 1, false, new[] { "1   1", "   HC", "3   3", "12341" })]
    // a colour bomb alone takes the colour it draws (a one-colour level draws colour 6); two take every colour block
    [InlineData(new[] { "16261", "6c6S6", "1B6C6" }, 1, 1, false, new[] { "1 2 1", "   S ", "1B C " })]
    [InlineData(new[] { "16261", "1cc26", "SB3C5" }, 1, 1, false, new[] { "     ", "     ", "SB C " })]
    public void Booster_blasts_with_their_combos_and_chain_reactions(string[] rows, int x, int y, bool awarding, string[] left)
    {
        var board = BlastFixture.Board(rows);
        board.currentlyAwardingBoosters = awarding;
        board.DestroyBooster(At(board, x, y));
        Assert.Equal(left, Rows(board));
    }

    [Fact]
    public void A_blast_scores_its_tiles_once_and_a_ball_beside_two_blasted_blocks_goes_once()
    {
        var rec = new Recorder();
        var board = BlastFixture.Board(
            "112",
            "1B3",
            "S23");
        board.View = rec;
        var (size, score) = board.DestroyBlock(At(board, 0, 0));
        Assert.Equal(3, size);
        Assert.Equal(3 * 10 + 30 + 10, score);   // three blocks, the ball (its own score) and the stone below the group
        Assert.Equal(["  2", "  3", " 23"], Rows(board));
        Assert.Equal(1, board.gameState.collectedBlocks[BlockType.Ball]);
        Assert.Equal(1, rec.Sounds.Count(s => s == "Ball"));
        Assert.Equal(1, rec.Sounds.Count(s => s == "Stone"));

        // a detonation scores the booster by its own override
        board = BlastFixture.Board("d23", "231");
        Assert.Equal(50 + 3 * 10, board.DestroyBooster(At(board, 0, 0)));
    }

    [Theory]
    // one column, top first; x is removed before gravity; refills are 6
    [InlineData(new[] { "2", "x", "3" }, new[] { "6", "2", "3" })]
    [InlineData(new[] { "2", "3", "x", "x" }, new[] { "6", "6", "2", "3" })]
    [InlineData(new[] { "2", "H", "x" }, new[] { "6", "H", "2" })]            // through a hole
    [InlineData(new[] { "2", "x", "H", "H" }, new[] { "6", "2", "H", "H" })]
    [InlineData(new[] { "2", "x", "S", "x" }, new[] { "6", "2", "S", " " })]  // onto a stone; below it nothing comes
    [InlineData(new[] { "S", "x", "4" }, new[] { "S", " ", "4" })]
    [InlineData(new[] { "x", "S", "3", "x" }, new[] { "6", "S", " ", "3" })]  // under a stone blocks still fall
    public void Gravity_falls_through_holes_stops_on_stones_and_refills_above_the_first_stone(string[] column, string[] after)
    {
        var board = BlastFixture.Board(column.Select(c => c == "x" ? "1" : c).ToArray());
        for (int y = 0; y < column.Length; y++)
            if (column[y] == "x") board.DestroyTileEntity(At(board, 0, y), y, false);
        board.ApplyGravity();
        Assert.Equal(after, Rows(board));
    }

    [Fact]
    public void Refills_enter_as_a_stack_from_above_the_top_row()
    {
        var rec = new Recorder();
        var board = BlastFixture.Board("2", "3", "1", "1");
        board.View = rec;
        board.DestroyBlock(At(board, 0, 2));
        board.ApplyGravity();
        Assert.Equal([(1, 3), (0, 2)], rec.Falls);       // the lower block first
        Assert.Equal([(0, 2), (1, 1)], rec.Entries);     // the top one starts highest, so the stack keeps its order
    }

    [Fact]
    public void Collectables_leave_at_the_bottom_and_are_never_made_above_a_stone()
    {
        var rec = new Recorder();
        var level = Level(["C2", "2S", "HH"], goals: new CollectBlockGoal { blockType = BlockType.Collectable, amount = 4 });
        level.collectableChance = 100;
        var board = BlastFixture.Board(level);
        board.View = rec;
        Assert.Equal(4, board.neededCollectables);
        Assert.Equal(1, board.generatedCollectables);
        Assert.Equal(0, board.CheckForCollectables());   // a block lies under it (the holes do not count)

        board.DestroyTileEntity(At(board, 0, 1), 2, false);
        board.ApplyGravity();
        Assert.Equal(["C2", "CS", "HH"], Rows(board));   // the new block of column 0 is a collectable; column 1 has a stone
        Assert.Equal(1, board.CheckForCollectables());
        Assert.Equal(BlastBoard.CollectableScore, board.gameState.score);
        Assert.Equal(1, board.gameState.collectedBlocks[BlockType.Collectable]);
        Assert.Contains((100, 2), rec.ScoreTexts);
        Assert.Contains("Collectable", rec.Sounds);

        for (int i = 0; i < 10; i++) Assert.Equal(BlockType.Block6, board.CreateNewBlock(1).type);
        Assert.Equal(BlockType.Collectable, board.CreateNewBlock(0).type);
        Assert.Equal(BlockType.Collectable, board.CreateNewBlock(0).type);
        Assert.Equal(4, board.generatedCollectables);
        Assert.Equal(BlockType.Block6, board.CreateNewBlock(0).type);    // no more than the goals need
    }

    [Fact]
    public void Only_colour_blocks_and_boosters_take_taps_and_a_reshuffle_keeps_everything_else()
    {
        var board = BlastFixture.Board("12hB", "CSH3");
        Assert.Equal([true, true, true, false, false, false, false, true], board.tileEntities.Select(board.IsTappable));
        board.RegenerateLevel();
        Assert.Equal(["66hB", "CSH6"], Rows(board));
        Assert.True(board.HasMove());
        var hint = new List<TileEntity>();
        Assert.True(board.FindRandomMatch(hint));
        Assert.Equal(2, hint.Count);

        board = BlastFixture.Board("12", "21");
        Assert.False(board.HasMove());
        Assert.False(board.FindRandomMatch(hint));
        Assert.Empty(hint);
    }

    [Fact]
    public void The_bonus_phase_puts_boosters_only_on_colour_blocks_or_empty_slots()
    {
        var board = BlastFixture.Board("SHC", "B1S");
        Assert.Equal(4, board.AwardBooster(BoosterType.Dynamite));
        Assert.Equal(-1, board.AwardBooster(BoosterType.Dynamite));   // nothing left to take one
        Assert.IsType<Dynamite>(board.FirstBooster());
    }

    [Fact]
    public void Goals_count_and_name_themselves()
    {
        var state = new GameState { score = 120 };
        state.collectedBlocks[BlockType.Collectable] = 2;
        var score = new ReachScoreGoal { score = 100 };
        var collect = new CollectBlockGoal { blockType = BlockType.Collectable, amount = 3 };
        Assert.True(score.IsComplete(state));
        Assert.False(collect.IsComplete(state));
        Assert.Equal("Reach 100 points", score.ToString());
        Assert.Equal("Collect 3 Collectable", collect.ToString());
        Assert.Equal((2, 3), collect.Progress(state));
        state.Reset();
        Assert.Equal(0, state.score);
        Assert.All(Enum.GetValues<BlockType>(), t => Assert.Equal(0, state.collectedBlocks[t]));
    }

    [Fact]
    public void Scores_and_zoom_come_from_the_first_matching_override()
    {
        var c = BlastFixture.Config;
        Assert.Equal(30, c.GetScore(new Block(BlockType.Ball)));
        Assert.Equal(10, c.GetScore(new Block(BlockType.Block2)));
        Assert.Equal(50, c.GetScore(new Dynamite()));
        Assert.Equal(10, c.GetScore(new ColorBomb()));
        Assert.Equal(10, c.GetBlockerScore(BlockerType.Ice));
        var zoomed = new GameConfiguration { defaultZoomLevel = 1.4f, resolutionOverrides = [new ResolutionOverride { width = 1080, height = 2400, zoomLevel = 1.2f }] };
        Assert.Equal(1.2f, zoomed.GetZoomLevel(1080, 2400));
        Assert.Equal(1.4f, zoomed.GetZoomLevel(1080, 2401));
    }
}
