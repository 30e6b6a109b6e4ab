namespace Quillon.Tests;

/// <summary>Bytes a piece of work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>The least over a few runs of <paramref name="work"/>: the thread's byte count can
    /// move across a collection that another test's allocations set off, but work that really
    /// allocates does so in every run.</summary>
    public static long Least(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
