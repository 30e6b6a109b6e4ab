namespace Quillon.Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies into everything below (through nested groups),
/// Interactable false turns every control below inert, BlocksRaycasts false lets hits pass
/// through to whatever is underneath. A group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IFadeable
{
    float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha after the groups above are multiplied in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = _alpha;
            if (IgnoreParentGroups) return a;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g)
                {
                    a *= g._alpha;
                    if (g.IgnoreParentGroups) break;
                }
            return a;
        }
    }
}

/// <summary>Clips its subtree (drawing and hits) to this element's rectangle; scroll viewports have one.</summary>
public sealed class RectMask : UIBehaviour { }

public enum MaskShape { RoundedRectangle, Circle }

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
