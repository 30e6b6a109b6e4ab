using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>The app's violet gradient behind everything.</summary>
public sealed class Backdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-10, BrickBreakScene.CameraY - 10, 20, 20);
        g.FillRectGradient(r, Theme.BackgroundBottom * Color, Theme.BackgroundBottom * Color, Theme.BackgroundTop * Color, Theme.BackgroundTop * Color);
    }
}
