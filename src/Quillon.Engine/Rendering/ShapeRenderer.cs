using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// A filled or outlined shape centred on its object, in local units: circles and rings use
/// Radius, boxes and ellipses use Size, lines run from LineStart to LineEnd.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Kind { get; set; } = ShapeKind.Circle;
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
    /// <summary>Inner radius of a ring.</summary>
    public float InnerRadius { get; set; } = 0.35f;
    public float CornerRadius { get; set; } = 0.1f;
    /// <summary>Sides of a regular polygon (a hexagon has 6).</summary>
    public int Sides { get; set; } = 6;
    /// <summary>Rotation of a polygon's first corner, degrees from +x.</summary>
    public float PolygonAngle { get; set; } = 90f;
    public float StartAngle { get; set; }
    public float EndAngle { get; set; } = 360f;
    public Vector2 LineStart { get; set; } = new(-0.5f, 0);
    public Vector2 LineEnd { get; set; } = new(0.5f, 0);
    public float Thickness { get; set; } = 0.1f;
    /// <summary>Triangle corners in local units (defaults to an upward triangle in Size).</summary>
    public Vector2[]? Points { get; set; }
    /// <summary>Bottom colour of a gradient rectangle (Color is the top).</summary>
    public Color GradientBottom { get; set; } = Color.Black;

    public bool Filled { get; set; } = true;
    /// <summary>Outline width in local units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public override Rect? LocalBounds
    {
        get
        {
            float o = OutlineWidth;
            return Kind switch
            {
                ShapeKind.Circle or ShapeKind.Ring or ShapeKind.Polygon or ShapeKind.Hexagon or ShapeKind.Sector
                    => new Rect(-Radius - o, -Radius - o, 2 * (Radius + o), 2 * (Radius + o)),
                ShapeKind.Line => Rect.MinMax(MathF.Min(LineStart.X, LineEnd.X) - Thickness, MathF.Min(LineStart.Y, LineEnd.Y) - Thickness,
                    MathF.Max(LineStart.X, LineEnd.X) + Thickness, MathF.Max(LineStart.Y, LineEnd.Y) + Thickness),
                ShapeKind.Triangle when Points is { Length: >= 3 } p => Rect.MinMax(p.Min(v => v.X) - o, p.Min(v => v.Y) - o, p.Max(v => v.X) + o, p.Max(v => v.Y) + o),
                _ => new Rect(-Size.X / 2 - o, -Size.Y / 2 - o, Size.X + 2 * o, Size.Y + 2 * o),
            };
        }
    }

    protected override void Draw(IGraphics g) => DrawShape(g, this, Color);

    internal static void DrawShape(IGraphics g, ShapeRenderer s, Color color)
    {
        var box = new Rect(-s.Size.X / 2, -s.Size.Y / 2, s.Size.X, s.Size.Y);
        float o = s.OutlineWidth;
        bool outline = o > 0 && s.OutlineColor.A > 0;
        var oc = s.OutlineColor with { A = s.OutlineColor.A * color.A };
        switch (s.Kind)
        {
            case ShapeKind.Circle:
                if (outline && s.Filled) g.FillCircle(Vector2.Zero, s.Radius + o, oc);
                if (s.Filled) g.FillCircle(Vector2.Zero, s.Radius, color);
                else g.StrokeCircle(Vector2.Zero, s.Radius, MathF.Max(o, s.Thickness), color);
                break;
            case ShapeKind.Ring:
                if (outline) g.FillRing(Vector2.Zero, MathF.Max(0, s.InnerRadius - o), s.Radius + o, s.StartAngle, s.EndAngle, oc);
                g.FillRing(Vector2.Zero, s.InnerRadius, s.Radius, s.StartAngle, s.EndAngle, color);
                break;
            case ShapeKind.Sector:
                if (outline) g.FillSector(Vector2.Zero, s.Radius + o, s.StartAngle, s.EndAngle, oc);
                g.FillSector(Vector2.Zero, s.Radius, s.StartAngle, s.EndAngle, color);
                break;
            case ShapeKind.Rectangle:
                if (s.Filled)
                {
                    if (outline) g.FillRect(Inflate(box, o), oc);
                    // a shader reads texture coordinates, which only the UV quad has
                    if (s.Material != null) g.FillRectUV(box, color);
                    else g.FillRect(box, color);
                }
                else g.StrokeRect(box, MathF.Max(o, s.Thickness), color);
                break;
            case ShapeKind.RoundedRectangle:
                if (s.Filled)
                {
                    if (outline) g.FillRoundedRect(Inflate(box, o), s.CornerRadius + o, oc);
                    g.FillRoundedRect(box, s.CornerRadius, color);
                }
                else g.StrokeRoundedRect(box, s.CornerRadius, MathF.Max(o, s.Thickness), color);
                break;
            case ShapeKind.GradientRectangle:
                var bottom = s.GradientBottom with { A = s.GradientBottom.A * color.A };
                // box y is up: the top edge is YMax
                g.FillRectGradient(box, bottom, bottom, color, color);
                break;
            case ShapeKind.Ellipse:
                if (outline) g.FillEllipse(Vector2.Zero, s.Size.X / 2 + o, s.Size.Y / 2 + o, oc);
                g.FillEllipse(Vector2.Zero, s.Size.X / 2, s.Size.Y / 2, color);
                break;
            case ShapeKind.Polygon:
            case ShapeKind.Hexagon:
            {
                int n = s.Kind == ShapeKind.Hexagon ? 6 : Math.Max(3, s.Sides);
                Span<Vector2> pts = stackalloc Vector2[n];
                if (outline)
                {
                    RegularPolygon(pts, s.Radius + o / MathF.Cos(MathF.PI / n), s.PolygonAngle);
                    g.FillPolygon(pts, oc);
                }
                RegularPolygon(pts, s.Radius, s.PolygonAngle);
                if (s.Filled) g.FillPolygon(pts, color);
                else g.Polyline(pts, MathF.Max(o, s.Thickness), color, closed: true);
                break;
            }
            case ShapeKind.Triangle:
            {
                Span<Vector2> p = stackalloc Vector2[3];
                if (s.Points is { Length: >= 3 } given) given.AsSpan(0, 3).CopyTo(p);
                else
                {
                    p[0] = new Vector2(-s.Size.X / 2, -s.Size.Y / 2);
                    p[1] = new Vector2(s.Size.X / 2, -s.Size.Y / 2);
                    p[2] = new Vector2(0, s.Size.Y / 2);
                }
                if (outline) g.Polyline(p, o * 2, oc, closed: true);
                g.FillTriangle(p[0], p[1], p[2], color);
                break;
            }
            case ShapeKind.Line:
                if (outline) g.Line(s.LineStart, s.LineEnd, s.Thickness + 2 * o, oc);
                g.Line(s.LineStart, s.LineEnd, s.Thickness, color);
                break;
        }
    }

    /// <summary>Corners of a regular polygon of circumradius r, first corner at angle degrees.</summary>
    public static void RegularPolygon(Span<Vector2> into, float r, float angleDeg)
    {
        int n = into.Length;
        for (int i = 0; i < n; i++)
        {
            float a = (angleDeg + 360f * i / n) * Mathf.Deg2Rad;
            into[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    static Rect Inflate(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + 2 * d, r.Height + 2 * d);
}
