using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>The launcher drawn from shapes: it turns with the aim.</summary>
public sealed class LauncherRenderer : Renderer
{
    public override Rect? LocalBounds => new Rect(-0.3f, -0.3f, 0.6f, 0.6f);

    protected override void Draw(IGraphics g) => BrickBreakArt.DrawLauncher(g, BrickField.BallRadius, Color);
}
