namespace GameAdd_WaterSort;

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
