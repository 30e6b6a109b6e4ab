using System.Numerics;

namespace Quillon.Engine.UI;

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
