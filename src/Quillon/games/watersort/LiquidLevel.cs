namespace GameAdd_WaterSort;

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
