using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>A line (or lines) of text in the world; FontSize is the line height in local units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public FontWeight Weight { get; set; } = FontWeight.Bold;

    protected override void Draw(IGraphics g)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        // text draws y-down: undo the world's y-up for its own space
        g.PushTransform(Matrix3x2.CreateScale(1, -1));
        var lines = Text.Split('\n');
        float lineH = FontSize * 1.1f;
        float y = -lines.Length * lineH / 2f;
        foreach (var line in lines)
        {
            var size = g.MeasureText(line, FontSize, Weight);
            float x = Alignment switch { TextAlign.Left => 0, TextAlign.Right => -size.X, _ => -size.X / 2 };
            g.DrawText(line, new Vector2(x, y), FontSize, Color, Weight);
            y += lineH;
        }
        g.PopTransform();
    }
}
