using System.Numerics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Engine;

public static class GridExtensions
{
    /// <summary>The cell under a view pixel through the main camera, in <paramref name="space"/>'s local
    /// units when given (a board object), else world units; null when it lies outside the board.</summary>
    public static GridCell? CellAtScreen(this IGrid grid, Vector2 viewPixel, Transform? space = null)
    {
        Vector2 p;
        if (space is RectTransform rt)
        {
            if (!rt.ScreenPointToLocal(viewPixel, out p)) return null;
        }
        else
        {
            var cam = Camera.Main;
            if (cam == null) return null;
            var w = cam.ScreenToWorldPoint(viewPixel);
            p = space == null ? new Vector2(w.X, w.Y) : Vector2.Transform(new Vector2(w.X, w.Y), space.WorldToLocal);
        }
        var cell = grid.PositionToCell(p);
        return grid.Contains(cell) ? cell : null;
    }

    /// <summary>The cell under the pointer (see <see cref="CellAtScreen"/>).</summary>
    public static GridCell? CellUnderPointer(this IGrid grid, Transform? space = null)
        => grid.CellAtScreen(Input.MousePosition, space);

    /// <summary>Every cell connected to <paramref name="start"/> through neighbours for which
    /// <paramref name="include"/> holds, breadth first, <paramref name="start"/> first (none when it does not hold).</summary>
    public static List<GridCell> FloodFill(this IGrid grid, GridCell start, Func<GridCell, bool> include, List<GridCell>? into = null)
    {
        into ??= new List<GridCell>();
        into.Clear();
        if (!grid.Contains(start) || !include(start)) return into;
        var seen = new HashSet<GridCell> { start };
        var near = new List<GridCell>(8);
        into.Add(start);
        for (int i = 0; i < into.Count; i++)
        {
            grid.Neighbours(into[i], near);
            foreach (var n in near)
                if (seen.Add(n) && include(n)) into.Add(n);
        }
        return into;
    }
}
