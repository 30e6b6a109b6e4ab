using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>The scene's gradient with a few large, faint hexagons drifting nowhere.</summary>
public sealed class Backdrop : Renderer
{
    static readonly (Vector2 at, float r)[] Shapes =
    [
        (new(-2.6f, 3.9f), 1.1f), (new(2.9f, 2.2f), 0.8f), (new(-3.0f, -1.2f), 0.7f), (new(2.7f, -3.6f), 1.3f), (new(0.4f, -4.8f), 0.6f),
    ];

    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-6f, -7f, 12f, 14f);
        g.FillRectGradient(r, Theme.BackgroundBottom, Theme.BackgroundBottom, Theme.BackgroundTop, Theme.BackgroundTop);
        foreach (var (at, radius) in Shapes)
            HexaPuzzleArt.Fill(g, at, radius, HexaPuzzleArt.Accent.WithAlpha(0.05f));
    }
}
