namespace Quillon.Engine.Audio;

/// <summary>
/// Attack / decay / sustain / release gain over a sound's length: rises to 1 in Attack seconds,
/// falls to Sustain (0..1) in Decay seconds, holds, and fades to 0 over the last Release seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with short ramps at both ends (a hard edge clicks).</summary>
    public static readonly Envelope Flat = new(0.003f, 0f, 1f, 0.01f);
    /// <summary>Sharp start, quick fall to silence: plucks, pops, ticks.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.12f, 0f, 0.01f);
    /// <summary>Sharp start, long ring: bells and chimes.</summary>
    public static readonly Envelope Bell = new(0.002f, 0.5f, 0.2f, 0.3f);

    public float GainAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float releaseStart = MathF.Max(0f, length - Release);
        if (t < releaseStart) return Held(t);
        float held = Held(releaseStart);
        return Release <= 0f ? held : held * (length - t) / Release;
    }

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
