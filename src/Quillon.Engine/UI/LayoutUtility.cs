namespace Quillon.Engine.UI;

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
