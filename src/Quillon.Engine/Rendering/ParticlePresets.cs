namespace Quillon.Engine.Rendering;

/// <summary>
/// Sets a simulation to one of the <see cref="ParticlePreset"/> looks: emission, motion, size and
/// shape all come from the preset, so nothing left from an earlier look carries over (a stream's
/// looping, a cone). The colours stay the caller's, and so does the particle limit. The scale
/// multiplies sizes, speeds and gravity; timing and counts stay as they are, so
/// one look plays alike on a board and on a canvas.
/// </summary>
public static class ParticlePresets
{
    readonly record struct Look(
        ParticleShape Shape, int Burst, float Rate, bool Looping,
        float SpeedMin, float SpeedMax, float LifeMin, float LifeMax,
        float SizeMin, float SizeMax, float EndSize, float Gravity);

    static Look Of(ParticlePreset preset) => preset switch
    {
        ParticlePreset.Sparks => new(ParticleShape.Circle, 12, 0, false, 1f, 3f, 0.2f, 0.45f, 0.08f, 0.16f, 0.2f, 0f),
        ParticlePreset.StarBurst => new(ParticleShape.Star, 16, 0, false, 2f, 5.5f, 0.25f, 0.55f, 0.1f, 0.22f, 0.2f, 0f),
        ParticlePreset.Confetti => new(ParticleShape.Star, 40, 0, false, 2.5f, 6.5f, 0.7f, 1.4f, 0.14f, 0.3f, 0.2f, 4f),
        ParticlePreset.RisingStars => new(ParticleShape.Star, 40, 0, false, 2.8f, 6.8f, 0.8f, 1.6f, 0.12f, 0.24f, 0.2f, -6f),
        ParticlePreset.Sparkles => new(ParticleShape.Circle, 0, 0, false, 0.4f, 1.6f, 0.4f, 0.9f, 0.05f, 0.1f, 0.3f, 1.2f),
        ParticlePreset.SparkleTrail => new(ParticleShape.Circle, 0, 90f, true, 0.4f, 1.6f, 0.35f, 0.8f, 0.05f, 0.1f, 0.3f, 1.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "no such particle preset"),
    };

    /// <summary>Gives <paramref name="particles"/> the look of <paramref name="preset"/> at <paramref name="scale"/>.</summary>
    public static ParticleSimulation Apply(this ParticleSimulation particles, ParticlePreset preset, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(particles);
        if (!(scale > 0f) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "a particle scale is a positive number");
        var l = Of(preset);
        particles.Shape = l.Shape;
        particles.Highlight = true;
        particles.BurstCount = l.Burst;
        particles.RateOverTime = l.Rate;
        particles.Looping = l.Looping;
        particles.Duration = 0.5f;
        particles.SpeedMin = l.SpeedMin * scale;
        particles.SpeedMax = l.SpeedMax * scale;
        particles.LifetimeMin = l.LifeMin;
        particles.LifetimeMax = l.LifeMax;
        particles.StartSizeMin = l.SizeMin * scale;
        particles.StartSizeMax = l.SizeMax * scale;
        particles.EndSizeFactor = l.EndSize;
        particles.Gravity = l.Gravity * scale;
        particles.Direction = 90f;
        particles.Spread = 180f;
        particles.EmitRadius = 0f;
        return particles;
    }
}
