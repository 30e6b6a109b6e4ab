using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The table's surface: a gradient, air holes, the centre circle and the goal creases.</summary>
public sealed class TableRenderer : Renderer
{
    public float HalfWidth = 4.6f, HalfHeight = 7.6f, GoalHalfWidth = 1.5f, PocketDepth = 0.8f;

    public override Rect? LocalBounds => new Rect(-HalfWidth - 1, -HalfHeight - PocketDepth - 1, 2 * HalfWidth + 2, 2 * (HalfHeight + PocketDepth) + 2);

    protected override void Draw(IGraphics g)
    {
        float w = HalfWidth, h = HalfHeight;
        var tint = Color;
        // the goal pockets, darker than the table
        var pocket = Color.Hex("#050F1E") * tint;
        g.FillRect(new Rect(-GoalHalfWidth, h, 2 * GoalHalfWidth, PocketDepth), pocket);
        g.FillRect(new Rect(-GoalHalfWidth, -h - PocketDepth, 2 * GoalHalfWidth, PocketDepth), pocket);
        g.FillRectGradient(new Rect(-w, -h, 2 * w, 2 * h), AirHockeyArt.SurfaceBottom * tint, AirHockeyArt.SurfaceBottom * tint,
            AirHockeyArt.SurfaceTop * tint, AirHockeyArt.SurfaceTop * tint);
        // a soft sheen down the middle
        g.FillEllipse(new Vector2(0, 2.5f), w * 0.8f, h * 0.45f, Color.White.WithAlpha(0.04f) * tint);
        var hole = Color.Hex("#0A1F3B").WithAlpha(0.9f) * tint;
        for (float y = -h + 0.6f; y < h - 0.3f; y += 0.95f)
            for (float x = -w + 0.55f; x < w - 0.3f; x += 0.95f)
                g.FillCircle(new Vector2(x, y), 0.045f, hole);
        var ice = AirHockeyArt.Ice.WithAlpha(0.55f) * tint;
        g.FillRing(Vector2.Zero, 1.45f, 1.55f, 0, 360, ice);
        g.FillCircle(Vector2.Zero, 0.16f, ice);
        var red = AirHockeyArt.Of(ColorType.Red).WithAlpha(0.6f) * tint;
        var blue = AirHockeyArt.Of(ColorType.Blue).WithAlpha(0.6f) * tint;
        g.FillRing(new Vector2(0, -h), GoalHalfWidth + 0.45f, GoalHalfWidth + 0.55f, 0, 180, red);
        g.FillRing(new Vector2(0, h), GoalHalfWidth + 0.45f, GoalHalfWidth + 0.55f, 180, 360, blue);
    }
}
