using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>A cushion drawn as a finished rail in its team colour: a dark outline, a body shaded from
/// the outer edge in, a bright rubber lip along the side the puck meets, and steel bolts along long rails.</summary>
public sealed class RailRenderer : Renderer
{
    public Vector2 Size = Vector2.One;
    /// <summary>Towards the playing surface (zero for the pocket walls, lit all round).</summary>
    public Vector2 Inward;
    public Color Tint = Color.White;

    static readonly Color Steel = Color.Hex("#D7DEE8");

    public override Rect? LocalBounds => new Rect(-Size.X / 2 - 0.1f, -Size.Y / 2 - 0.1f, Size.X + 0.2f, Size.Y + 0.2f);

    protected override void Draw(IGraphics g)
    {
        var c = Tint * Color;
        float w = Size.X, h = Size.Y;
        var r = new Rect(-w / 2, -h / 2, w, h);
        float thin = MathF.Min(w, h);
        float edge = MathF.Min(0.06f, thin * 0.2f);
        g.FillRoundedRect(r, thin * 0.4f, c.Shade(0.45f));
        var body = new Rect(r.X + edge, r.Y + edge, w - 2 * edge, h - 2 * edge);
        float radius = MathF.Min(body.Width, body.Height) * 0.4f;
        g.FillRoundedRect(body, radius, c.Shade(0.8f));
        if (Inward == Vector2.Zero)
        {
            g.FillRoundedRect(new Rect(body.X + body.Width * 0.2f, body.Y + body.Height * 0.2f, body.Width * 0.6f, body.Height * 0.6f), radius * 0.5f, c.Lighten(0.25f));
            return;
        }
        // shaded from the outside (dark) to the lip (bright), across the rail's thickness
        bool across = Inward.X != 0;   // side rails: the gradient runs along x
        var inner = across
            ? new Rect(body.X, body.Y + radius, body.Width, body.Height - 2 * radius)
            : new Rect(body.X + radius, body.Y, body.Width - 2 * radius, body.Height);
        Color dark = c.Shade(0.62f), light = c.Lighten(0.18f);
        if (across)
        {
            var (l, rr) = Inward.X > 0 ? (dark, light) : (light, dark);
            g.FillRectGradient(inner, l, rr, rr, l);
        }
        else
        {
            var (b, t) = Inward.Y > 0 ? (dark, light) : (light, dark);
            g.FillRectGradient(inner, b, b, t, t);
        }
        // the rubber lip where the puck bounces, with its shine
        float lip = thin * 0.22f;
        Rect lipRect = across
            ? new Rect(Inward.X > 0 ? body.XMax - lip : body.X, body.Y + radius * 0.5f, lip, body.Height - radius)
            : new Rect(body.X + radius * 0.5f, Inward.Y > 0 ? body.YMax - lip : body.Y, body.Width - radius, lip);
        g.FillRoundedRect(lipRect, lip * 0.5f, c.Lighten(0.5f));
        g.FillRoundedRect(across
            ? new Rect(lipRect.X + lip * 0.3f, lipRect.Y, lip * 0.35f, lipRect.Height)
            : new Rect(lipRect.X, lipRect.Y + lip * 0.35f, lipRect.Width, lip * 0.35f), lip * 0.17f, Color.White.WithAlpha(0.55f));
        // steel bolts down the middle of a long rail
        float length = across ? h : w;
        if (length < thin * 4f) return;
        float bolt = thin * 0.12f, step = thin * 3.2f;
        int count = (int)((length - thin) / step);
        float start = -(count - 1) * step / 2f;
        for (int i = 0; i < count; i++)
        {
            float along = start + i * step;
            var at = across ? new Vector2(body.X + body.Width * 0.42f, along) : new Vector2(along, body.Y + body.Height * 0.5f);
            g.FillCircle(at, bolt * 1.3f, c.Shade(0.45f));
            g.FillCircle(at, bolt, Steel);
            g.FillCircle(at + new Vector2(-bolt * 0.3f, bolt * 0.3f), bolt * 0.4f, Color.White.WithAlpha(0.85f));
        }
    }
}
