using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>The panel the tray's pieces rest on.</summary>
public sealed class TrayPanel : Renderer
{
    public Vector2 size = new(600f, 310f);

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, size + new Vector2(0, 20f));

    protected override void Draw(IGraphics g)
    {
        var r = Rect.FromCenter(Vector2.Zero, size);
        g.FillRoundedRect(new Rect(r.X, r.Y - 8f, r.Width, r.Height), 36f, Theme.Shadow);
        g.FillRoundedRect(r, 36f, HexaPuzzleArt.TrayEdge);
        var inner = Rect.FromCenter(Vector2.Zero, size - new Vector2(8f, 8f));
        g.FillRectGradient(inner, HexaPuzzleArt.TrayPanel, HexaPuzzleArt.TrayPanel, HexaPuzzleArt.TrayPanel.Lighten(0.08f), HexaPuzzleArt.TrayPanel.Lighten(0.08f));
        g.StrokeRoundedRect(inner, 32f, 3f, HexaPuzzleArt.TrayEdge.Lighten(0.2f));
    }
}
