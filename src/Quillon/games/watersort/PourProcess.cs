namespace GameAdd_WaterSort;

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
