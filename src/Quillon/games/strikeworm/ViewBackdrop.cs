using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The app's violet gradient behind the track, staying with the camera.</summary>
public sealed class ViewBackdrop : Renderer
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Transform.Position = cam.Transform.Position with { Z = 0 };
    }

    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-6, -8, 12, 16);
        g.FillRectGradient(r, Theme.BackgroundBottom * Color, Theme.BackgroundBottom * Color, Theme.BackgroundTop * Color, Theme.BackgroundTop * Color);
    }
}
