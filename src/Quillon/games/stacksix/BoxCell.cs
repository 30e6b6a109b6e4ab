namespace GameAdd_StackSix;

#pragma warning disable IDE1006 // names as the configuration file spells them

/// <summary>A box of a piece in cells: its lower-left corner (x from the middle, y from the band's
/// bottom) and its size.</summary>
public sealed class BoxCell
{
    public float x, y, w = 1f, h = 1f;
}
