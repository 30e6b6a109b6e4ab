using System.Numerics;

namespace Quillon.Maths;

/// <summary>The app's shared random numbers; seedable so tests repeat. Rules classes take a
/// <see cref="Random"/> instead (this one's is <see cref="Shared"/>) and draw with <see cref="RandomExtensions"/>.</summary>
public static class Rng
{
    static System.Random _random = new();

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Range(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => _random.Range(min, max);

    /// <summary>Float in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Value * MathF.Tau, r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    internal static void Reset() => _random = new System.Random();

    /// <summary>A System.Random view of this source, for code that takes one; it follows Seed.</summary>
    public static System.Random Shared { get; } = new Forwarder();

    sealed class Forwarder : System.Random
    {
        public override int Next() => _random.Next();
        public override int Next(int maxValue) => _random.Next(maxValue);
        public override int Next(int minValue, int maxValue) => _random.Next(minValue, maxValue);
        public override long NextInt64() => _random.NextInt64();
        public override long NextInt64(long maxValue) => _random.NextInt64(maxValue);
        public override long NextInt64(long minValue, long maxValue) => _random.NextInt64(minValue, maxValue);
        public override double NextDouble() => _random.NextDouble();
        public override float NextSingle() => _random.NextSingle();
        public override void NextBytes(byte[] buffer) => _random.NextBytes(buffer);
        public override void NextBytes(Span<byte> buffer) => _random.NextBytes(buffer);
        protected override double Sample() => _random.NextDouble();
    }
}
