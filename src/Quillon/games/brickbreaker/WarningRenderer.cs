using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>The warning band over the row above the game-over line, pulsing while shown.</summary>
public sealed class WarningRenderer : Renderer
{
    float _t;

    public override Rect? LocalBounds => null;

    protected override void Update() => _t += Time.DeltaTime;

    protected override void Draw(IGraphics g)
    {
        float w = BrickField.HalfWidth, y0 = BrickField.GameOverTop, y1 = BrickField.WarningTop;
        float pulse = 0.5f + 0.5f * MathF.Sin(_t * 6f);
        var red = BrickBreakArt.Danger;
        g.FillRectGradient(new Rect(-w, y0, 2 * w, y1 - y0), red.WithAlpha(0.32f + 0.18f * pulse) * Color, red.WithAlpha(0.32f + 0.18f * pulse) * Color,
            red.WithAlpha(0f), red.WithAlpha(0f));
        g.Line(new Vector2(-w, y0), new Vector2(w, y0), 0.05f, red.WithAlpha(0.6f + 0.4f * pulse) * Color);
    }
}
