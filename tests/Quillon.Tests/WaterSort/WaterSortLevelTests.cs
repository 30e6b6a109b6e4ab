using GameAdd_WaterSort;
using Quillon.Engine;

namespace Quillon.Tests.WaterSort;

public class WaterSortLevelTests
{
    static string Content(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path + ".json"));

    static T Read<T>(string? text) where T : class
    {
        var loaded = Resources.Parse<T>(text, typeof(T).Name);
        Assert.True(loaded.Ok, loaded.Error);
        return loaded.Value;
    }

    static (WaterSoftConfig, LayoutConfig, LevelConfig) Shipped()
        => (Read<WaterSoftConfig>(Content(WaterSortContent.ConfigPath)), Read<LayoutConfig>(Content(WaterSortContent.LayoutsPath)),
            Read<LevelConfig>(Content(WaterSortContent.LevelsPath)));

    [Fact]
    public void Every_level_of_the_list_is_unsolved_at_the_start_and_solved_by_the_games_own_pours()
    {
        var (config, layouts, levels) = Shipped();
        Assert.Null(WaterSortContent.Problem(levels, layouts, config));
        Assert.True(levels.levels.Count >= 101);
        Assert.InRange(levels.levels[1].bottles.Count - levels.levels[1].bottles.Count(b => b.liquids.Count > 0), 2, 2);
        Assert.True(levels.levels[^1].bottles.SelectMany(b => b.liquids).Select(l => l.color).Distinct().Count() >= 12);

        for (int i = 0; i < levels.levels.Count; i++)
        {
            var bottles = WaterSortContent.Bottles(levels.levels[i], config);
            Assert.False(WaterSortRules.IsSolved(bottles), $"level {i} starts solved");
            var solution = WaterSortSolver.Solve(config, bottles, 3_000_000, out var status);
            Assert.True(solution != null, $"level {i}: {status}");
            foreach (var m in solution!)
            {
                Assert.True(WaterSortRules.CanPour(config, bottles[m.From], bottles[m.To]), $"level {i}: pour {m} refused");
                var pour = new PourProcess(config, bottles[m.From], bottles[m.To]);
                int frames = 0;
                while (!pour.Step(1f / 60f)) Assert.True(++frames < 600, $"level {i}: pour {m} never ends");
            }
            Assert.True(WaterSortRules.IsSolved(bottles), $"level {i}: the solution does not solve it");
        }
    }

    [Theory]
    [InlineData("not json", "does not parse")]
    [InlineData("{\"levels\":[]}", "entries")]
    public void A_broken_level_list_is_named(string text, string problem)
    {
        var levels = Resources.Parse<LevelConfig>(text, "the level list");
        var config = new WaterSoftConfig { coutColor = 4, minBottom = 2, maxTop = 6, minPer = 0, maxPer = 25 };
        Assert.Contains(problem, levels.Error ?? WaterSortContent.Problem(levels.Value!, new LayoutConfig(), config));
    }

    [Theory]
    [InlineData("{\"levels\":null}", null, "no levels")]
    [InlineData(null, "{\"layouts\":null}", "no layout")]
    [InlineData(null, "{\"layouts\":[null,null,null,null,null,null,null,null,null,null,null,null,null,null,null,null]}", "no layout")]
    [InlineData(null, "hole", "no layout")]
    public void Content_that_parses_but_holds_null_lists_is_named_not_thrown(string? levelsText, string? layoutsText, string problem)
    {
        var config = Read<WaterSoftConfig>(Content(WaterSortContent.ConfigPath));
        // "hole": the shipped layouts with one slot of the four-bottle layout left out
        var shipped = Content(WaterSortContent.LayoutsPath);
        if (layoutsText == "hole") layoutsText = shipped.Replace("{\"x\":-19.5,\"y\":13,\"scale\":1.45}", "null");
        if (layoutsText != null) Assert.NotEqual(shipped, layoutsText);
        var layouts = Read<LayoutConfig>(layoutsText ?? shipped);
        var levels = Read<LevelConfig>(levelsText ?? Content(WaterSortContent.LevelsPath));
        Assert.Contains(problem, WaterSortContent.Problem(levels, layouts, config));
    }
}
