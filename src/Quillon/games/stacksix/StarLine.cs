using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>A star line across the screen from its left end: a dashed gold line with its numbered star.</summary>
public sealed class StarLine : Renderer
{
    public int label = 1;
    static readonly string[] Labels = ["0", "1", "2", "3"];
    public float width = 11f;

    public override Rect? LocalBounds => new Rect(0f, -0.45f, width, 0.9f);

    protected override void Draw(IGraphics g)
    {
        var gold = StackSixArt.Accent;
        float dash = 0.32f, gap = 0.2f;
        for (float x = 1.1f; x < width; x += dash + gap)
            g.FillRoundedRect(new Rect(x, -0.045f, MathF.Min(dash, width - x), 0.09f), 0.04f, gold.WithAlpha(0.55f) * Color);
        var star = new Vector2(0.62f, 0f);
        g.FillCircle(star, 0.42f, Color.Hex("#1B1240").WithAlpha(0.8f) * Color);
        StackSixArt.DrawStar(g, star, 0.3f, gold * Color, gold.Shade(0.5f) * Color);
        string text = label is >= 0 and < 4 ? Labels[label] : label.ToString();
        var size = g.MeasureText(text, 0.3f);
        // text draws y-down: its own space is flipped about the star
        g.PushTransform(Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(star.X, star.Y - 0.02f));
        g.DrawText(text, -size / 2f, 0.3f, Color.Hex("#3A2300") * Color);
        g.PopTransform();
    }
}
