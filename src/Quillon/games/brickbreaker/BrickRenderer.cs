using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>A brick: a square or a triangle of its colour, flashing white for a moment when hit.</summary>
public sealed class BrickRenderer : Renderer
{
    public float Size = BrickField.SpaceBrick * 0.92f;
    public bool Triangle;
    public Color Fill = BrickBreakArt.BrickColours[0];
    /// <summary>1 just after a hit, falling to 0.</summary>
    public float Flash;

    public override Rect? LocalBounds => new Rect(-Size / 2f - 0.05f, -Size / 2f - 0.08f, Size + 0.1f, Size + 0.13f);

    protected override void Update()
    {
        if (Flash > 0f) Flash = MathF.Max(0f, Flash - Time.DeltaTime * 8f);
    }

    protected override void Draw(IGraphics g)
    {
        var c = Flash > 0f ? Color.Lerp(Fill, Color.White, Flash * 0.6f) : Fill;
        if (Triangle) BrickBreakArt.DrawTriangle(g, Size, c, Color);
        else BrickBreakArt.DrawSquare(g, Size, c, Color);
    }
}
