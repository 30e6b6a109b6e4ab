using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>A brick of its colour, flashing white for a moment on each damage tick.</summary>
public sealed class BrickRenderer : Renderer
{
    public float Size = StrikeWormRules.BrickSize;
    public Color Fill = StrikeWormArt.BrickColours[0];
    public float Flash;

    public override Rect? LocalBounds => new Rect(-Size / 2f - 0.05f, -Size / 2f - 0.08f, Size + 0.1f, Size + 0.13f);

    protected override void Update()
    {
        if (Flash > 0f) Flash = MathF.Max(0f, Flash - Time.DeltaTime * 8f);
    }

    protected override void Draw(IGraphics g)
        => StrikeWormArt.DrawBrick(g, Size, Flash > 0f ? Color.Lerp(Fill, Color.White, Flash * 0.55f) : Fill, Color);
}
