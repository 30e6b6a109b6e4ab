namespace Quillon.Engine.UI;

/// <summary>
/// Clips its children to a rounded rectangle (<see cref="CornerRadius"/> in the element's units) or
/// to the circle inscribed in its rect, with a smooth edge; hits outside the shape miss the children.
/// The shape follows the element's box in view pixels (a rotated element clips upright).
/// </summary>
public sealed class ShapeMask : UIBehaviour
{
    public MaskShape Shape { get; set; } = MaskShape.RoundedRectangle;
    public float CornerRadius { get; set; } = 20f;

    /// <summary>The clip of a local rect under a local-to-view matrix (view pixels, y down for drawing).</summary>
    internal Rendering.ClipShape ClipFor(Rect local, System.Numerics.Matrix3x2 toView)
    {
        var box = UISystem.ToView(local, toView);
        if (Shape == MaskShape.Circle)
            return Rendering.ClipShape.Circle(box.Center, MathF.Min(box.Width, box.Height) / 2f);
        float scale = MathF.Sqrt(MathF.Abs(toView.GetDeterminant()));
        return Rendering.ClipShape.RoundedRect(box, CornerRadius * scale);
    }
}
