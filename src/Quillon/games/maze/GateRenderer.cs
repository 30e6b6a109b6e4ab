using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>A gate in its pair's colour, turning slowly; dimmer while in use.</summary>
public sealed class GateRenderer : Renderer
{
    public float Size = 1.7f;
    public Color GateColour = Color.Hex("#3DA5FF");

    public override Rect? LocalBounds => new Rect(-Size / 2f, -Size / 2f, Size, Size);

    protected override void Draw(IGraphics g) => MazeArt.DrawGate(g, Size, Time.Elapsed, GateColour, Color);
}
