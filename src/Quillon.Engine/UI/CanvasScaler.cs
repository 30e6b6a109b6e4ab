using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// Sets its canvas's scale factor from the view size: with screen-size scaling, a view of the
/// reference resolution gets factor 1; other views interpolate between matching the width (0)
/// and the height (1) in log space, so halving one side and doubling the other cancels out.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The factor in constant pixel size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The factor for the current view.</summary>
    public float ScaleFactor => ComputeScaleFactor(UISystem.ViewSize);

    public float ComputeScaleFactor(Vector2 view)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0 ? ConstantScaleFactor : 1f;
        var refRes = ReferenceResolution;
        if (view.X <= 0 || view.Y <= 0 || refRes.X <= 0 || refRes.Y <= 0) return 1f;
        float sx = view.X / refRes.X, sy = view.Y / refRes.Y;
        switch (MatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink: return MathF.Max(sx, sy);
            default:
                float t = Mathf.Clamp01(MatchWidthOrHeight);
                return MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), t));
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } c) c._scaler = this;
    }
}
