using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>A pick-up's badge.</summary>
public sealed class PickUpRenderer : Renderer
{
    public CellKind Kind;
    public float Radius = BrickField.SpaceBrick * 0.34f;
    public Color Fill = BrickBreakArt.AddBallGreen;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g)
    {
        switch (Kind)
        {
            case CellKind.AddBall: BrickBreakArt.DrawAddBall(g, Radius, Fill, Color); break;
            case CellKind.CrashRow: BrickBreakArt.DrawLaser(g, Radius, true, false, Color); break;
            case CellKind.CrashColumn: BrickBreakArt.DrawLaser(g, Radius, false, true, Color); break;
            default: BrickBreakArt.DrawLaser(g, Radius, true, true, Color); break;
        }
    }
}
