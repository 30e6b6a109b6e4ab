using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine;

/// <summary>
/// Something in the world the pointer can land on. The pick shapes below are one kind; a physics
/// collider can be another: it implements this and registers itself with <see cref="Picking"/>
/// while it is enabled. Points and boxes are in world units.
/// </summary>
public interface IPickShape
{
    /// <summary>The object hit; pointer handlers are looked for on it and then on its parents.</summary>
    GameObject GameObject { get; }
    bool ContainsPoint(Vector2 world);
    bool OverlapsBox(Rect world);
}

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

/// <summary>
/// A pick shape component, in its object's local space (it turns and scales with the object).
/// Registered while enabled.
/// </summary>
public abstract class PickShape : Behaviour, IPickShape
{
    /// <summary>Centre of the shape in local space.</summary>
    public Vector2 Offset { get; set; }

    protected override void OnEnable() => Picking.Register(this);
    protected override void OnDisable() => Picking.Unregister(this);

    /// <summary>True when a local point lies inside.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>The outline in local space (a circle gives a fine polygon) for box tests.</summary>
    protected abstract int Outline(Span<Vector2> into);

    public bool ContainsPoint(Vector2 world)
    {
        var m = Transform.LocalToWorld;
        if (!Matrix3x2.Invert(m, out var inv)) return false;   // scaled to nothing
        return ContainsLocal(Vector2.Transform(world, inv));
    }

    public virtual bool OverlapsBox(Rect world)
    {
        Span<Vector2> pts = stackalloc Vector2[MaxOutline];
        int n = Outline(pts);
        if (n < 3) return false;
        var m = Transform.LocalToWorld;
        for (int i = 0; i < n; i++) pts[i] = Vector2.Transform(pts[i], m);
        return Picking.PolygonOverlapsBox(pts[..n], world);
    }

    internal const int MaxOutline = 64;
}

/// <summary>A circle of <see cref="Radius"/> around <see cref="PickShape.Offset"/>.</summary>
public sealed class PickCircle : PickShape
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= Radius * Radius;

    protected override int Outline(Span<Vector2> into)
    {
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // the outer polygon, so a box touching the rim still counts
            float r = Radius / MathF.Cos(MathF.PI / n);
            into[i] = Offset + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return n;
    }
}

/// <summary>A box of <see cref="Size"/> centred on <see cref="PickShape.Offset"/>.</summary>
public sealed class PickBox : PickShape
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => Rect.FromCenter(Offset, Size).Contains(p);

    protected override int Outline(Span<Vector2> into) => Corners(Rect.FromCenter(Offset, Size), into);

    internal static int Corners(Rect r, Span<Vector2> into)
    {
        into[0] = r.Min;
        into[1] = new Vector2(r.XMax, r.Y);
        into[2] = r.Max;
        into[3] = new Vector2(r.X, r.YMax);
        return 4;
    }
}

/// <summary>A polygon of local points (up to 64), offset by <see cref="PickShape.Offset"/>.</summary>
public sealed class PickPolygon : PickShape
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    protected override bool ContainsLocal(Vector2 p) => Points.Length >= 3 && Geometry.PointInPolygon(p - Offset, Points);

    protected override int Outline(Span<Vector2> into)
    {
        int n = Math.Min(Points.Length, MaxOutline);
        for (int i = 0; i < n; i++) into[i] = Points[i] + Offset;
        return n;
    }
}

/// <summary>The drawn bounds of the object's renderer (its local bounding box, turning with it).</summary>
public sealed class PickBounds : PickShape
{
    Rect? LocalBounds => GetComponent<Renderer>()?.LocalBounds;

    protected override bool ContainsLocal(Vector2 p) => LocalBounds is Rect r && r.Contains(p);

    protected override int Outline(Span<Vector2> into) => LocalBounds is Rect r ? PickBox.Corners(r, into) : 0;
}
