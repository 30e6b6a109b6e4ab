using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>The ground under the tower: a stone block with a gold cap, its top at the object's origin,
/// and the drop beside it where the lose zones wait, marked by a warning glow.</summary>
public sealed class GroundRenderer : Renderer
{
    public float halfWidth = 3.6f;
    public float depth = 12f;

    public override Rect? LocalBounds => new Rect(-halfWidth - 8f, -depth, 2 * halfWidth + 16f, depth + 0.2f);

    protected override void Draw(IGraphics g)
    {
        var danger = Color.Hex("#FF5C7A");
        // the drop either side glows faintly red just under the ground's top
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? -halfWidth - 8f : halfWidth;
            var glow = new Rect(x0, -3f, 8f, 3f);
            g.FillRectGradient(glow, danger.WithAlpha(0f) * Color, danger.WithAlpha(0f) * Color, danger.WithAlpha(0.22f) * Color, danger.WithAlpha(0.22f) * Color);
        }
        var block = new Rect(-halfWidth, -depth, 2 * halfWidth, depth);
        g.FillRect(new Rect(block.X - 0.08f, block.Y, block.Width + 0.16f, block.Height), StackSixArt.StoneDark * Color);
        g.FillRectGradient(new Rect(block.X, block.Y, block.Width, block.Height - 0.08f),
            StackSixArt.StoneDark * Color, StackSixArt.StoneDark * Color, StackSixArt.Stone * Color, StackSixArt.Stone * Color);
        // courses of stone
        var joint = StackSixArt.StoneDark.WithAlpha(0.7f) * Color;
        for (int row = 0; row < 8; row++)
        {
            float y = -0.55f - row * 0.7f;
            g.FillRect(new Rect(block.X, y, block.Width, 0.05f), joint);
            float shift = row % 2 == 0 ? 0f : 0.6f;
            for (float x = block.X + shift + 1.2f; x < block.XMax - 0.1f; x += 1.2f)
                g.FillRect(new Rect(x, y, 0.05f, 0.7f), joint);
        }
        // the cap the hexagon lands on
        var cap = new Rect(-halfWidth - 0.12f, -0.3f, 2 * halfWidth + 0.24f, 0.3f);
        g.FillRoundedRect(new Rect(cap.X - 0.05f, cap.Y - 0.05f, cap.Width + 0.1f, cap.Height + 0.1f), 0.1f, StackSixArt.Accent.Shade(0.5f) * Color);
        g.FillRoundedRect(cap, 0.08f, StackSixArt.Accent * Color);
        g.FillRoundedRect(new Rect(cap.X + 0.12f, cap.YMax - 0.11f, cap.Width - 0.24f, 0.07f), 0.03f, StackSixArt.Accent.Lighten(0.45f) * Color);
    }
}
