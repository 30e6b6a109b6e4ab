using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_Maze;

/// <summary>The app's background gradient behind the maze, wherever the camera looks.</summary>
public sealed class Backdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        if (Camera.Main is not { } cam) return;
        var r = cam.ViewBounds;
        g.FillRectGradient(r, Theme.BackgroundBottom, Theme.BackgroundBottom, Theme.BackgroundTop, Theme.BackgroundTop);
    }
}
