namespace Quillon.Engine.Rendering;

/// <summary>
/// The kit's named particle looks, applied with <see cref="ParticlePresets.Apply"/>. Each is
/// described at scale 1 in world units (a board about 10 units across); canvas effects pass a
/// scale of about 100.
/// </summary>
public enum ParticlePreset
{
    /// <summary>A quick puff of round glints where two things touch; gone in under half a second.</summary>
    Sparks,
    /// <summary>Stars flung out fast from a hit (a rail, a goal, a broken brick); gone in about half a second.</summary>
    StarBurst,
    /// <summary>Stars flung out in every direction that fall as they fade, over about a second: a win.</summary>
    Confetti,
    /// <summary>Stars flung out that float up as they fade, over about a second: a level done, praise.</summary>
    RisingStars,
    /// <summary>Small round glints that drift down and fade: a burst emitted by hand.</summary>
    Sparkles,
    /// <summary><see cref="Sparkles"/> as a steady stream until stopped, behind a moving emission point.</summary>
    SparkleTrail,
}
