namespace Quillon.Maths;

/// <summary>
/// <see cref="Rng"/>'s draws on any <see cref="Random"/>: a rules class takes a source (the game
/// passes <see cref="Rng.Shared"/>, a test a <c>new Random(seed)</c>) and draws the same way.
/// </summary>
public static class RandomExtensions
{
    /// <summary>Integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(this Random random, int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(this Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
