using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>One background tile of the track: lane guides and a scatter of dim stars. Its pattern repeats
/// over its height, so tiles stacked end to end join without a seam.</summary>
public sealed class TrackBackground : Renderer
{
    public const float Height = 11.45f;
    public const float Width = 7f;
    /// <summary>Rows of stars in one tile.</summary>
    const int StarRows = 10;

    public override Rect? LocalBounds => new Rect(-Width / 2f, -Height / 2f, Width, Height);

    protected override void Draw(IGraphics g)
    {
        float half = StrikeWormRules.TrackHalfWidth;
        g.FillRect(new Rect(-half, -Height / 2f, half * 2f, Height), StrikeWormArt.TrackTop.WithAlpha(0.55f) * Color);
        // the track's edges and the lines between the lanes
        g.FillRect(new Rect(-half - 0.05f, -Height / 2f, 0.05f, Height), StrikeWormArt.Accent.WithAlpha(0.35f) * Color);
        g.FillRect(new Rect(half, -Height / 2f, 0.05f, Height), StrikeWormArt.Accent.WithAlpha(0.35f) * Color);
        for (int i = 0; i < StrikeWormRules.WallPoints; i++)
            g.FillRect(new Rect(StrikeWormRules.WallX(i) - 0.015f, -Height / 2f, 0.03f, Height), StrikeWormArt.LaneLine.WithAlpha(0.8f) * Color);
        float step = Height / StarRows;
        for (int row = 0; row < StarRows; row++)
            for (int k = 0; k < 3; k++)
            {
                // a fixed scatter: the same tile every time
                uint h = (uint)(row * 73856093) ^ (uint)(k * 19349663);
                float x = (h % 1000) / 1000f * (Width - 0.4f) - Width / 2f + 0.2f;
                float y = -Height / 2f + row * step + ((h >> 10) % 100) / 100f * step;
                float r = 0.02f + ((h >> 17) % 4) * 0.012f;
                g.FillCircle(new Vector2(x, y), r, Color.White.WithAlpha(0.18f + ((h >> 20) % 3) * 0.08f) * Color);
            }
    }
}
