using System.Numerics;

namespace Quillon.Engine;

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
