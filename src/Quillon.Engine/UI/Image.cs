using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// A picture, or when there is none a procedural shape (rectangle with rounded corners, or an
/// ellipse) with optional shadow, top highlight, outline and vertical gradient. Can be filled
/// partly, horizontally, vertically or radially (a full turn, clockwise from the top by default).
/// </summary>
public sealed class Image : Graphic
{
    public Picture? Picture { get; set; }
    public bool PreserveAspect { get; set; }
    public ImageShape Shape { get; set; }
    /// <summary>Corner radius in canvas units (rectangles).</summary>
    public float CornerRadius { get; set; }
    /// <summary>When above 0, the corner radius as a fraction of the shorter side (0.4 for buttons).</summary>
    public float CornerRatio { get; set; }

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;
    public bool FillClockwise { get; set; } = true;
    float _fill = 1f;
    public float FillAmount { get => _fill; set => _fill = Mathf.Clamp01(value); }

    /// <summary>Shadow drawn under the shape, offset in canvas units (zero: none).</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);
    /// <summary>Height of a lighter band along the top edge (zero: none).</summary>
    public float TopHighlight { get; set; }
    public float TopHighlightLighten { get; set; } = 0.3f;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Bottom colour of a vertical gradient (plain rectangles); Color is the top.</summary>
    public Color? GradientBottom { get; set; }

    public override void SetNativeSize()
    {
        if (Picture == null) return;
        RectTransform.SetSize(Picture.NaturalSize);
    }

    /// <summary>The radius actually used for a rect of this size.</summary>
    public float RadiusFor(Rect r)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        float radius = CornerRatio > 0 ? CornerRatio * shorter : CornerRadius;
        return Mathf.Clamp(radius, 0f, shorter * 0.5f);
    }

    protected internal override void Draw(IGraphics g, Rect rect, float alpha)
    {
        var c = DrawColor(alpha);
        bool partial = Type == ImageType.Filled && _fill < 1f;
        if (partial && _fill <= 0f) return;

        if (Picture != null && !(partial && FillMethod == FillMethod.Radial360))
        {
            if (c.A <= 0f) return;
            var r = PreserveAspect ? Fit(rect, Picture.NaturalSize) : rect;
            if (partial)
            {
                g.PushClip(ToViewClip(LinearPart(r)));
                Picture.Draw(g, r, c);
                g.PopClip();
            }
            else Picture.Draw(g, r, c);
            return;
        }

        float a = Color.A * alpha;
        if (ShadowOffset != Vector2.Zero && ShadowColor.A > 0f && !partial)
        {
            var s = new Rect(rect.X + ShadowOffset.X, rect.Y + ShadowOffset.Y, rect.Width, rect.Height);
            FillShape(g, s, ShadowColor.WithAlpha(ShadowColor.A * a));
        }

        if (partial)
        {
            if (FillMethod == FillMethod.Radial360) FillRadial(g, rect, c);
            else if (Shape == ImageShape.Ellipse)
            {
                g.PushClip(ToViewClip(LinearPart(rect)));
                FillShape(g, rect, c);
                g.PopClip();
            }
            else FillShape(g, LinearPart(rect), c);
        }
        else if (TopHighlight > 0f && c.A > 0f)
        {
            FillShape(g, rect, c.Lighten(TopHighlightLighten));
            float h = MathF.Min(TopHighlight, rect.Height);
            FillShape(g, new Rect(rect.X, rect.Y, rect.Width, rect.Height - h), c, RadiusFor(rect));
        }
        else if (c.A > 0f)
        {
            if (GradientBottom is { } bottom && Shape == ImageShape.Rectangle && RadiusFor(rect) <= 0f)
            {
                var b = DrawColorOf(bottom, alpha);
                g.FillRectGradient(rect, b, b, c, c);
            }
            else FillShape(g, rect, c);
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var oc = OutlineColor.WithAlpha(OutlineColor.A * a);
            if (Shape == ImageShape.Ellipse && MathF.Abs(rect.Width - rect.Height) < 0.01f)
                g.StrokeCircle(rect.Center, rect.Width / 2f, OutlineWidth, oc);
            else g.StrokeRoundedRect(rect, Shape == ImageShape.Ellipse ? MathF.Min(rect.Width, rect.Height) / 2f : RadiusFor(rect), OutlineWidth, oc);
        }
    }

    Color DrawColorOf(Color c, float alpha) => c.WithAlpha(c.A * alpha);

    void FillShape(IGraphics g, Rect r, Color c, float? radius = null)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (Shape == ImageShape.Ellipse)
        {
            if (MathF.Abs(r.Width - r.Height) < 0.01f) g.FillCircle(r.Center, r.Width / 2f, c);
            else g.FillEllipse(r.Center, r.Width / 2f, r.Height / 2f, c);
            return;
        }
        float rad = MathF.Min(radius ?? RadiusFor(r), MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad > 0f) g.FillRoundedRect(r, rad, c);
        else g.FillRect(r, c);
    }

    /// <summary>The part of the rect a horizontal or vertical fill covers.</summary>
    Rect LinearPart(Rect r)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * _fill;
            return FillOrigin == FillOrigin.Right ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * _fill;
        return FillOrigin == FillOrigin.Top ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
    }

    // boundary points of the wedge, reused (drawing is single-threaded)
    static readonly Vector2[] _fan = new Vector2[72];

    void FillRadial(IGraphics g, Rect r, Color c)
    {
        if (c.A <= 0f) return;
        float start = FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 270f, FillOrigin.Left => 180f, _ => 90f };
        float sweep = 360f * _fill * (FillClockwise ? -1f : 1f);   // y up: clockwise is decreasing angle
        var center = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        if (Shape == ImageShape.Ellipse && MathF.Abs(hw - hh) < 0.01f)
        {
            g.FillSector(center, hw, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), c);
            return;
        }
        int n = 0;
        if (Shape == ImageShape.Ellipse)
        {
            int steps = Math.Max(2, (int)MathF.Ceiling(64 * _fill));
            for (int i = 0; i <= steps; i++)
            {
                float ang = (start + sweep * i / steps) * Mathf.Deg2Rad;
                _fan[n++] = center + new Vector2(MathF.Cos(ang) * hw, MathF.Sin(ang) * hh);
            }
        }
        else
        {
            // walk the rectangle's edge from the start angle, stopping at every corner passed
            _fan[n++] = RectEdgePoint(center, hw, hh, start);
            float cornerA = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
            Span<float> corners = [cornerA, 180f - cornerA, 180f + cornerA, 360f - cornerA];
            float dir = MathF.Sign(sweep), done = 0f, total = MathF.Abs(sweep);
            while (done < total)
            {
                float cur = start + dir * done;
                float next = float.MaxValue;
                foreach (var k in corners)
                {
                    float d = dir > 0 ? Mathf.Repeat(k - cur, 360f) : Mathf.Repeat(cur - k, 360f);
                    if (d > 1e-3f && d < next) next = d;
                }
                done = MathF.Min(total, done + next);
                _fan[n++] = RectEdgePoint(center, hw, hh, start + dir * done);
            }
        }
        for (int i = 0; i + 1 < n; i++) g.FillTriangle(center, _fan[i], _fan[i + 1], c);
    }

    static Vector2 RectEdgePoint(Vector2 center, float hw, float hh, float deg)
    {
        float a = deg * Mathf.Deg2Rad, cx = MathF.Cos(a), sy = MathF.Sin(a);
        float tx = MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(sy) > 1e-6f ? hh / MathF.Abs(sy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return center + new Vector2(cx * t, sy * t);
    }

    /// <summary>The largest rect of the picture's aspect centred in <paramref name="r"/>.</summary>
    static Rect Fit(Rect r, Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float s = MathF.Min(r.Width / natural.X, r.Height / natural.Y);
        return Rect.FromCenter(r.Center, natural * s);
    }
}
