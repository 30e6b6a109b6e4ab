using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The dark inside of a bottle, drawn behind its layers.</summary>
public sealed class BottleBack : Renderer
{
    public override Rect? LocalBounds => WaterSoftExtension.InnerRect;

    protected override void Draw(IGraphics g)
    {
        var inner = WaterSoftExtension.InnerRect;
        g.FillRoundedRect(BottleGlass.Grow(inner, WaterSoftExtension.Wall * 0.5f), inner.Width / 2f, Color.Hex("#0B1E3A").WithAlpha(0.55f));
    }
}
