using GameAdd_WaterSort;

namespace Quillon.Tests.WaterSort;

public class WaterSortLevelTests
{
    static string Content(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path + ".json"));

    [Fact]
    public void Every_level_of_the_list_is_unsolved_at_the_start_and_solved_by_the_games_own_pours()
    {
        var config = WaterSortContent.Parse<WaterSoftConfig>(Content(WaterSortContent.ConfigPath), "config", out var e1)!;
        var layouts = WaterSortContent.Parse<LayoutConfig>(Content(WaterSortContent.LayoutsPath), "layouts", out var e2)!;
        var levels = WaterSortContent.Parse<LevelConfig>(Content(WaterSortContent.LevelsPath), "levels", out var e3)!;
        Assert.Null(e1 ?? e2 ?? e3);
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
        var levels = WaterSortContent.Parse<LevelConfig>(text, "the level list", out var error);
        var config = new WaterSoftConfig { coutColor = 4, minBottom = 2, maxTop = 6, minPer = 0, maxPer = 25 };
        Assert.Contains(problem, error ?? WaterSortContent.Problem(levels!, new LayoutConfig(), config));
    }

    [Theory]
    [InlineData("{\"levels\":null}", null, "no levels")]
    [InlineData(null, "{\"layouts\":null}", "no layout")]
    [InlineData(null, "{\"layouts\":[null,null,null,null,null,null,null,null,null,null,null,null,null,null,null,null]}", "no layout")]
    [InlineData(null, "hole", "no layout")]
    public void Content_that_parses_but_holds_null_lists_is_named_not_thrown(string? levelsText, string? layoutsText, string problem)
    {
        var config = WaterSortContent.Parse<WaterSoftConfig>(Content(WaterSortContent.ConfigPath), "config", out _)!;
        // "hole": the shipped layouts with one slot of the four-bottle layout left out
        var shipped = Content(WaterSortContent.LayoutsPath);
        if (layoutsText == "hole") layoutsText = shipped.Replace("{\"x\":-19.5,\"y\":13,\"scale\":1.45}", "null");
        if (layoutsText != null) Assert.NotEqual(shipped, layoutsText);
        var layouts = WaterSortContent.Parse<LayoutConfig>(layoutsText ?? shipped, "layouts", out _)!;
        var levels = WaterSortContent.Parse<LevelConfig>(levelsText ?? Content(WaterSortContent.LevelsPath), "levels", out _)!;
        Assert.Contains(problem, WaterSortContent.Problem(levels, layouts, config));
    }
}
