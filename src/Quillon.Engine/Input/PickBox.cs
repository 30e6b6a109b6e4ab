using System.Numerics;

namespace Quillon.Engine;

/// <summary>A box of <see cref="Size"/> centred on <see cref="PickShape.Offset"/>.</summary>
public sealed class PickBox : PickShape
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => Rect.FromCenter(Offset, Size).Contains(p);

    protected override int Outline(Span<Vector2> into) => Corners(Rect.FromCenter(Offset, Size), into);

    internal static int Corners(Rect r, Span<Vector2> into)
    {
        into[0] = r.Min;
        into[1] = new Vector2(r.XMax, r.Y);
        into[2] = r.Max;
        into[3] = new Vector2(r.X, r.YMax);
        return 4;
    }
}
