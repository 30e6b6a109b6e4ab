using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// Arranges the active children of its object every frame (before input and drawing), measured
/// from the top-left corner: their anchors and pivot-relative positions are driven.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset Padding { get; set; }
    /// <summary>Where the block of children sits when they do not fill the rect.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    // reused per group: groups nest, so one shared list would be overwritten mid-walk
    internal readonly List<RectTransform> _items = new();

    protected override void OnEnable() => UISystem._layoutUsers++;
    protected override void OnDisable() => UISystem._layoutUsers--;

    internal abstract void Arrange(RectTransform rt);
    internal abstract Vector2 PreferredSize(RectTransform rt);

    internal void CollectItems(RectTransform rt)
    {
        _items.Clear();
        var children = rt._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || c.IsDestroyed || !c.GameObject.ActiveSelf) continue;
            if (c.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            _items.Add(c);
        }
    }

    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;   // 0 top, 1 bottom

    /// <summary>Places a child by its top-left corner, measured right and down from the parent's top-left.</summary>
    internal static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var p = child.Pivot;
        child.SetLayout(new Vector2(0, 1), new Vector2(0, 1),
            new Vector2(x + p.X * w, -(y + (1 - p.Y) * h)), new Vector2(w, h));
    }
}
