using System.Numerics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Engine;

/// <summary>A grid's cell under a screen point or the pointer: the plain grid arithmetic seen through the camera.</summary>
public static class GridScreenExtensions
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
}
