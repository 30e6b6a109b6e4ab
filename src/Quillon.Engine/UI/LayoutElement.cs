namespace Quillon.Engine.UI;

/// <summary>Overrides what layout groups and fitters read from an element.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>Left out of layout groups (placed by hand).</summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>Negative: not set (the element's own preferred size is used).</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}
