using System.Numerics;
using Quillon.Engine;

namespace GameAdd_HexaPuzzle;

/// <summary>Drives the game scene to a chosen position: used by the tour and the benchmark.</summary>
public static class HexaPuzzlePlay
{
    /// <summary>Puts the first <paramref name="count"/> pieces of the level's solution on the board, as if dragged there.</summary>
    public static void PlaceSolved(int count)
    {
        var region = TileRegion.instance;
        if (region?.level == null) return;
        var solver = new HexSolver(region.level);
        if (solver.Count(1) == 0) return;
        foreach (var (data, at) in solver.FirstSolution!.Take(count))
        {
            var piece = region.pieces[data.Id];
            if (piece.status != Piece.Status.OnBottom) continue;
            var cells = region.GetMatchPositions(piece, at);
            piece.Transform.SetParent(region.utils!.boardLayer, worldPositionStays: false);
            piece.Transform.LocalScale = Vector3.One;
            piece.Transform.Position = region.CellWorldPosition(at);
            piece.matches.Clear();
            piece.matches.AddRange(cells);
            piece.CompleteMoveToBoard();
        }
    }

    /// <summary>Lifts the first piece still in the tray over its place in the solution, its match marked.</summary>
    public static Piece? HoldOverPlace()
    {
        var region = TileRegion.instance;
        if (region?.level == null) return null;
        var solver = new HexSolver(region.level);
        if (solver.Count(1) == 0) return null;
        foreach (var (data, at) in solver.FirstSolution!)
        {
            var piece = region.pieces[data.Id];
            if (piece.status != Piece.Status.OnBottom) continue;
            piece.Transform.SetParent(region.utils!.dragLayer, worldPositionStays: true);
            piece.Transform.LocalScale = Vector3.One;
            piece.Transform.Position = region.CellWorldPosition(at) + new Vector3(0.12f, 0.1f, 0f);
            piece.status = Piece.Status.Dragging;
            piece.SetLook(PieceLook.Dragged);
            region.CheckMatch(piece);
            return piece;
        }
        return null;
    }
}
