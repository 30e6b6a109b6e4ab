using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position (pivot relative to the anchors) and
/// a size delta (size beyond the anchors' span). Units are canvas units, y up.
/// LocalPosition is kept at the pivot's place in the parent's space, so writing LocalPosition or
/// Position (as tweens do) moves the anchored position. Local scale and rotation act about the pivot.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    Rect _localRect = new(-50, -50, 100, 100);
    Vector2 _anchorRef;       // where the anchors put the pivot before AnchoredPosition, parent space
    Vector2 _written;         // LocalPosition as last written or accepted here
    bool _writing, _cloning;
    GameObject? _owner;       // tells a fresh clone (copied fields, other owner) from a new transform

    internal Canvas? _rootOf;         // set when this is the root of a canvas that drives its size
    internal Vector2 _rootSize;
    /// <summary>Visual scale about the rect's centre on top of LocalScale (press feedback).</summary>
    internal float _visualScale = 1f;

    /// <summary>Makes a child object with a RectTransform (a plain root object when parent is null).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = GameObject.Create(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Recalculate(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Recalculate(); } } }
    /// <summary>The point the element is placed, scaled and rotated about, as a fraction of its size.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Recalculate(); } } }
    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Recalculate(); } }
    }
    /// <summary>The size beyond the distance between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Recalculate(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in this element's own space (origin at the pivot): what it draws into.</summary>
    public Rect LocalRect => _localRect;

    /// <summary>The rectangle in the parent's space, where the anchors and offsets put it (before this
    /// element's own scale and rotation). For a canvas root: (0, 0, canvas size).</summary>
    public Rect Rect
    {
        get
        {
            if (_rootOf != null) return new Rect(0, 0, _rootSize.X, _rootSize.Y);
            var p = _anchorRef + _anchoredPosition;
            return new Rect(p.X + _localRect.X, p.Y + _localRect.Y, _localRect.Width, _localRect.Height);
        }
    }

    public Vector2 Size => _localRect.Size;
    public float Width => _localRect.Width;
    public float Height => _localRect.Height;

    /// <summary>The canvas this element is drawn by (the nearest root canvas above it), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
                if (t is RectTransform { _rootOf: { } c }) return c;
            return null;
        }
    }

    // ---- layout helpers ----

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Sets both sizes, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        SizeDelta = size - parent * (_anchorMax - _anchorMin);
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromEnd = edge is RectEdge.Right or RectEdge.Top;
        float a = fromEnd ? 1f : 0f;
        int i = horizontal ? 0 : 1;
        var min = _anchorMin; var max = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        Set(ref min, i, a); Set(ref max, i, a); Set(ref sd, i, size);
        float piv = Get(_pivot, i);
        Set(ref ap, i, fromEnd ? -inset - size * (1 - piv) : inset + size * piv);
        _anchorMin = min; _anchorMax = max; _sizeDelta = sd; _anchoredPosition = ap;
        Recalculate();
    }

    /// <summary>Fills the parent, <paramref name="inset"/> in from every edge.</summary>
    public void Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        _anchoredPosition = Vector2.Zero;
        Recalculate();
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way), then places and sizes:
    /// Place(new(0.5f, 1), new(0, -48), new(900, 160)) is a band 48 below the top centre.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        Recalculate();
    }

    /// <summary>Sets anchors, anchored position and size delta in one go (layout groups drive children this way).</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta) return;
        _anchorMin = anchorMin; _anchorMax = anchorMax; _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Recalculate();
    }

    // ---- where it is on screen ----

    /// <summary>Corners in view pixels (origin bottom-left, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var m = UISystem.LocalToView(this);
        var r = _localRect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The box around this element in view pixels (origin bottom-left, y up), as drawn
    /// (scale, rotation and press feedback included). Its centre is where a tap hits it.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Maps a point in view pixels (y up) into this element's space; false when the mapping is degenerate (scale 0).</summary>
    public bool ScreenPointToLocal(Vector2 viewPixel, out Vector2 local)
    {
        if (!Matrix3x2.Invert(UISystem.LocalToView(this), out var inv)) { local = default; return false; }
        local = Vector2.Transform(viewPixel, inv);
        return true;
    }

    /// <summary>True when the point (view pixels, y up) falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 viewPixel)
        => ScreenPointToLocal(viewPixel, out var p) && _localRect.Contains(p);

    // ---- keeping rect and LocalPosition in step ----

    Vector2 ParentSize()
    {
        if (_rootOf != null) return _rootSize;
        return Parent is RectTransform p ? p._localRect.Size : Vector2.Zero;
    }

    void ComputeAnchors(out Vector2 size, out Vector2 anchorRef)
    {
        if (_rootOf != null)
        {
            size = _rootSize;
            anchorRef = Vector2.Zero;
            return;
        }
        Rect parent = Parent is RectTransform p ? p._localRect : default;
        var aMin = parent.Min + _anchorMin * parent.Size;
        var aMax = parent.Min + _anchorMax * parent.Size;
        size = aMax - aMin + _sizeDelta;
        anchorRef = aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>Recomputes the rect from the parent's and writes LocalPosition; children follow.</summary>
    internal void Recalculate()
    {
        if (_cloning) return;
        ComputeAnchors(out var size, out _anchorRef);
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        bool rectChanged = rect != _localRect;
        _localRect = rect;
        if (_rootOf == null)
        {
            var pos = _anchorRef + _anchoredPosition;
            var lp = LocalPosition;
            _written = pos;
            if (lp.X != pos.X || lp.Y != pos.Y)
            {
                _writing = true;
                try { LocalPosition = new Vector3(pos, lp.Z); }   // touches the children too
                finally { _writing = false; }
                return;
            }
        }
        if (rectChanged)
            for (int i = 0; i < _children.Count; i++)
                if (_children[i] is RectTransform c) c.Recalculate();
    }

    internal void SetRootSize(Vector2 size)
    {
        if (_rootSize == size) return;
        _rootSize = size;
        Recalculate();
    }

    protected override void OnTransformChanged()
    {
        if (_writing || _cloning) return;
        var lp = LocalPosition;
        if (_rootOf == null && (lp.X != _written.X || lp.Y != _written.Y))
        {
            // moved from outside (a tween, Position =): keep where it was put
            ComputeAnchors(out _, out var anchorRef);
            _anchoredPosition = new Vector2(lp.X, lp.Y) - anchorRef;
        }
        Recalculate();
    }

    internal override void CopyFrom(Transform old)
    {
        _cloning = _owner != null && !ReferenceEquals(_owner, GameObject);
        _owner = GameObject;
        base.CopyFrom(old);
        if (_cloning) return;   // fields came with the copy; settle once the clone is in place
        // a plain transform becoming a rect keeps its local position
        var lp = LocalPosition;
        ComputeAnchors(out _, out var anchorRef);
        _anchoredPosition = new Vector2(lp.X, lp.Y) - anchorRef;
        _written = new Vector2(lp.X, lp.Y);
        Recalculate();
        for (int i = 0; i < _children.Count; i++)
            if (_children[i] is RectTransform c) c.Recalculate();
    }

    protected override void OnCloned()
    {
        if (!_cloning) return;
        _cloning = false;
        _visualScale = 1f;
        Recalculate();
    }

    static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;
    static void Set(ref Vector2 v, int i, float value) { if (i == 0) v.X = value; else v.Y = value; }
}
