using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>The background hexagons under a level's board cells: a glowing rim, then a dark frame the cells sit in.</summary>
public sealed class BoardFrame : Renderer
{
    /// <summary>The centres of every board cell, in this object's units.</summary>
    public readonly List<Vector2> centres = new();

    Rect _bounds;

    public void SetCells(IEnumerable<Vector2> points)
    {
        centres.Clear();
        centres.AddRange(points);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in centres) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        _bounds = centres.Count == 0 ? default : Rect.MinMax(min.X - HexLayout.Width, min.Y - HexLayout.Height, max.X + HexLayout.Width, max.Y + HexLayout.Height);
    }

    public override Rect? LocalBounds => _bounds;

    protected override void Draw(IGraphics g)
    {
        foreach (var c in centres) HexaPuzzleArt.Fill(g, c + new Vector2(0, -6f), HexLayout.Edge + 9f, Theme.Shadow);
        foreach (var c in centres) HexaPuzzleArt.Fill(g, c, HexLayout.Edge + 9f, HexaPuzzleArt.BoardFrameEdge);
        foreach (var c in centres) HexaPuzzleArt.Fill(g, c, HexLayout.Edge + 6f, HexaPuzzleArt.BoardFrame);
    }
}
