using GameAdd_WaterSort;

namespace Quillon.Tests.WaterSort;

public class WaterSortRulesTests
{
    // the shipped tuning: 4 units of 23 %, floor at 2 %, 6 % under the rim
    static readonly WaterSoftConfig C = new() { coutColor = 4, minBottom = 2, maxTop = 6, speedMove = 150, speedPour = 70, minPer = 0, maxPer = 25 };

    const TypeColor R = TypeColor.red, B = TypeColor.blue, G = TypeColor.green;

    /// <summary>A bottle from (colour, units up to the layer's top) pairs, bottom first.</summary>
    static List<LiquidLevel> Bottle(params (TypeColor c, int units)[] layers)
        => layers.Select(l => new LiquidLevel(l.c, C.minBottom + C.perOneParam * l.units, l.units)).ToList();

    public static TheoryData<string, List<LiquidLevel>, List<LiquidLevel>, bool> Pours => new()
    {
        { "onto an empty bottle, a thin layer", Bottle((R, 1)), Bottle(), true },
        { "onto an empty bottle, a full bottle's one layer", Bottle((R, 4)), Bottle(), true },
        { "from an empty bottle", Bottle(), Bottle((R, 1)), false },
        { "onto another colour", Bottle((B, 1)), Bottle((R, 1)), false },
        { "a layer that fits exactly", Bottle((B, 1), (R, 3)), Bottle((R, 2)), true },
        { "a layer thicker than the room left", Bottle((B, 1), (R, 4)), Bottle((R, 2)), false },
        { "one unit onto a bottle one unit short of full", Bottle((B, 2), (R, 3)), Bottle((R, 3)), true },
        { "two units onto a bottle one unit short of full", Bottle((B, 2), (R, 4)), Bottle((R, 3)), false },
        { "onto a full bottle", Bottle((R, 1)), Bottle((B, 1), (R, 4)), false },
    };

    [Theory, MemberData(nameof(Pours))]
    public void The_pour_rule_moves_whole_layers_that_fit(string what, List<LiquidLevel> source, List<LiquidLevel> target, bool allowed)
    {
        Assert.True(WaterSortRules.CanPour(C, source, target) == allowed, what);
    }

    [Fact]
    public void A_refused_pour_at_the_full_line_uses_the_rims_margin()
    {
        // just below the full line a layer may still go on when it fits by the floor's margin
        var loose = new WaterSoftConfig { coutColor = 4, minBottom = 0, maxTop = 5 };
        var target = new List<LiquidLevel> { new(R, 94) };
        Assert.False(WaterSortRules.CanPour(loose, [new(R, 6)], new List<LiquidLevel> { new(R, 95) }));
        Assert.True(WaterSortRules.CanPour(loose, [new(R, 6)], target));
        Assert.False(WaterSortRules.CanPour(loose, [new(R, 7)], target));
        // the shipped tuning's full line is 92 %: a layer that would fit by room alone is still kept off it
        Assert.False(WaterSortRules.CanPour(C, [new(R, 8)], new List<LiquidLevel> { new(R, 92) }));
        Assert.True(WaterSortRules.CanPour(C, [new(R, 8)], new List<LiquidLevel> { new(R, 91) }));
    }

    [Theory]
    // amount, percent -> the layer's percent (amount counts units from the floor; none: the percent as given)
    [InlineData(2, 0, 48)]
    [InlineData(1, 0, 25)]
    [InlineData(0, 37, 37)]
    public void A_level_layer_is_placed_by_its_units_or_else_by_its_percent(int amount, int percent, int placed)
        => Assert.Equal(placed, C.PercentOf(new LiquidLevel(R, percent, amount)));

    [Theory]
    // a shader range off zero, and one running downwards
    [InlineData(0.3f, 0.9f)]
    [InlineData(2f, -1f)]
    public void The_volume_runs_from_the_range_s_max_when_empty_to_its_min_when_full(float minPer, float maxPer)
    {
        var c = new WaterSoftConfig { coutColor = 4, minBottom = 2, maxTop = 6, minPer = minPer, maxPer = maxPer };
        Assert.Equal(minPer, c.IntToVolume(100), 5);
        Assert.Equal(maxPer, c.IntToVolume(0), 5);
        Assert.Equal((minPer + maxPer) / 2, c.FloatToVolume(50f), 5);
        Assert.Equal(c.IntToVolume(30), c.FloatToVolume(30f), 5);
        Assert.InRange(c.VolumeToInt(c.IntToVolume(40)), 39, 40);   // truncated, so a range may lose a percent: the tuning check names it
    }

    [Theory]
    // units, floor, rim margin, speeds
    [InlineData(0, 2, 6, 10f, 3f, "at least one unit")]
    [InlineData(4, 2, 6, 0f, 3f, "speeds must be positive")]
    [InlineData(4, 2, 6, 10f, 0f, "speeds must be positive")]
    [InlineData(200, 2, 6, 10f, 3f, "at least one percent")]
    [InlineData(1, 2, 6, 10f, 3f, null)]                       // one unit a bottle is a tuning
    [InlineData(100, 0, 0, 10f, 3f, null)]                     // so is a unit of one percent
    public void A_tuning_that_cannot_play_is_named(int units, int minBottom, int maxTop, float speedMove, float speedPour, string? problem)
    {
        var c = new WaterSoftConfig { coutColor = units, minBottom = minBottom, maxTop = maxTop, minPer = 0, maxPer = 25, speedMove = speedMove, speedPour = speedPour };
        if (problem == null) Assert.Null(c.Problem());
        else Assert.Contains(problem, c.Problem());
    }

    [Fact]
    public void A_pour_drains_and_fills_at_the_pour_speed_and_both_sides_end_together()
    {
        // two units (46 %) at 70 % a second onto two units of the same colour: done after 46/70 s and not before
        var source = Bottle((B, 1), (R, 3));
        var target = Bottle((G, 1), (R, 2));
        var pour = new PourProcess(C, source, target);
        Assert.False(pour.NewLayer);
        Assert.Equal(25, pour.Floor);
        Assert.False(pour.Step(0.3f));
        Assert.Equal(71 - 0.3f * 70, pour.SourcePercent, 3);
        Assert.Equal(48 + 0.3f * 70, pour.TargetPercent, 3);
        Assert.False(pour.Step(46 / 70f - 0.3f - 0.01f));
        Assert.False(pour.SourceDone || pour.TargetDone);
        Assert.True(pour.Step(0.02f));
        Assert.Equal([new LiquidLevel(B, 25)], source, LayerEq);
        Assert.Equal([new LiquidLevel(G, 25), new LiquidLevel(R, 94)], target, LayerEq);

        Assert.True(new PourProcess(C, Bottle((R, 1)), Bottle()).NewLayer);
        Assert.Throws<InvalidOperationException>(() => new PourProcess(C, [], target));
    }

    [Fact]
    public void The_tuning_holds_a_bottle_of_exactly_its_units_and_percents_survive_the_volume()
    {
        Assert.Null(C.Problem());
        for (int p = 0; p <= 100; p++) Assert.Equal(p, C.VolumeToInt(C.IntToVolume(p)));
        Assert.Equal(C.minPer, C.IntToVolume(100));
        Assert.Equal(C.maxPer, C.IntToVolume(0));
        // values that let a fifth unit in, keep the fourth out, or lose a percent on the way are caught
        Assert.Contains("let in", new WaterSoftConfig { coutColor = 4, minBottom = 0, maxTop = 20, minPer = 0, maxPer = 25 }.Problem());
        Assert.Contains("kept out", new WaterSoftConfig { coutColor = 4, minBottom = 10, maxTop = 5, minPer = 0, maxPer = 25 }.Problem());
        Assert.Contains("comes back", new WaterSoftConfig { coutColor = 4, minBottom = 2, maxTop = 6, minPer = 0, maxPer = 1 }.Problem());
        Assert.NotNull(new WaterSoftConfig { coutColor = 4, minPer = 0.5f, maxPer = 0.5f }.Problem());
    }

    [Theory]
    [InlineData(75, -37.557f)]
    [InlineData(25, -54.126f)]
    [InlineData(50, -45.8415f)]
    public void A_fuller_bottle_tilts_less(int percent, float degrees)
    {
        Assert.Equal(degrees, C.IntToAngle(percent), 3);
    }

    [Fact]
    public void Pouring_into_an_empty_bottle_makes_a_layer_from_the_floor_and_merges_onto_the_same_colour()
    {
        var source = Bottle((B, 1), (R, 3));
        var empty = Bottle();
        WaterSortRules.ApplyPour(C, source, empty);
        Assert.Equal([new LiquidLevel(B, 25)], source.Select(l => new LiquidLevel(l.color, l.percent)), LayerEq);
        Assert.Equal(C.minBottom + 2 * C.perOneParam, empty.Single().percent);   // h + floor, never h alone

        var onto = Bottle((G, 1), (R, 2));
        var from = Bottle((R, 2));
        WaterSortRules.ApplyPour(C, from, onto);
        Assert.Empty(from);
        Assert.Equal(2, onto.Count);
        Assert.Equal(C.minBottom + 4 * C.perOneParam, onto[^1].percent);
    }

    static readonly IEqualityComparer<LiquidLevel> LayerEq = EqualityComparer<LiquidLevel>.Create(
        (a, b) => a!.color == b!.color && a.percent == b.percent, l => l.percent);

    [Fact]
    public void Solved_means_one_layer_a_bottle_and_each_colour_in_one_bottle()
    {
        Assert.False(WaterSortRules.IsSolved([Bottle((R, 2)), Bottle((R, 2)), Bottle()]));
        Assert.True(WaterSortRules.IsSolved([Bottle((R, 4)), Bottle((B, 4)), Bottle()]));
        Assert.False(WaterSortRules.IsSolved([Bottle((R, 2), (B, 4)), Bottle((R, 2))]));
        Assert.False(WaterSortRules.BottleOke([Bottle((R, 2)), Bottle((R, 2))], 0));
        Assert.True(WaterSortRules.BottleOke([Bottle((R, 4)), Bottle((B, 2))], 0));
        Assert.False(WaterSortRules.BottleOke([Bottle((R, 4)), Bottle((B, 1), (R, 2))], 0));   // its colour lower down elsewhere
        Assert.False(WaterSortRules.BottleOke([Bottle(), Bottle((B, 2))], 0));
        Assert.False(WaterSortRules.BottleOke([Bottle((B, 1), (R, 4)), Bottle()], 0));
    }

    [Fact]
    public void Levels_past_a_hundred_cycle_through_entries_fifty_to_ninety_nine()
    {
        int now = 1, unlock = 0;
        var entries = new Dictionary<int, int>();
        while (now <= 150)
        {
            entries[now] = WaterSortRules.LevelIndex(now, now, unlock);
            (now, unlock) = WaterSortRules.NextLevel(now, unlock);
        }
        Assert.Equal(1, entries[1]);
        Assert.Equal(100, entries[100]);
        Assert.Equal(51, entries[101]);
        Assert.Equal(99, entries[149]);
        Assert.Equal(50, entries[150]);
        Assert.All(entries.Where(e => e.Key > 100), e => Assert.InRange(e.Value, 50, 99));
        Assert.Equal(0, WaterSortRules.LevelIndex(1, 0, 0));   // a stored 0 plays entry 0
        // past the hundredth the unlock count follows, one a level
        Assert.Equal((101, 0), WaterSortRules.NextLevel(100, 0));
        Assert.Equal((102, 1), WaterSortRules.NextLevel(101, 0));
        Assert.Equal((103, 2), WaterSortRules.NextLevel(102, 1));
    }

    [Theory]
    [InlineData(5, 0, null, null)]
    [InlineData(0, 0, null, null)]
    [InlineData(-3, 0, 1, 0)]
    [InlineData(10, -1, 10, 0)]
    [InlineData(10, 40, 10, 10)]
    [InlineData(StoredProgress.Max, 5, null, null)]
    [InlineData(int.MaxValue, 0, StoredProgress.Max, 0)]        // past the bound: held at it
    [InlineData(int.MaxValue, int.MaxValue, StoredProgress.Max, StoredProgress.Max)]
    public void Stored_progress_out_of_range_is_brought_back(int now, int unlock, int? fixedNow, int? fixedUnlock)
    {
        var r = WaterSortRules.ClampProgress(now, unlock);
        Assert.Equal(fixedNow, r?.levelNow);
        Assert.Equal(fixedUnlock, r?.levelUnlock);
    }

    [Fact]
    public void The_solver_tells_no_solution_from_a_spent_budget()
    {
        // two colours crossed in two full bottles with no room: nothing can move
        List<IReadOnlyList<LiquidLevel>> stuck = [Bottle((R, 2), (B, 4)), Bottle((B, 2), (R, 4))];
        Assert.Null(WaterSortSolver.Solve(C, stuck, 1000, out var none));
        Assert.Equal(SolverStatus.NoSolution, none);

        List<IReadOnlyList<LiquidLevel>> open = [Bottle((R, 1), (B, 2), (R, 3), (G, 4)), Bottle((B, 1), (G, 2), (R, 3), (B, 4)), Bottle((G, 2), (R, 3), (B, 4)), Bottle(), Bottle()];
        // the position is unsolvable as dealt (green has 5 units) but has many moves: a tiny budget runs out first
        var slow = new WaterSortSolver(C, open, 3);
        while (slow.Step(int.MaxValue) == SolverStatus.Running) { }
        Assert.Equal(SolverStatus.BudgetExhausted, slow.Status);
        Assert.Equal(3, slow.StatesSeen);
    }

    [Fact]
    public void A_search_in_slices_tries_at_most_the_pours_asked_for_and_finds_what_one_call_finds()
    {
        List<IReadOnlyList<LiquidLevel>> level = [Bottle((R, 1), (B, 2), (R, 3), (B, 4)), Bottle((B, 1), (R, 2), (B, 3), (R, 4)), Bottle(), Bottle()];
        var whole = WaterSortSolver.Solve(C, level, 100_000, out var status);
        Assert.Equal(SolverStatus.Solved, status);

        var sliced = new WaterSortSolver(C, level, 100_000);
        int calls = 0, seen = sliced.StatesSeen;
        while (sliced.Step(1) == SolverStatus.Running)
        {
            calls++;
            Assert.InRange(sliced.StatesSeen - seen, 0, 1);
            seen = sliced.StatesSeen;
        }
        Assert.True(calls > 1);
        Assert.Equal(whole, sliced.Solution);
    }
}
