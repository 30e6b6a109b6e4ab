using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// One hexagon: a board cell (normal or stone) or a tile of a piece. A board cell knows whether a
/// piece covers it and shows the match marker while a dragged piece would land on it; a piece's
/// tile draws in its piece's colour, with its colour symbol when those are on.
/// </summary>
public sealed class Tile : Renderer
{
    public enum Type { Background = 0, Normal = 1, Stone = 2 }

    public Type type = Type.Normal;
    public bool isActive = true;
    /// <summary>A piece covers this board cell.</summary>
    public bool hasCover;
    /// <summary>A board cell's cell, or a piece tile's solution cell.</summary>
    public GridCell position;
    /// <summary>The board cell a piece's tile covers now.</summary>
    public GridCell? boardPosition;
    /// <summary>The piece this tile belongs to (none for a board cell).</summary>
    public Piece? piece;
    /// <summary>A board cell under a dragged piece that would snap: drawn in that piece's colour.</summary>
    public Color? highlight;

    /// <summary>The colour a piece's tile draws in (its piece's, by id).</summary>
    public int colorId;
    /// <summary>A hint's copy: a white rim marks it as a place, not a piece.</summary>
    public bool ghost;

    const float CellRadius = HexLayout.Edge - 3f, TileRadius = HexLayout.Edge - 1.5f;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(HexLayout.Width, HexLayout.Height));

    protected override void Draw(IGraphics g)
    {
        if (!isActive) return;
        if (piece != null)
        {
            float a = Color.A;
            if (a <= 0.001f) return;
            var colour = HexaPuzzleArt.PieceColor(colorId);
            HexaPuzzleArt.PieceTile(g, Vector2.Zero, TileRadius, colour, a);
            if (ghost) HexaPuzzleArt.Stroke(g, Vector2.Zero, TileRadius - 3f, 5f, Color.White.WithAlpha(Math.Min(1f, a * 1.4f)));
            ColourSymbols.DrawIfEnabled(g, colorId, Vector2.Zero, HexLayout.Edge * 0.8f, Color.White.WithAlpha(0.85f * a));
            return;
        }
        switch (type)
        {
            case Type.Stone:
                HexaPuzzleArt.StoneTile(g, Vector2.Zero, CellRadius);
                break;
            case Type.Normal:
                HexaPuzzleArt.Fill(g, Vector2.Zero, CellRadius, HexaPuzzleArt.GridCell);
                HexaPuzzleArt.Fill(g, new Vector2(0, 4f), CellRadius * 0.78f, HexaPuzzleArt.CellLight);
                HexaPuzzleArt.Fill(g, Vector2.Zero, CellRadius * 0.7f, HexaPuzzleArt.GridCell);
                if (highlight is Color h)
                {
                    HexaPuzzleArt.Fill(g, Vector2.Zero, CellRadius, h.WithAlpha(0.45f));
                    HexaPuzzleArt.Stroke(g, Vector2.Zero, CellRadius - 2f, 4f, Color.White.WithAlpha(0.85f));
                }
                break;
        }
    }
}
