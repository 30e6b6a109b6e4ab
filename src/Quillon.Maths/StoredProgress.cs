namespace Quillon.Maths;

/// <summary>
/// Progress a game keeps across runs (a level reached, a best score) has an upper bound and counts up
/// to it and no further: one past <see cref="int.MaxValue"/> wraps to a negative number, which the
/// next load would "repair" to the very start.
/// </summary>
public static class StoredProgress
{
    /// <summary>The bound of progress that has no end of its own: far past any real play, far below overflow.</summary>
    public const int Max = 999_999_999;

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held to min…max: it stops at the bound, never wraps.</summary>
    public static int Add(int value, int amount, int max = Max, int min = 0)
        => (int)Math.Clamp((long)value + amount, min, max);
}
