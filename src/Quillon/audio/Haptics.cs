namespace Quillon;

/// <summary>The haptics layer. A desktop has no vibration motor: pulses are counted (tests read them).</summary>
public static class Haptics
{
    public static int Pulses { get; private set; }

    static Haptics() => AppStatics.Register(() => Pulses = 0);

    /// <summary>One light-impact pulse.</summary>
    public static void LightImpact() => Pulses++;
}
