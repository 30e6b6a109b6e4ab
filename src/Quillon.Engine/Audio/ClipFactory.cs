namespace Quillon.Engine.Audio;

/// <summary>Ready-made sounds built in code: each is made on first use and then shared (a clip does
/// not change), so a scene built again neither pays for nor loads its sounds again.</summary>
public static class ClipFactory
{
    static readonly Dictionary<string, AudioClip> _made = new();

    static AudioClip Once(string name, Func<AudioClip> make)
    {
        lock (_made)
        {
            if (!_made.TryGetValue(name, out var clip)) _made[name] = clip = make();
            return clip;
        }
    }

    /// <summary>A short dry tick: buttons, toggles.</summary>
    public static AudioClip Click() => Once(nameof(Click), () =>
        Signal.Tone(Waveform.Square, 2200, 0.018f)
            .Mix(Signal.Noise(0.006f, seed: 7).Gain(0.5f))
            .Shape(new Envelope(0.0005f, 0.012f, 0f, 0.004f))
            .Gain(0.35f).ToClip("click"));

    /// <summary>A bubbly falling blip: a piece picked or a bubble burst.</summary>
    public static AudioClip Pop() => Once(nameof(Pop), () =>
        Signal.Sweep(Waveform.Sine, 900, 260, 0.09f)
            .Shape(new Envelope(0.002f, 0.07f, 0.1f, 0.015f))
            .Gain(0.7f).ToClip("pop"));

    /// <summary>A low knock: a piece landing, a ball hitting a cushion.</summary>
    public static AudioClip Thud() => Once(nameof(Thud), () =>
        Signal.Sweep(Waveform.Sine, 150, 48, 0.2f).Shape(new Envelope(0.002f, 0.15f, 0f, 0.04f))
            .Mix(Signal.Noise(0.05f, seed: 3).LowPass(600).Shape(Envelope.Pluck).Gain(0.8f))
            .Normalize(0.8f).ToClip("thud"));

    /// <summary>Soft swelling air: cards dealt, panels sliding.</summary>
    public static AudioClip Whoosh() => Once(nameof(Whoosh), () =>
        Signal.Noise(0.35f, seed: 11).LowPass(1400)
            .Shape(new Envelope(0.16f, 0.05f, 0.8f, 0.16f))
            .Normalize(0.6f).ToClip("whoosh"));

    /// <summary>A bright bell: a match made, a bonus.</summary>
    public static AudioClip Chime() => Once(nameof(Chime), () =>
        Signal.MixAll(
                Signal.Tone(Waveform.Sine, 1318.5f, 0.8f),
                Signal.Tone(Waveform.Sine, 1975.5f, 0.8f).Gain(0.45f),
                Signal.Tone(Waveform.Sine, 2637f, 0.8f).Gain(0.2f))
            .Shape(Envelope.Bell)
            .Normalize(0.6f).ToClip("chime"));

    /// <summary>A rising four-note arpeggio: a level won.</summary>
    public static AudioClip Jingle() => Once(nameof(Jingle), () =>
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var parts = notes.Select((f, i) =>
            Signal.Tone(Waveform.Triangle, f, i == notes.Length - 1 ? 0.45f : 0.11f)
                .Shape(i == notes.Length - 1 ? Envelope.Bell : new Envelope(0.003f, 0.08f, 0.4f, 0.02f)));
        return Signal.Concat(parts.ToArray()).Normalize(0.6f).ToClip("jingle");
    });

    /// <summary>A low double buzz: a move that is not allowed.</summary>
    public static AudioClip Buzz() => Once(nameof(Buzz), () =>
    {
        var beat = Signal.MixAll(Signal.Tone(Waveform.Square, 110, 0.12f), Signal.Tone(Waveform.Saw, 116, 0.12f))
            .LowPass(900).Shape(Envelope.Flat);
        return beat.Then(Signal.Silence(0.04f), beat).Normalize(0.45f).ToClip("buzz");
    });
}
