using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>The night sky behind the tower, carried by the camera: the house gradient and faint
/// hexagons that drift past slower than the tower, so a climb or a fall is felt.</summary>
public sealed class Backdrop : Renderer
{
    public Camera? cam;

    protected override void Draw(IGraphics g)
    {
        float h = cam?.OrthographicSize ?? 10f, w = cam?.HalfWidth ?? 6f;
        var view = new Rect(-w - 0.5f, -h - 0.5f, 2 * w + 1f, 2 * h + 1f);
        g.FillRectGradient(view, Theme.BackgroundBottom * Color, Theme.BackgroundBottom * Color, Theme.BackgroundTop * Color, Theme.BackgroundTop * Color);
        // a hexagon pattern a third as fast as the world
        float y0 = cam != null ? cam.Transform.Position.Y * 0.3f : 0f;
        const float spacing = 3.2f;
        float first = MathF.Floor((y0 - h) / spacing) * spacing;
        Span<Vector2> pts = stackalloc Vector2[6];
        var tint = Color.White.WithAlpha(0.05f) * Color;
        for (float y = first; y < y0 + h + spacing; y += spacing)
        {
            int row = (int)MathF.Round(y / spacing);
            for (int col = -3; col <= 3; col++)
            {
                float x = col * 2.9f + (row % 2 == 0 ? 0f : 1.45f);
                float size = 0.35f + 0.25f * (((row * 7 + col * 13) & 3) / 3f);
                StackSixArt.Corners(pts, new Vector2(x, y - y0), size);
                g.FillPolygon(pts, tint);
            }
        }
    }
}
