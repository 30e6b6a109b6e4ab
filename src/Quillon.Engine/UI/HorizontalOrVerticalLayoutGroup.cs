using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Space kept clear inside a layout group's rect.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Overrides what layout groups and fitters read from an element.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>Left out of layout groups (placed by hand).</summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>Negative: not set (the element's own preferred size is used).</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}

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

/// <summary>Horizontal and vertical groups: children one after another along an axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>The group sets the children's widths (to their preferred widths, or shares of the room when expanding).</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>Extra room is shared out among the children (their sizes when controlled, their slots otherwise).</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    internal override Vector2 PreferredSize(RectTransform rt)
    {
        CollectItems(rt);
        float main = 0f, cross = 0f;
        int axis = IsVertical ? 1 : 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            float m = Size(c, axis, ControlMain);
            float x = Size(c, 1 - axis, ControlCross);
            main += m;
            cross = MathF.Max(cross, x);
        }
        if (_items.Count > 1) main += Spacing * (_items.Count - 1);
        return IsVertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    bool ControlMain => IsVertical ? ChildControlHeight : ChildControlWidth;
    bool ControlCross => IsVertical ? ChildControlWidth : ChildControlHeight;
    bool ExpandMain => IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
    bool ExpandCross => IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;

    static float Size(RectTransform c, int axis, bool controlled)
        => controlled ? LayoutUtility.GetPreferredSize(c, axis) : axis == 0 ? c.Width : c.Height;

    internal override void Arrange(RectTransform rt)
    {
        CollectItems(rt);
        int n = _items.Count;
        if (n == 0) return;
        int axis = IsVertical ? 1 : 0;
        var r = rt.LocalRect;
        float innerMain = (IsVertical ? r.Height - Padding.Vertical : r.Width - Padding.Horizontal);
        float innerCross = (IsVertical ? r.Width - Padding.Horizontal : r.Height - Padding.Vertical);

        Span<float> sizes = n <= 256 ? stackalloc float[n] : new float[n];
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            sizes[i] = Size(_items[i], axis, ControlMain);
            total += sizes[i];
        }
        float extra = MathF.Max(0f, innerMain - total);
        float share = ExpandMain ? extra / n : 0f;
        float alignMain = IsVertical ? AlignY : AlignX, alignCross = IsVertical ? AlignX : AlignY;
        float pos = ExpandMain ? 0f : extra * alignMain;

        for (int k = 0; k < n; k++)
        {
            int i = ReverseArrangement ? n - 1 - k : k;
            var c = _items[i];
            float slot = sizes[i] + share;
            float main = ControlMain ? slot : sizes[i];
            float inSlot = ControlMain ? 0f : (slot - main) * alignMain;
            float cross;
            if (ControlCross) cross = ExpandCross ? innerCross : LayoutUtility.GetPreferredSize(c, 1 - axis, axis == 0 ? main : -1f);
            else cross = axis == 0 ? c.Height : c.Width;
            float crossPos = (innerCross - cross) * alignCross;
            float m0 = pos + inSlot;
            if (IsVertical) Place(c, Padding.Left + crossPos, Padding.Top + m0, cross, main);
            else Place(c, Padding.Left + m0, Padding.Top + crossPos, main, cross);
            pos += slot + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    void Count(RectTransform rt, int n, out int cols, out int rows)
    {
        int k = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = k; rows = Math.Max(1, (n + k - 1) / k); return;
            case GridConstraint.FixedRowCount:
                rows = k; cols = Math.Max(1, (n + k - 1) / k); return;
        }
        var r = rt.LocalRect;
        if (StartAxis == GridAxis.Horizontal)
        {
            cols = Fit(r.Width - Padding.Horizontal, CellSize.X, Spacing.X);
            rows = Math.Max(1, (n + cols - 1) / cols);
        }
        else
        {
            rows = Fit(r.Height - Padding.Vertical, CellSize.Y, Spacing.Y);
            cols = Math.Max(1, (n + rows - 1) / rows);
        }
    }

    static int Fit(float room, float cell, float spacing)
        => Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / MathF.Max(0.001f, cell + spacing)));

    internal override Vector2 PreferredSize(RectTransform rt)
    {
        CollectItems(rt);
        Count(rt, _items.Count, out int cols, out int rows);
        if (_items.Count == 0) cols = rows = 0;
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectTransform rt)
    {
        CollectItems(rt);
        int n = _items.Count;
        if (n == 0) return;
        Count(rt, n, out int cols, out int rows);
        // the cells actually used along each axis
        int usedCols = StartAxis == GridAxis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int usedRows = StartAxis == GridAxis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        var r = rt.LocalRect;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
        float x0 = Padding.Left + (r.Width - Padding.Horizontal - blockW) * AlignX;
        float y0 = Padding.Top + (r.Height - Padding.Vertical - blockH) * AlignY;
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = usedRows - 1 - row;
            Place(_items[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}

public enum FitMode { Unconstrained, PreferredSize }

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

/// <summary>Preferred sizes as layout groups and fitters read them.</summary>
public static class LayoutUtility
{
    /// <summary>Preferred size along an axis (0 width, 1 height): a layout element's setting, else the element's own.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis, float widthHint = -1f)
    {
        if (rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } le)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0f) return v;
        }
        return GetOwnPreferredSize(rt, axis, widthHint);
    }

    /// <summary>From the element's layout group or text; otherwise its current size.</summary>
    public static float GetOwnPreferredSize(RectTransform rt, int axis, float widthHint)
    {
        var cs = rt.GameObject._components;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case LayoutGroup { IsActiveAndEnabled: true } g:
                    var s = g.PreferredSize(rt);
                    return axis == 0 ? s.X : s.Y;
                case Text { IsActiveAndEnabled: true } t:
                    return axis == 0 ? t.PreferredWidth : t.GetPreferredHeight(widthHint >= 0f ? widthHint : rt.Width);
            }
        }
        return axis == 0 ? rt.Width : rt.Height;
    }
}
