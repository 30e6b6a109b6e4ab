namespace GameAdd_WaterSort;

/// <summary>Drives the scene to a chosen position: used by the tour and the benchmark.</summary>
public static class WaterSortPlay
{
    /// <summary>Shows list entry <paramref name="index"/> and starts the first pour of its solution.</summary>
    public static bool StartFirstPour(int index)
    {
        var content = ConfigColecter.instance;
        if (content == null || !LevelController.HasInstance) return false;
        var levels = LevelController.Instance;
        if (levels._txtLevel != null) levels._txtLevel.Value = "Level " + index;
        levels.spawner!.OnSpawnLevel(content.levelConfig.levels[index]);
        var gp = GPController.Instance;
        var solution = WaterSortSolver.Solve(content.softConfig, gp.bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList(), 50_000, out _);
        if (solution == null || solution.Count == 0) return false;
        var move = solution[0];
        gp.OnMouseClickBottle(gp.bottles[move.From]);
        gp.OnMouseClickBottle(gp.bottles[move.To]);
        return gp.pouring;
    }
}
