using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>A background that covers the camera's whole view.</summary>
public sealed class FullScreenSprite : Renderer
{
    public Color top = Theme.BackgroundTop, bottom = Theme.BackgroundBottom;

    protected override void Draw(IGraphics g)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var r = cam.ViewBounds;
        var local = Rect.FromCenter(r.Center - new Vector2(Transform.Position.X, Transform.Position.Y), r.Size);
        g.FillRectGradient(local, bottom * Color, bottom * Color, top * Color, top * Color);
        // a soft glow behind the board
        g.FillCircle(new Vector2(0, 0.2f), 6.2f, Color.White.WithAlpha(0.035f) * Color);
        g.FillCircle(new Vector2(0, 0.2f), 5.4f, Color.White.WithAlpha(0.035f) * Color);
    }
}
