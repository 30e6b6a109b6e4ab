using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>The table: the wooden frame with its sights, the cloth, the cushions with their noses and
/// the six pocket holes, drawn from the table's own geometry.</summary>
public sealed class TableRenderer : Renderer
{
    public override Rect? LocalBounds
    {
        get
        {
            float w = SnookerTable.OuterHalfWidth + 0.3f, h = SnookerTable.OuterHalfHeight + 0.3f;
            return new Rect(-w, -h, 2 * w, 2 * h);
        }
    }

    protected override void Draw(IGraphics g)
    {
        var tint = Color;
        float w = SnookerTable.HalfWidth, h = SnookerTable.HalfHeight, d = SnookerTable.CushionDepth;
        float ow = SnookerTable.OuterHalfWidth, oh = SnookerTable.OuterHalfHeight;
        // the frame: shadow, dark edge, wood, a lighter top edge
        g.FillRoundedRect(new Rect(-ow + 0.1f, -oh - 0.28f, 2 * ow, 2 * oh), 0.5f, Theme.Shadow * tint);
        g.FillRoundedRect(new Rect(-ow, -oh, 2 * ow, 2 * oh), 0.5f, SnookerArt.WoodDark.Shade(0.7f) * tint);
        g.FillRoundedRect(new Rect(-ow + 0.06f, -oh + 0.06f, 2 * ow - 0.12f, 2 * oh - 0.12f), 0.45f, SnookerArt.WoodDark * tint);
        g.FillRoundedRect(new Rect(-ow + 0.12f, -oh + 0.14f, 2 * ow - 0.24f, 2 * oh - 0.24f), 0.4f, SnookerArt.WoodLight * tint);
        g.FillRing(new Vector2(-ow + 0.5f, oh - 0.5f), 0.36f, 0.42f, 100f, 170f, Color.White.WithAlpha(0.25f) * tint);
        g.FillRect(new Rect(-ow + 0.5f, oh - 0.2f, 2 * ow - 1f, 0.05f), Color.White.WithAlpha(0.18f) * tint);
        // the sights: three on each half of a long rail, three on each end
        var sight = Color.Hex("#F3E3B5") * tint;
        float railMid = (SnookerTable.HalfWidth + d + ow) / 2f, endMid = (SnookerTable.HalfHeight + d + oh) / 2f;
        for (int i = 1; i <= 3; i++)
        {
            float y = h * i / 4f, x = w * (i - 2) / 2f;
            foreach (var sx in new[] { -1f, 1f }) { Diamond(new Vector2(sx * railMid, y)); Diamond(new Vector2(sx * railMid, -y)); }
            foreach (var sy in new[] { -1f, 1f }) Diamond(new Vector2(x, sy * endMid));
        }
        void Diamond(Vector2 c) => g.FillPolygon([c + new Vector2(0, 0.09f), c + new Vector2(0.06f, 0), c + new Vector2(0, -0.09f), c + new Vector2(-0.06f, 0)], sight);

        // the cushion bed, then the cloth
        g.FillRect(new Rect(-w - d, -h - d, 2 * (w + d), 2 * (h + d)), SnookerArt.Cushion.Shade(0.7f) * tint);
        var cloth = new Rect(-w, -h, 2 * w, 2 * h);
        g.FillRectGradient(new Rect(-w, -h, 2 * w, h), SnookerArt.ClothEdge * tint, SnookerArt.ClothEdge * tint,
            SnookerArt.ClothCentre * tint, SnookerArt.ClothCentre * tint);
        g.FillRectGradient(new Rect(-w, 0, 2 * w, h), SnookerArt.ClothCentre * tint, SnookerArt.ClothCentre * tint,
            SnookerArt.ClothEdge * tint, SnookerArt.ClothEdge * tint);
        g.FillEllipse(new Vector2(0, 1.5f), w * 0.75f, h * 0.55f, Color.White.WithAlpha(0.035f) * tint);
        // the head string, the spots
        var mark = Color.White.WithAlpha(0.22f) * tint;
        g.FillRect(new Rect(-w, SnookerTable.CueStart.Y - 0.02f, 2 * w, 0.04f), mark);
        g.FillCircle(SnookerTable.CueStart, 0.07f, mark);
        g.FillCircle(SnookerTable.RackApex, 0.07f, mark);
        _ = cloth;

        foreach (var q in SnookerTable.Cushions)
        {
            g.FillPolygon(q, SnookerArt.Cushion * tint);
            // the nose: the edge that faces the cloth, lit
            var (a, b) = Nose(q);
            g.Line(a, b, 0.07f, SnookerArt.CushionNose * tint);
        }
        foreach (var p in SnookerTable.Pockets)
        {
            g.FillCircle(p.HoleCentre, p.HoleRadius + 0.1f, Color.Hex("#2B1608") * tint);
            g.FillCircle(p.HoleCentre, p.HoleRadius, SnookerArt.Hole * tint);
            g.FillRing(p.HoleCentre, p.HoleRadius * 0.55f, p.HoleRadius, 200f, 340f, Color.White.WithAlpha(0.06f) * tint);
        }
    }

    /// <summary>The cushion's side on the cloth's edge (the two points on the cloth's outline).</summary>
    static (Vector2, Vector2) Nose(Vector2[] q)
    {
        float w = SnookerTable.HalfWidth, h = SnookerTable.HalfHeight;
        var on = q.Where(p => MathF.Abs(MathF.Abs(p.X) - w) < 1e-3f && MathF.Abs(p.Y) <= h + 1e-3f
            || MathF.Abs(MathF.Abs(p.Y) - h) < 1e-3f && MathF.Abs(p.X) <= w + 1e-3f).ToArray();
        return on.Length >= 2 ? (on[0], on[1]) : (q[0], q[1]);
    }
}
