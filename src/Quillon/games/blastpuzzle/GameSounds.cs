using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;

namespace GameAdd_BlastPuzzle;

/// <summary>The game's sounds by name, synthesised once and shared; one play per name per frame, so a
/// blast of twenty blocks sounds as one.</summary>
public sealed class GameSounds : Behaviour
{
    public const string CubePress = "CubePress", CubePressError = "CubePressError", Ball = "Ball", Stone = "Stone",
        Collectable = "Collectable", Bomb = "Bomb", Dynamite = "Dynamite", ColorBomb = "ColorBomb", BoosterAward = "BoosterAward";

    static readonly Dictionary<string, AudioClip> _clips = new();
    readonly Dictionary<string, int> _playedOnFrame = new();

    public static IReadOnlyList<string> Names { get; } = [CubePress, CubePressError, Ball, Stone, Collectable, Bomb, Dynamite, ColorBomb, BoosterAward];

    public void Play(string name)
    {
        if (_playedOnFrame.TryGetValue(name, out int frame) && frame == Time.FrameCount) return;
        _playedOnFrame[name] = Time.FrameCount;
        SoundMgr.Instance.OnPlayEffectSound(Clip(name), 1f);
    }

    /// <summary>The clip of that name (made on first use); null for a name the game has no sound for.</summary>
    public static AudioClip? Clip(string name)
    {
        lock (_clips)
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            var made = Make(name);
            if (made != null) _clips[name] = made;
            return made;
        }
    }

    static AudioClip? Make(string name) => name switch
    {
        // a soft wet pop that rises
        CubePress => Signal.Sweep(Waveform.Sine, 420, 980, 0.08f).Shape(new Envelope(0.002f, 0.06f, 0.15f, 0.02f))
            .Mix(Signal.Noise(0.03f, seed: 5).LowPass(2500).Shape(Envelope.Pluck).Gain(0.3f)).Normalize(0.55f).ToClip(name),
        CubePressError => ClipFactory.Buzz(),
        // a rubbery bounce
        Ball => Signal.Sweep(Waveform.Triangle, 300, 140, 0.16f).Shape(new Envelope(0.002f, 0.12f, 0.1f, 0.03f)).Normalize(0.6f).ToClip(name),
        // a crack and rubble
        Stone => Signal.Noise(0.22f, seed: 17).LowPass(900).Shape(new Envelope(0.001f, 0.18f, 0f, 0.03f))
            .Mix(Signal.Sweep(Waveform.Square, 180, 70, 0.08f).LowPass(700).Shape(Envelope.Pluck).Gain(0.5f)).Normalize(0.7f).ToClip(name),
        // a sparkle of three bells
        Collectable => Signal.Concat(
                Signal.Tone(Waveform.Sine, 1568f, 0.07f).Shape(Envelope.Pluck),
                Signal.Tone(Waveform.Sine, 2093f, 0.07f).Shape(Envelope.Pluck),
                Signal.Tone(Waveform.Sine, 2637f, 0.35f).Shape(Envelope.Bell))
            .Normalize(0.55f).ToClip(name),
        // a whoosh and a boom
        Bomb => Signal.Noise(0.45f, seed: 23).LowPass(1800).Shape(new Envelope(0.005f, 0.35f, 0.05f, 0.08f))
            .Mix(Signal.Sweep(Waveform.Sine, 160, 40, 0.4f).Shape(new Envelope(0.002f, 0.3f, 0f, 0.08f))).Normalize(0.8f).ToClip(name),
        Dynamite => Signal.Noise(0.6f, seed: 29).LowPass(1200).Shape(new Envelope(0.002f, 0.5f, 0.05f, 0.1f))
            .Mix(Signal.Sweep(Waveform.Sine, 120, 30, 0.55f).Shape(new Envelope(0.002f, 0.45f, 0f, 0.1f)).Gain(1.2f)).Normalize(0.85f).ToClip(name),
        // a rising shimmer of the colours
        ColorBomb => Signal.MixAll(
                Signal.Sweep(Waveform.Sine, 500, 2000, 0.5f).Shape(new Envelope(0.01f, 0.4f, 0.1f, 0.1f)),
                Signal.Sweep(Waveform.Triangle, 750, 3000, 0.5f).Shape(new Envelope(0.01f, 0.4f, 0.1f, 0.1f)).Gain(0.4f),
                Signal.Noise(0.3f, seed: 31).LowPass(3000).Shape(Envelope.Pluck).Gain(0.3f))
            .Normalize(0.6f).ToClip(name),
        BoosterAward => Signal.Concat(
                Signal.Tone(Waveform.Triangle, 880f, 0.06f).Shape(Envelope.Pluck),
                Signal.Tone(Waveform.Triangle, 1318.5f, 0.16f).Shape(Envelope.Bell))
            .Normalize(0.5f).ToClip(name),
        _ => null,
    };

    /// <summary>The bouncy loop that plays during a level: eight bars of plucked chords over a soft bass (8 s), ending on silence so it repeats without a seam.</summary>
    public static AudioClip Music() => MusicClip.Value;

    static readonly Lazy<AudioClip> MusicClip = new(() =>
    {
        float[][] chords = { [392f, 493.88f, 587.33f], [329.63f, 392f, 493.88f], [261.63f, 329.63f, 392f], [293.66f, 369.99f, 440f] };
        var bars = new List<Signal>();
        foreach (var chord in chords)
            for (int rep = 0; rep < 2; rep++)
            {
                var beat = new List<Signal>();
                for (int step = 0; step < 8; step++)
                {
                    float f = chord[(step * 2 + rep) % chord.Length] * (step % 4 == 3 ? 2f : 1f);
                    var note = Signal.Tone(Waveform.Triangle, f, 0.125f).Shape(new Envelope(0.004f, 0.08f, 0.2f, 0.03f));
                    if (step % 2 == 0) note = note.Mix(Signal.Tone(Waveform.Sine, chord[0] / 4f, 0.125f).Shape(Envelope.Pluck).Gain(0.6f));
                    beat.Add(note);
                }
                bars.Add(Signal.Concat(beat.ToArray()));
            }
        return Signal.Concat(bars.ToArray()).Normalize(0.3f).ToClip("blast-loop");
    });
}
