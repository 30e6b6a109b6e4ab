using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>The field: the dark well between the walls with faint cell lines, the rails, the ceiling
/// and the floor, and the red game-over line.</summary>
public sealed class FieldRenderer : Renderer
{
    public override Rect? LocalBounds => null;

    protected override void Draw(IGraphics g)
    {
        float w = BrickField.HalfWidth, bottom = BrickField.FloorY, top = BrickField.CeilingY, s = BrickField.SpaceBrick;
        var tint = Color;
        g.FillRoundedRect(new Rect(-w - 0.3f, bottom - 0.32f, 2 * w + 0.6f, top - bottom + 0.64f), 0.3f, Theme.Shadow * tint);
        g.FillRectGradient(new Rect(-w, bottom, 2 * w, top - bottom), BrickBreakArt.FieldBottom * tint, BrickBreakArt.FieldBottom * tint,
            BrickBreakArt.FieldTop * tint, BrickBreakArt.FieldTop * tint);
        var line = Color.White.WithAlpha(0.035f) * tint;
        for (int i = 1; i < BrickField.Columns; i++) g.Line(new Vector2(-w + i * s, bottom), new Vector2(-w + i * s, top), 0.015f, line);
        for (int k = 1; k < BrickField.FieldRows; k++) g.Line(new Vector2(-w, bottom + k * s), new Vector2(w, bottom + k * s), 0.015f, line);
        // the game-over line, dashed
        var red = BrickBreakArt.Danger.WithAlpha(0.7f) * tint;
        for (float x = -w + 0.05f; x < w; x += 0.3f) g.Line(new Vector2(x, BrickField.GameOverTop), new Vector2(MathF.Min(x + 0.16f, w), BrickField.GameOverTop), 0.035f, red);
        // rails, ceiling and floor
        var rail = BrickBreakArt.Rail * tint;
        var edge = BrickBreakArt.Accent.Lighten(0.3f) * tint;
        g.FillRoundedRect(new Rect(-w - 0.2f, bottom - 0.2f, 0.2f, top - bottom + 0.4f), 0.08f, rail);
        g.FillRoundedRect(new Rect(w, bottom - 0.2f, 0.2f, top - bottom + 0.4f), 0.08f, rail);
        g.FillRoundedRect(new Rect(-w - 0.2f, top, 2 * w + 0.4f, 0.2f), 0.08f, rail);
        g.FillRoundedRect(new Rect(-w - 0.2f, bottom - 0.2f, 2 * w + 0.4f, 0.2f), 0.08f, rail);
        g.Line(new Vector2(-w, bottom - 0.02f), new Vector2(w, bottom - 0.02f), 0.04f, edge);
        g.Line(new Vector2(-w - 0.02f, bottom), new Vector2(-w - 0.02f, top), 0.03f, edge.WithAlpha(0.5f * edge.A));
        g.Line(new Vector2(w + 0.02f, bottom), new Vector2(w + 0.02f, top), 0.03f, edge.WithAlpha(0.5f * edge.A));
    }
}
