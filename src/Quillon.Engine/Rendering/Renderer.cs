using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Renderers draw in sorting-layer order, then sorting order, then
/// the order they were enabled; each draws in its object's local space (y up).
/// </summary>
public abstract class Renderer : Behaviour, IColored, IFadeable
{
    internal static readonly List<Renderer> _all = new();
    internal int _enableOrder;
    static int _counter;
    string _sortingLayer = "Default";

    public string SortingLayerName
    {
        get => _sortingLayer;
        set { _sortingLayer = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    internal int SortingLayerIndex { get; private set; }
    public int SortingOrder { get; set; }
    /// <summary>Draws through this material's shader (plainly where it does not compile). A rectangle
    /// shape gets texture coordinates 0..1 across it, for shaders that paint by position.</summary>
    public Material? Material { get; set; }
    public virtual Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected override void OnEnable()
    {
        _enableOrder = _counter++;
        SortingLayerIndex = SortingLayers.IndexOf(_sortingLayer);
        _all.Add(this);
    }

    protected override void OnDisable() => _all.Remove(this);

    /// <summary>Local-space bounds for culling; null means always drawn.</summary>
    public virtual Rect? LocalBounds => null;

    /// <summary>World bounds of <see cref="LocalBounds"/>, for culling and picking.</summary>
    public Rect? Bounds
    {
        get
        {
            if (LocalBounds is not Rect r) return null;
            var m = Transform.LocalToWorld;
            Span<Vector2> c = stackalloc Vector2[4]
            {
                Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
                Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            };
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            foreach (var v in c) { x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X); y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y); }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Draws in local space; the transform to view pixels is already pushed.</summary>
    protected abstract void Draw(IGraphics g);
    internal void CallDraw(IGraphics g) => Draw(g);

    /// <summary>Matrix from this renderer's local space to world space.</summary>
    protected virtual Matrix3x2 DrawMatrix => Transform.LocalToWorld;
    internal Matrix3x2 CallDrawMatrix => DrawMatrix;

    internal static void ResetAll() { _all.Clear(); _counter = 0; }
}
