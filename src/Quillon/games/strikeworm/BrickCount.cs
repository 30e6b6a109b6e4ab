namespace GameAdd_StrikeWorm;

/// <summary>A brick's numbers: the number it started with (what breaking it scores), the number it
/// has left, and the power-up it carries.</summary>
public sealed class BrickCount
{
    public int Start;
    public int Number;
    public PowerUp Item;
    public bool Broken;

    public BrickCount(int start, PowerUp item = PowerUp.None)
    {
        Start = Math.Max(1, start);
        Number = Start;
        Item = item;
    }
}
