namespace Quillon.Maths;

public static class GridExtensions
{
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
