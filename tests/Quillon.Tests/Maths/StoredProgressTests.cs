namespace Quillon.Tests.Maths;

public class StoredProgressTests
{
    [Theory]
    // value            amount   max                  min   result
    [InlineData(5, 1, StoredProgress.Max, 0, 6)]
    [InlineData(StoredProgress.Max - 1, 1, StoredProgress.Max, 0, StoredProgress.Max)]
    [InlineData(StoredProgress.Max, 1, StoredProgress.Max, 0, StoredProgress.Max)]      // stops at the bound
    [InlineData(int.MaxValue, 1, StoredProgress.Max, 0, StoredProgress.Max)]            // never wraps
    [InlineData(int.MaxValue, int.MaxValue, StoredProgress.Max, 0, StoredProgress.Max)]
    [InlineData(int.MinValue, 1, StoredProgress.Max, 0, 0)]
    [InlineData(50, 1, 51, 1, 51)]
    [InlineData(51, 1, 51, 1, 51)]
    [InlineData(-40, 1, 51, 1, 1)]
    [InlineData(900, 250, 1000, 0, 1000)]
    public void A_count_stops_at_its_bound_and_never_wraps(int value, int amount, int max, int min, int result)
        => Assert.Equal(result, StoredProgress.Add(value, amount, max, min));
}
