namespace GameAdd_WaterSort;

/// <summary>The pour rule, the completion and solved tests, and level selection: plain rules over layer lists.</summary>
public static class WaterSortRules
{
    public const int NumberLevelContain = 100;
    public const int NumberLevelStartRandom = 50;

    /// <summary>Thickness of the top layer: down to the layer below, or to the floor when it is alone.</summary>
    public static int TopThickness(WaterSoftConfig c, IReadOnlyList<LiquidLevel> bottle)
        => bottle.Count == 0 ? 0 : bottle[^1].percent - (bottle.Count > 1 ? bottle[^2].percent : c.minBottom);

    public static int TopPercent(IReadOnlyList<LiquidLevel> bottle) => bottle.Count == 0 ? 0 : bottle[^1].percent;

    /// <summary>Whether the source's whole top layer may go onto the target.</summary>
    public static bool CanPour(WaterSoftConfig c, IReadOnlyList<LiquidLevel> source, IReadOnlyList<LiquidLevel> target)
        => source.Count != 0 && CanPour(c, source[^1].color, TopThickness(c, source), target.Count, TopPercent(target),
            target.Count == 0 ? default : target[^1].color);

    /// <summary>The rule on the tops alone, shared by the game and the solver.</summary>
    public static bool CanPour(WaterSoftConfig c, TypeColor sourceColor, int h, int targetLayers, int t, TypeColor targetColor)
    {
        if (t >= 100 - c.minBottom - c.maxTop) return false;
        if (targetLayers == 0) return true;
        if (sourceColor != targetColor) return false;
        return 100 - c.minBottom - (h + t) >= 0;
    }

    /// <summary>The bottles' layers after a whole pour (the effect the animation ends in).</summary>
    public static void ApplyPour(WaterSoftConfig c, List<LiquidLevel> source, List<LiquidLevel> target)
    {
        var pour = new PourProcess(c, source, target);
        while (!pour.Step(1f)) { }
    }

    /// <summary>One layer, and no other bottle holds its colour.</summary>
    public static bool BottleOke(IReadOnlyList<IReadOnlyList<LiquidLevel>> bottles, int index)
    {
        var b = bottles[index];
        if (b.Count != 1) return false;
        for (int i = 0; i < bottles.Count; i++)
            if (i != index && bottles[i].Any(l => l.color == b[0].color)) return false;
        return true;
    }

    /// <summary>Every bottle is empty or holds one layer, and no colour is in two bottles. Fullness is not tested.</summary>
    public static bool IsSolved(IReadOnlyList<IReadOnlyList<LiquidLevel>> bottles)
    {
        var seen = new HashSet<TypeColor>();
        foreach (var b in bottles)
        {
            if (b.Count > 1) return false;
            if (b.Count == 1 && !seen.Add(b[0].color)) return false;
        }
        return true;
    }

    /// <summary>Which list entry a level number plays: n up to 100 plays entry n, later levels cycle through 50…99.</summary>
    public static int LevelIndex(int levelPlay, int levelNow, int levelUnlock)
        => levelPlay - levelUnlock >= NumberLevelContain + 1
            ? levelPlay % NumberLevelStartRandom + NumberLevelStartRandom
            : levelNow - levelUnlock;

    /// <summary>The level number and unlock count after a solved level; at the bound the level stays.</summary>
    public static (int levelNow, int levelUnlock) NextLevel(int levelNow, int levelUnlock)
    {
        if (levelNow >= StoredProgress.Max) return (StoredProgress.Max, levelUnlock);
        if (levelNow - levelUnlock > NumberLevelContain) levelUnlock++;
        return (levelNow + 1, levelUnlock);
    }

    /// <summary>Stored progress brought into range: a level from 0 to the bound, an unlock count from 0 to
    /// the level. Null when the stored values were already fine.</summary>
    public static (int levelNow, int levelUnlock)? ClampProgress(int levelNow, int levelUnlock)
    {
        int now = levelNow < 0 ? 1 : Math.Min(levelNow, StoredProgress.Max);
        int unlock = Math.Clamp(levelUnlock, 0, now);
        return now == levelNow && unlock == levelUnlock ? null : (now, unlock);
    }

    public static List<LiquidLevel> CopyLayers(IEnumerable<LiquidLevel> layers) => layers.Select(l => l.Copy()).ToList();
}
