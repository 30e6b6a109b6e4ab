using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The worm's head: it looks the way it slides, and flashes for a moment when it loses a piece.</summary>
public sealed class HeadRenderer : Renderer
{
    public float Radius = StrikeWormRules.HeadRadius;
    /// <summary>Sideways velocity the eyes lean towards.</summary>
    public float Lean;
    public float Flash;

    Vector2 _look = Vector2.UnitY;

    public override Rect? LocalBounds => new Rect(-Radius * 1.2f, -Radius * 1.3f, Radius * 2.4f, Radius * 2.5f);

    protected override void Update()
    {
        var want = Vector2.Normalize(new Vector2(Math.Clamp(Lean * 0.12f, -0.8f, 0.8f), 1f));
        float k = Math.Min(1f, Time.DeltaTime * 12f);
        _look = Vector2.Normalize(Vector2.Lerp(_look, want, k));
        if (Flash > 0f) Flash = MathF.Max(0f, Flash - Time.DeltaTime * 4f);
    }

    protected override void Draw(IGraphics g)
    {
        var tint = Flash > 0f ? Color.Lerp(Color, StrikeWormArt.MagnetRed.Lighten(0.3f), Flash * 0.6f) : Color;
        StrikeWormArt.DrawHead(g, Radius, _look, tint);
    }
}
