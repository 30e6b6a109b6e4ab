using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>Where a cue ball back from a pocket goes: its start spot, or the nearest free spot around it.</summary>
public static class FreeSpot
{
    /// <summary>The free place nearest <paramref name="start"/>: the start itself when free, else the first
    /// free point on rings <paramref name="step"/> apart (nearest ring first, the player's side of each ring
    /// first). Points off the table are never taken; with none free the start is kept.</summary>
    public static Vector2 Nearest(Vector2 start, float step, Func<Vector2, bool> isFree, Func<Vector2, bool> onTable, int rings = 40)
    {
        if (isFree(start)) return start;
        if (!(step > 0f)) return start;
        for (int k = 1; k <= rings; k++)
        {
            float radius = k * step;
            int points = Math.Max(6, (int)MathF.Ceiling(2f * MathF.PI * radius / step));
            for (int i = 0; i < points; i++)
            {
                // from straight down (towards the player) alternately either way round
                int j = (i + 1) / 2 * (i % 2 == 0 ? 1 : -1);
                float a = -MathF.PI / 2f + j * 2f * MathF.PI / points;
                var p = start + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (onTable(p) && isFree(p)) return p;
            }
        }
        return start;
    }
}
