using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The glass of a bottle: a dark inside behind the liquid, the outline, rim and shine in front;
/// a glow while lifted or marked by a hint.</summary>
public sealed class BottleGlass : Renderer
{
    public bool Selected { get; set; }
    public bool Hinted { get; set; }

    static readonly Color Outline = Color.Hex("#EAF6FF");
    static readonly Color Glow = Color.Hex("#FFD23E");
    static readonly Color HintGlow = Color.Hex("#22C55E");

    public override Rect? LocalBounds => Grow(WaterSoftExtension.InnerRect, 1.2f);

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    protected override void Draw(IGraphics g)
    {
        var inner = WaterSoftExtension.InnerRect;
        float r = inner.Width / 2f;
        var outer = Grow(inner, WaterSoftExtension.Wall);
        if (Selected || Hinted)
            g.StrokeRoundedRect(Grow(outer, 0.45f), r + 0.9f, 0.5f, (Hinted ? HintGlow : Glow).WithAlpha(0.9f));
        g.StrokeRoundedRect(outer, r + WaterSoftExtension.Wall, WaterSoftExtension.Wall * 1.6f, Outline.WithAlpha(0.95f));
        // the rim
        g.FillRoundedRect(new Rect(outer.X - 0.45f, inner.YMax - 0.2f, outer.Width + 0.9f, 0.9f), 0.4f, Outline);
        // shine down the left side
        g.FillRoundedRect(new Rect(inner.X + 0.55f, inner.Y + r, 0.45f, inner.Height - r - 1.4f), 0.22f, Color.White.WithAlpha(0.35f));
    }
}
