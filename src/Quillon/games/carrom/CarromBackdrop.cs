using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>The background gradient over whatever the camera shows, with a warm glow behind the board.</summary>
public sealed class CarromBackdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        if (Camera.Main is not { } cam) return;
        var r = cam.ViewBounds;
        var top = Theme.BackgroundTop * Color;
        var bottom = Theme.BackgroundBottom * Color;
        g.FillRectGradient(r, bottom, bottom, top, top);
        for (int k = 0; k < 8; k++)
            g.FillCircle(Vector2.Zero, HalfOuter * (1.75f - 0.08f * k), CarromArt.Accent.WithAlpha(0.014f) * Color);
    }
}
