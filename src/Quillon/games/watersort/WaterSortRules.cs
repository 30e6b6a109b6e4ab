namespace GameAdd_WaterSort;

/// <summary>A liquid's colour. There is no 0.</summary>
public enum TypeColor
{
    red = 1, blue = 2, yellow = 3, green = 4, pink = 5, violet = 6, orange = 7, grey = 8,
    indigo_blue = 9, Pink_White = 10, light_blue = 11, dark_blue = 12, light_green = 13, Red_White = 14,
}

/// <summary>One layer of a bottle: its colour and its top edge as a percentage of the bottle's inner height.</summary>
public sealed class LiquidLevel
{
    public TypeColor color = TypeColor.red;
    /// <summary>Cumulative: the top of this layer, measured from the bottle's base.</summary>
    public int percent;
    /// <summary>In level data: liquid units from the floor up to this layer's top.</summary>
    public int amount = 1;

    public LiquidLevel() { }

    public LiquidLevel(TypeColor color, int percent, int amount = 0)
    {
        this.color = color;
        this.percent = percent;
        this.amount = amount;
    }

    public LiquidLevel Copy() => new(color, percent, amount);

    public override string ToString() => $"{color}@{percent}";
}

/// <summary>The game's tuning: bottle capacity, margins, speeds and the shader's volume range.</summary>
public sealed class WaterSoftConfig
{
    public int coutColor = 5;
    public int minBottom;
    public int maxTop = 5;
    public float speedMove = 10f;
    public float speedPour = 3f;
    public float minPer, maxPer;

    /// <summary>Percent per liquid unit.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int perOneParam => coutColor switch
    {
        0 => 0,
        -1 => -(100 - minBottom - maxTop),
        _ => (100 - minBottom - maxTop) / coutColor,
    };

    /// <summary>The percent of a layer made from level data.</summary>
    public int PercentOf(LiquidLevel data) => data.amount > 0 ? minBottom + perOneParam * data.amount : data.percent;

    // ---- volume and angle mappings: 100 % is minPer, 0 % is maxPer ----

    public float IntToVolume(int p) => minPer + (p - 100) * (maxPer - minPer) / -100f;

    public float FloatToVolume(float p) => minPer + (p - 100f) * (maxPer - minPer) / -100f;

    public int VolumeToInt(float v) => (int)((v - minPer) * -100f / (maxPer - minPer) + 100f);

    /// <summary>The pouring bottle's tilt: a fuller bottle tilts less; always clockwise.</summary>
    public float VolToAngle(float v) => (v - IntToVolume(75)) * -16.569f / (IntToVolume(25) - IntToVolume(75)) - 37.557f;

    public float IntToAngle(int p) => VolToAngle(IntToVolume(p));

    /// <summary>What a problem with these values would be, or null: the shader range must be a range,
    /// a bottle must take exactly <see cref="coutColor"/> units by the pour rule, and a percent must
    /// survive the trip through the volume.</summary>
    public string? Problem()
    {
        if (coutColor < 1) return "a bottle must hold at least one unit";
        if (minPer == maxPer) return "minPer and maxPer must differ";
        if (speedMove <= 0 || speedPour <= 0) return "speeds must be positive";
        if (perOneParam < 1) return "a unit must be at least one percent";
        for (int p = 0; p <= 100; p++)
            if (VolumeToInt(IntToVolume(p)) != p) return $"{p} % comes back from the volume as {VolumeToInt(IntToVolume(p))} %";
        for (int k = 0; k <= coutColor; k++)
        {
            var target = Bottle(k);
            for (int j = 1; j <= coutColor; j++)
            {
                bool fits = WaterSortRules.CanPour(this, Bottle(j, TypeColor.red), target);
                if (fits != (k + j <= coutColor)) return $"{j} units onto {k} are {(fits ? "let in" : "kept out")}";
            }
        }
        return null;
    }

    List<LiquidLevel> Bottle(int units, TypeColor color = TypeColor.red)
        => units == 0 ? [] : [new LiquidLevel(color, minBottom + perOneParam * units)];
}

/// <summary>One pour: which bottles, and both bottles' layers before it.</summary>
public sealed record PourStep(int bottleIn, int bottleOut, List<LiquidLevel> _liquidBottleIn, List<LiquidLevel> _liquidBottleOut);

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

    /// <summary>The level number and unlock count after a solved level.</summary>
    public static (int levelNow, int levelUnlock) NextLevel(int levelNow, int levelUnlock)
    {
        if (levelNow - levelUnlock > NumberLevelContain) levelUnlock++;
        return (levelNow + 1, levelUnlock);
    }

    /// <summary>Stored progress brought into range: a level from 0, an unlock count from 0 to the level.
    /// Null when the stored values were already fine.</summary>
    public static (int levelNow, int levelUnlock)? ClampProgress(int levelNow, int levelUnlock)
    {
        int now = levelNow < 0 ? 1 : levelNow;
        int unlock = Math.Clamp(levelUnlock, 0, now);
        return now == levelNow && unlock == levelUnlock ? null : (now, unlock);
    }

    public static List<LiquidLevel> CopyLayers(IEnumerable<LiquidLevel> layers) => layers.Select(l => l.Copy()).ToList();
}

/// <summary>
/// The liquid side of a pour, stepped with the frame time: the source's top layer drains to the
/// layer below while the target fills by the same thickness, both at <c>speedPour</c> percent a
/// second. Percent values are rewritten from the volume they are drawn with.
/// </summary>
public sealed class PourProcess
{
    readonly WaterSoftConfig _c;
    readonly List<LiquidLevel> _source, _target;
    float _per, _fill;
    readonly float _goal;

    public LiquidLevel Poured { get; }
    /// <summary>The target's layer that rises (new when the target was empty).</summary>
    public LiquidLevel Rising { get; }
    public bool NewLayer { get; }
    public int Floor { get; }
    public int Thickness { get; }
    public bool SourceDone { get; private set; }
    public bool TargetDone { get; private set; }
    public bool Done => SourceDone && TargetDone;
    /// <summary>The source's top percent as it drains, not yet rounded.</summary>
    public float SourcePercent => _per;
    public float TargetPercent => _fill;
    public float SourceVolume => _c.IntToVolume((int)_per);
    public float TargetVolume => NewLayer || TargetDone ? _c.IntToVolume(Rising.percent) : _c.FloatToVolume(_fill);

    public PourProcess(WaterSoftConfig c, List<LiquidLevel> source, List<LiquidLevel> target)
    {
        if (source.Count == 0) throw new InvalidOperationException("nothing to pour");
        _c = c;
        _source = source;
        _target = target;
        Poured = source[^1];
        Thickness = WaterSortRules.TopThickness(c, source);
        Floor = source.Count > 1 ? source[^2].percent : 0;
        _per = Poured.percent;
        if (target.Count == 0)
        {
            NewLayer = true;
            Rising = new LiquidLevel(Poured.color, 0, 0);
            target.Add(Rising);
            _fill = 0;
            _goal = Thickness + c.minBottom;
        }
        else
        {
            Rising = target[^1];
            _fill = Rising.percent;
            _goal = Rising.percent + Thickness;
        }
    }

    /// <summary>Advances both columns; true once both are done and the drained layer is gone.</summary>
    public bool Step(float dt)
    {
        float d = _c.speedPour * dt;
        if (!SourceDone)
        {
            _per = MathF.Max(Floor, _per - d);
            Poured.percent = _c.VolumeToInt(_c.IntToVolume((int)_per));
            if (_per <= Floor)
            {
                Poured.percent = _c.VolumeToInt(_c.IntToVolume(Floor));
                _source.RemoveAt(_source.Count - 1);
                SourceDone = true;
            }
        }
        if (!TargetDone)
        {
            _fill = MathF.Min(_goal, _fill + d);
            Rising.percent = NewLayer ? _c.VolumeToInt(_c.IntToVolume((int)_fill)) : _c.VolumeToInt(_c.FloatToVolume(_fill));
            if (_fill >= _goal)
            {
                Rising.percent = _c.VolumeToInt(_c.IntToVolume((int)_goal));
                TargetDone = true;
            }
        }
        return Done;
    }
}
