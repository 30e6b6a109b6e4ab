using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>A ball drawn from shapes; number 0 is the cue ball.</summary>
public sealed class BallRenderer : Renderer
{
    public float Radius = SnookerTable.BallRadius;
    public int Number;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g) => SnookerArt.DrawBall(g, Radius, Number, Color);
}
