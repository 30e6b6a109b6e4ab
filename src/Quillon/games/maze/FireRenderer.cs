using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>Flickering flames.</summary>
public sealed class FireRenderer : Renderer
{
    public float Size = 1.7f;
    public float Seed;

    public override Rect? LocalBounds => new Rect(-Size / 2f, -Size / 2f, Size, Size * 1.1f);

    protected override void Draw(IGraphics g) => MazeArt.DrawFire(g, Size, Time.Elapsed + Seed, Color);
}
