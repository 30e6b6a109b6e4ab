using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>The night behind the target: the house gradient, a warm glow round the target and the
/// faint lane the arrows fly up.</summary>
public sealed class Backdrop : Renderer
{
    public Vector2 _glowCentre;
    public float _laneFrom, _laneTo;

    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-9, -12, 18, 24);
        g.FillRectGradient(r, Theme.BackgroundBottom, Theme.BackgroundBottom, Theme.BackgroundTop, Theme.BackgroundTop);
        var glow = CrazyArrowArt.Accent;
        for (int i = 0; i < 12; i++) g.FillCircle(_glowCentre, 6.4f - i * 0.4f, glow.WithAlpha(0.016f));
        for (float y = _laneFrom; y < _laneTo; y += 0.45f) g.FillCircle(new Vector2(0, y), 0.05f, Theme.TextSecondary.WithAlpha(0.25f));
    }
}
