using Quillon.Engine.Audio;

namespace MiniGame_Carrom;

/// <summary>The board's sounds, synthesised once: the flick of a shot, the clack of striker on piece,
/// the slide of a rolling striker and the knock of the frame.</summary>
public static class CarromSounds
{
    static readonly Lazy<List<AudioClip>> _hitsound = new(() => [Flick(2600, 900, 1, "flick1"), Flick(2300, 800, 2, "flick2")]);
    static readonly Lazy<List<AudioClip>> _hits = new(() => [Clack(1900, 3, "clack1"), Clack(1650, 4, "clack2"), Clack(2150, 5, "clack3")]);
    static readonly Lazy<List<AudioClip>> _movesound = new(() =>
    [
        Signal.Noise(0.45f, seed: 11).LowPass(700).Shape(new Envelope(0.04f, 0.1f, 0.7f, 0.15f)).Normalize(0.35f).ToClip("slide1"),
        Signal.Noise(0.5f, seed: 12).LowPass(550).Shape(new Envelope(0.05f, 0.1f, 0.7f, 0.15f)).Normalize(0.35f).ToClip("slide2"),
    ]);
    static readonly Lazy<AudioClip> _break = new(() =>
        Signal.Sweep(Waveform.Sine, 240, 90, 0.12f)
            .Mix(Signal.Noise(0.03f, seed: 21).LowPass(1200).Gain(0.5f))
            .Shape(new Envelope(0.002f, 0.1f, 0f, 0.02f))
            .Normalize(0.8f).ToClip("frame"));

    /// <summary>A finger's flick: a short bright snap.</summary>
    public static List<AudioClip> HitSound() => _hitsound.Value;

    /// <summary>Striker on a piece: a hard, short wooden clack in three pitches.</summary>
    public static List<AudioClip> Hits() => _hits.Value;

    /// <summary>The striker sliding over the plywood: soft filtered noise.</summary>
    public static List<AudioClip> MoveSound() => _movesound.Value;

    /// <summary>The frame knocked by the striker: a low, round thud.</summary>
    public static AudioClip Break() => _break.Value;

    static AudioClip Flick(float from, float to, int seed, string name) =>
        Signal.Sweep(Waveform.Triangle, from, to, 0.04f)
            .Mix(Signal.Noise(0.02f, seed: seed).Gain(0.7f))
            .Shape(new Envelope(0.001f, 0.035f, 0f, 0.005f))
            .Normalize(0.7f).ToClip(name);

    static AudioClip Clack(float hz, int seed, string name) =>
        Signal.MixAll(Signal.Tone(Waveform.Triangle, hz, 0.05f), Signal.Tone(Waveform.Sine, hz * 1.52f, 0.04f).Gain(0.5f))
            .Mix(Signal.Noise(0.015f, seed: seed).Gain(0.8f))
            .Shape(new Envelope(0.0005f, 0.04f, 0f, 0.006f))
            .Normalize(0.8f).ToClip(name);
}
