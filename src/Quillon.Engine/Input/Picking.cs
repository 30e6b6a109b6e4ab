using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine;

/// <summary>
/// World picking without physics: the shapes registered here answer point and box queries, and the
/// event system hits the topmost one under the pointer when no UI element took it, sending the
/// same pointer events (down, up, click, begin drag, drag, end drag) as it does to UI elements.
/// Topmost is the higher sorting layer, then sorting order, of the renderer on the shape's object
/// (none counts as the default layer, order 0); between equals, the shape registered last.
/// </summary>
public static class Picking
{
    // the list is unordered (a removal moves the last shape into the gap); the order lives in Seq
    static readonly List<IPickShape> _shapes = new();
    static readonly Dictionary<IPickShape, (int Index, int Seq)> _entries = new(ReferenceEqualityComparer.Instance);
    static int _counter;

    /// <summary>Adds a shape (a collider calls this in OnEnable); registering again puts it on top of its equals.</summary>
    public static void Register(IPickShape shape)
    {
        if (_entries.TryGetValue(shape, out var e)) _entries[shape] = (e.Index, _counter++);
        else
        {
            _entries[shape] = (_shapes.Count, _counter++);
            _shapes.Add(shape);
        }
    }

    public static void Unregister(IPickShape shape)
    {
        if (!_entries.Remove(shape, out var e)) return;
        int last = _shapes.Count - 1;
        if (e.Index != last)
        {
            var moved = _shapes[last];
            _shapes[e.Index] = moved;
            _entries[moved] = (e.Index, _entries[moved].Seq);
        }
        _shapes.RemoveAt(last);
    }

    public static int Count => _shapes.Count;

    static bool Live(IPickShape s, int layerMask)
    {
        var go = s.GameObject;
        return go != null && !go.IsDestroyed && go.ActiveInHierarchy && (layerMask & (1 << go.Layer)) != 0
            && (s is not Behaviour b || b.IsActiveAndEnabled);
    }

    /// <summary>The topmost shape containing a world point, or null.</summary>
    public static IPickShape? OverlapPoint(Vector2 world, int layerMask = ~0)
    {
        IPickShape? best = null;
        foreach (var s in _shapes)
            if (Live(s, layerMask) && (best == null || Above(s, best)) && s.ContainsPoint(world)) best = s;
        return best;
    }

    /// <summary>Every shape containing a world point, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapPointAll(Vector2 world, List<IPickShape> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var s in _shapes)
            if (Live(s, layerMask) && s.ContainsPoint(world)) results.Add(s);
        SortTopFirst(results);
        return results.Count;
    }

    /// <summary>Every shape overlapping a world box, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapBox(Rect world, List<IPickShape> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var s in _shapes)
            if (Live(s, layerMask) && s.OverlapsBox(world)) results.Add(s);
        SortTopFirst(results);
        return results.Count;
    }

    /// <summary>The object of the topmost shape under a view pixel (origin bottom-left) through the main camera.</summary>
    public static GameObject? ObjectAtScreen(Vector2 viewPixel, int layerMask = ~0)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(viewPixel);
        return OverlapPoint(new Vector2(w.X, w.Y), layerMask)?.GameObject;
    }

    static void SortTopFirst(List<IPickShape> list)
    {
        if (list.Count > 1) list.Sort(static (a, b) => Above(a, b) ? -1 : Above(b, a) ? 1 : 0);
    }

    static bool Above(IPickShape a, IPickShape b)
    {
        var ra = a.GameObject.GetComponent<Renderer>();
        var rb = b.GameObject.GetComponent<Renderer>();
        int la = ra?.SortingLayerIndex ?? 0, lb = rb?.SortingLayerIndex ?? 0;
        if (la != lb) return la > lb;
        int oa = ra?.SortingOrder ?? 0, ob = rb?.SortingOrder ?? 0;
        if (oa != ob) return oa > ob;
        return _entries.GetValueOrDefault(a).Seq > _entries.GetValueOrDefault(b).Seq;
    }

    internal static void Reset()
    {
        _shapes.Clear();
        _entries.Clear();
        _counter = 0;
    }

    // ---- geometry shared by the shapes ----

    /// <summary>True when a polygon (world points) and a box share any area or edge.</summary>
    internal static bool PolygonOverlapsBox(ReadOnlySpan<Vector2> poly, Rect box)
    {
        foreach (var v in poly) if (box.Contains(v)) return true;
        Span<Vector2> corners = stackalloc Vector2[4];
        PickBox.Corners(box, corners);
        foreach (var c in corners) if (Geometry.PointInPolygon(c, poly)) return true;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            for (int k = 0; k < 4; k++)
                if (Geometry.SegmentsIntersect(poly[j], poly[i], corners[k], corners[(k + 1) % 4])) return true;
        return false;
    }
}
