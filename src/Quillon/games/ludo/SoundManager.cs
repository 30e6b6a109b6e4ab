using Quillon;
using Quillon.Engine.Audio;

namespace MiniGame_Ludo;

/// <summary>The game's own sounds: the dice and the token's hop, silent when the app's sound is off.</summary>
public sealed class SoundManager : SceneSingleton<SoundManager>
{
    public AudioClip? diceClip, jumpClip;

    public void PlayDice() => Play(diceClip);

    public void Play(AudioClip? clip)
    {
        if (clip != null) SoundMgr.Instance.OnPlayEffectSound(clip, 1f);
    }

    /// <summary>A short rattle of knocks: the dice tumbling in a hand.</summary>
    public static AudioClip DiceSound()
    {
        var knock = Signal.Noise(0.035f, seed: 5).LowPass(2600).Shape(Envelope.Pluck)
            .Mix(Signal.Sweep(Waveform.Sine, 520, 260, 0.035f).Shape(Envelope.Pluck).Gain(0.6f));
        return Signal.Concat(knock, Signal.Silence(0.05f), knock.Gain(0.8f), Signal.Silence(0.07f), knock.Gain(0.65f), Signal.Silence(0.09f), knock.Gain(0.9f))
            .Normalize(0.6f).ToClip("ludo-dice");
    }

    /// <summary>A soft wooden tap with a rising blip: a token hopping onto a square.</summary>
    public static AudioClip JumpSound()
        => Signal.Sweep(Waveform.Triangle, 380, 720, 0.07f).Shape(new Envelope(0.002f, 0.05f, 0.15f, 0.015f))
            .Mix(Signal.Noise(0.02f, seed: 9).LowPass(1800).Shape(Envelope.Pluck).Gain(0.4f))
            .Normalize(0.45f).ToClip("ludo-jump");
}
