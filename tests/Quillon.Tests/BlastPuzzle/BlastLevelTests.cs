using GameAdd_BlastPuzzle;

namespace Quillon.Tests.BlastPuzzle;

public class BlastLevelTests
{
    static string Content(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path + ".json"));

    static GameConfiguration Config()
    {
        var config = BlastContent.ParseConfig(Content(BlastContent.ConfigPath));
        Assert.True(config.Ok, config.Error);
        return config.Value;
    }

    static Level Load(int n)
    {
        var level = BlastContent.ParseLevel(Content(BlastContent.LevelPath(n)), "level " + n);
        Assert.True(level.Ok, level.Error);
        return level.Value;
    }

    [Fact]
    public void The_configuration_and_all_21_levels_load_and_ramp_up()
    {
        var config = Config();
        Assert.True(config.ingameBoosterCost[BoosterType.ColorBomb] > config.initialCoins);   // one shop leads on to the coin shop
        Assert.NotEmpty(config.iapItems);
        var levels = Enumerable.Range(0, BlastContent.LevelCount).Select(Load).ToList();
        Assert.All(levels, l => Assert.InRange(l.width, 6, 9));
        Assert.All(levels, l => Assert.InRange(l.height, 6, 9));
        Assert.All(levels, l => Assert.InRange(l.availableColors.Count, 4, 6));
        Assert.Contains(levels, l => l.width == 9 && l.height == 9);
        Assert.Contains(levels, l => l.limitType == LimitType.Time);
        Assert.Contains(levels, l => l.penalty > 0);
        for (int n = 0; n < levels.Count; n++)
        {
            var kinds = levels[n].tiles.OfType<BlockTile>().Select(t => t.type).ToHashSet();
            Assert.True(n >= 5 || !kinds.Contains(BlockType.Stone) && !kinds.Contains(BlockType.Empty), $"level {n} has stones or holes before level 5");
            Assert.True(n >= 10 || levels[n].goals.All(g => g is ReachScoreGoal), $"level {n} has a collect goal before level 10");
        }
        Assert.Contains(levels, l => l.goals.Any(g => g is CollectBlockGoal { blockType: BlockType.Collectable }));
        Assert.Contains(levels, l => l.goals.Any(g => g is CollectBlockGoal { blockType: <= BlockType.Block6 }));
        Assert.Contains(levels, l => l.tiles.Any(t => t is BoosterTile));
        Assert.Contains(levels, l => l.tiles.Any(t => t is BlockTile { type: BlockType.Ball }));
    }

    /// <summary>Every level is winnable and none is won early by everyone: the greedy player (largest
    /// blast first) over seeds 0 … 99.</summary>
    [Fact]
    public void Every_level_is_met_by_the_greedy_player_in_most_games_and_never_by_all_within_a_third()
    {
        var config = Config();
        var failures = new List<string>();
        Parallel.For(0, BlastContent.LevelCount, n =>
        {
            var level = Load(n);
            var (met, early) = BlastGreedy.Survey(level, config);
            if (met < 60 || early >= BlastGreedy.Seeds)
                lock (failures) failures.Add($"level {n}: met in {met}/100, {early} within the first third");
        });
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("not json", "does not parse")]
    [InlineData("{\"width\":6,\"height\":6,\"tiles\":[]}", "needs 36 tiles")]
    [InlineData("{\"width\":3,\"height\":3,\"tiles\":[null,null,null,null,null,null,null,null,null]}", "tile 0 is empty")]
    [InlineData("{\"width\":3,\"height\":3,\"tiles\":[{\"type\":1}]}", "does not parse")]                      // a tile that names no kind
    [InlineData("{\"width\":3,\"height\":3,\"tiles\":[{\"kind\":\"Rock\",\"type\":1}]}", "does not parse")]
    [InlineData("{\"width\":40,\"height\":3}", "outside")]
    [InlineData("GOALS:[{\"kind\":\"CollectBlockerGoal\",\"blockerType\":\"Ice\",\"amount\":3}]", "places no blockers")]
    [InlineData("GOALS:[{\"kind\":\"CollectBlockGoal\",\"blockType\":\"Collectable\",\"amount\":3}]", "more collectables than it can ever make")]
    [InlineData("GOALS:[{\"kind\":\"CollectBlockGoal\",\"blockType\":42,\"amount\":3}]", "cannot be collected")]
    [InlineData("GOALS:[{\"kind\":\"ReachScoreGoal\",\"score\":0}]", "not positive")]
    [InlineData("GOALS:null", "no goal list")]
    public void A_level_that_cannot_be_played_is_named(string text, string problem)
    {
        if (text.StartsWith("GOALS:"))
        {
            // a 3×3 level of random blocks and the given goals
            string tiles = string.Join(",", Enumerable.Repeat("{\"kind\":\"BlockTile\",\"type\":\"RandomBlock\"}", 9));
            text = $"{{\"width\":3,\"height\":3,\"limit\":10,\"availableColors\":[\"ColorBlock1\"],\"tiles\":[{tiles}],\"goals\":{text[6..]}}}";
        }
        var level = BlastContent.ParseLevel(text);
        Assert.False(level.Ok);
        Assert.Contains(problem, level.Error);
    }

    [Theory]
    [InlineData("\"defaultZoomLevel\": 1.45", "\"defaultZoomLevel\": 0", "zoom")]
    [InlineData("\"defaultZoomLevel\": 1.45", "\"defaultZoomLevel\": 1e999", "zoom")]
    [InlineData("\"defaultZoomLevel\": 1.45", "\"defaultZoomLevel\": \"NaN\"", "does not parse")]
    [InlineData("\"ColorBomb\": 1\n", "\"Rainbow\": 1\n", "does not parse")]
    [InlineData("\"numExtraMoves\": 5", "\"numExtraMoves\": 0", "revive")]
    [InlineData("\"iapItems\": [", "\"iapItems\": [null,", "coin pack")]
    public void A_configuration_that_cannot_be_used_is_named(string find, string replace, string problem)
    {
        var shipped = Content(BlastContent.ConfigPath);
        Assert.Contains(find, shipped);
        var config = BlastContent.ParseConfig(shipped.Replace(find, replace));
        Assert.False(config.Ok);
        Assert.Contains(problem, config.Error);
    }
}
