namespace Quillon.Engine.Audio;

/// <summary>
/// A mono sample buffer for building sounds in code. Every operation returns a new signal, so
/// pieces can be reused: <c>Signal.Sweep(Waveform.Sine, 900, 250, 0.08f).Shape(Envelope.Pluck).ToClip("pop")</c>.
/// </summary>
public sealed class Signal
{
    public const int DefaultSampleRate = 44100;

    readonly float[] _s;

    public int SampleRate { get; }
    public int SampleCount => _s.Length;
    public float Duration => (float)_s.Length / SampleRate;
    public ReadOnlySpan<float> Samples => _s;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float p = 0f;
            foreach (var v in _s) p = MathF.Max(p, MathF.Abs(v));
            return p;
        }
    }

    Signal(float[] samples, int sampleRate)
    {
        _s = samples;
        SampleRate = sampleRate;
    }

    public Signal(ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate) : this(samples.ToArray(), sampleRate)
        => ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);

    static int Frames(float seconds, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return (int)MathF.Round(seconds * rate);
    }

    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate)
        => new(new float[Frames(seconds, sampleRate)], sampleRate);

    public static Signal Tone(Waveform wave, float frequency, float seconds, int sampleRate = DefaultSampleRate)
        => Sweep(wave, frequency, frequency, seconds, sampleRate);

    /// <summary>A tone gliding from one pitch to another (even steps in musical pitch).</summary>
    public static Signal Sweep(Waveform wave, float fromHz, float toHz, float seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var s = new float[Frames(seconds, sampleRate)];
        double phase = 0, ratio = Math.Log(toHz / (double)fromHz);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Shape(wave, phase);
            double f = fromHz * Math.Exp(ratio * i / Math.Max(1, s.Length - 1));
            // phase accumulates so a sweep has no jumps
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new Signal(s, sampleRate);
    }

    static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        _ => (float)(2 * phase - 1),
    };

    /// <summary>White noise; the same seed gives the same sound.</summary>
    public static Signal Noise(float seconds, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Frames(seconds, sampleRate)];
        uint x = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < s.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            s[i] = x / (float)uint.MaxValue * 2f - 1f;
        }
        return new Signal(s, sampleRate);
    }

    public Signal Shape(Envelope envelope)
    {
        var s = new float[_s.Length];
        float length = Duration;
        for (int i = 0; i < s.Length; i++) s[i] = _s[i] * envelope.GainAt((float)i / SampleRate, length);
        return new Signal(s, SampleRate);
    }

    public Signal Gain(float gain) => Map(v => v * gain);

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        float p = Peak;
        return p == 0f ? this : Gain(peak / p);
    }

    /// <summary>A one-pole low-pass: softens noise into rumbles and whooshes.</summary>
    public Signal LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var s = new float[_s.Length];
        float y = 0f;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (_s[i] - y);
        return new Signal(s, SampleRate);
    }

    /// <summary>This signal followed by the others.</summary>
    public Signal Then(params Signal[] next) => Concat([this, .. next]);

    public static Signal Concat(params Signal[] parts)
    {
        int rate = SameRate(parts);
        var s = new float[parts.Sum(p => p._s.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p._s.CopyTo(s, at);
            at += p._s.Length;
        }
        return new Signal(s, rate);
    }

    /// <summary>Adds another signal starting <paramref name="offsetSeconds"/> in; the result is as long as needed.</summary>
    public Signal Mix(Signal other, float offsetSeconds = 0f)
    {
        SameRate([this, other]);
        int offset = Frames(offsetSeconds, SampleRate);
        var s = new float[Math.Max(_s.Length, offset + other._s.Length)];
        _s.CopyTo(s, 0);
        for (int i = 0; i < other._s.Length; i++) s[offset + i] += other._s[i];
        return new Signal(s, SampleRate);
    }

    /// <summary>All parts played together from the start.</summary>
    public static Signal MixAll(params Signal[] parts)
    {
        var result = new Signal(Array.Empty<float>(), SameRate(parts));
        foreach (var p in parts) result = result.Mix(p);
        return result;
    }

    /// <summary>A clip of this signal, clamped to -1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var s = new float[_s.Length];
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(_s[i], -1f, 1f);
        return new AudioClip(name, s, SampleRate);
    }

    Signal Map(Func<float, float> f)
    {
        var s = new float[_s.Length];
        for (int i = 0; i < s.Length; i++) s[i] = f(_s[i]);
        return new Signal(s, SampleRate);
    }

    static int SameRate(Signal[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("nothing to combine", nameof(parts));
        int rate = parts[0].SampleRate;
        if (parts.Any(p => p.SampleRate != rate)) throw new ArgumentException("signals of different sample rates", nameof(parts));
        return rate;
    }
}
