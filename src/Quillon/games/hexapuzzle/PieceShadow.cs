using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>A piece's soft shadow in the tray: its hexagons offset down and to the right.</summary>
public sealed class PieceShadow : Renderer
{
    /// <summary>The tiles' centres in the piece's units.</summary>
    public readonly List<Vector2> centres = new();

    protected override void Draw(IGraphics g)
    {
        float a = Color.A;
        foreach (var c in centres) HexaPuzzleArt.Fill(g, c + Const.ShadowOffset, HexLayout.Edge - 1.5f, Theme.Shadow.WithAlpha(Theme.Shadow.A * a));
    }
}
