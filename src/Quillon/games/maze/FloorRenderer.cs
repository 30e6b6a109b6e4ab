using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>The mossy floor under the maze, sized by the loader to the map's bounds.</summary>
public sealed class FloorRenderer : Renderer
{
    public Rect Area = new(-8, -11, 16, 22);

    public override Rect? LocalBounds => Area;

    protected override void Draw(IGraphics g)
    {
        var tint = Color;
        var r = Area;
        g.FillRoundedRect(Rect.FromCenter(r.Center + new Vector2(0, -0.35f), r.Size + new Vector2(0.9f, 0.9f)), 1.1f, Color.Hex("#07120F") * tint);
        g.FillRoundedRect(Rect.FromCenter(r.Center, r.Size + new Vector2(0.6f, 0.6f)), 1f, Color.Hex("#2C5548") * tint);
        g.FillRectGradient(r, MazeArt.FloorBottom * tint, MazeArt.FloorBottom * tint, MazeArt.FloorTop * tint, MazeArt.FloorTop * tint);
        // flagstones: a faint lighter square in every cell
        var stone = Color.White.WithAlpha(0.035f) * tint;
        float c = MazeTemplates.Cell;
        for (float y = r.Y + c / 2f; y < r.YMax; y += c)
            for (float x = r.X + c / 2f; x < r.XMax; x += c)
                g.FillRoundedRect(Rect.FromCenter(new Vector2(x, y), new Vector2(c * 0.62f, c * 0.62f)), 0.3f, stone);
        g.FillEllipse(r.Center + new Vector2(0, r.Height * 0.2f), r.Width * 0.45f, r.Height * 0.3f, Color.White.WithAlpha(0.03f) * tint);
    }
}
