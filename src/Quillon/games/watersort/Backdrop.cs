using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The deep blue behind the bottles, lighter at the top.</summary>
public sealed class Backdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-60, -70, 120, 140);
        g.FillRectGradient(r, Color.Hex("#0E2340"), Color.Hex("#0E2340"), Color.Hex("#1F5A8C"), Color.Hex("#1F5A8C"));
    }
}
