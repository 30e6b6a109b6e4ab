namespace Quillon.Engine.Audio;

/// <summary>Synthesised music loops, each made on first use and then shared (a clip does not change):
/// eight seconds of samples take a long frame to make.</summary>
public static class MusicLoops
{
    static readonly Lazy<AudioClip> _calm = new(MakeCalm);

    /// <summary>A calm four-bar loop of soft arpeggios (8 s) whose last note dies away before the
    /// start comes round again, so it repeats without a seam.</summary>
    public static AudioClip Calm() => _calm.Value;

    static AudioClip MakeCalm()
    {
        float[][] bars = { [261.63f, 329.63f, 392f, 523.25f], [220f, 261.63f, 329.63f, 440f], [174.61f, 220f, 261.63f, 349.23f], [196f, 246.94f, 293.66f, 392f] };
        var notes = bars.SelectMany(b => b.Concat(b.Reverse())).Select(f =>
            Signal.Tone(Waveform.Sine, f, 0.25f).Mix(Signal.Tone(Waveform.Triangle, f / 2f, 0.25f).Gain(0.3f))
                .Shape(new Envelope(0.01f, 0.1f, 0.5f, 0.08f)));
        return Signal.Concat(notes.ToArray()).Normalize(0.35f).ToClip("calm-loop");
    }
}
