namespace Quillon.Engine.UI;

/// <summary>Sizes its element to its preferred size: that of its layout group (from the children) or its text.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected override void OnEnable() => UISystem._layoutUsers++;
    protected override void OnDisable() => UISystem._layoutUsers--;

    internal void Fit()
    {
        var rt = RectTransform;
        if (HorizontalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutUtility.GetOwnPreferredSize(rt, 0, -1f));
        if (VerticalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutUtility.GetOwnPreferredSize(rt, 1, rt.Width));
    }
}
