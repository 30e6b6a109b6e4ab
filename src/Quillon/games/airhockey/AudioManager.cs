using Quillon;
using Quillon.Engine;

namespace MiniGame_AirHockey;

/// <summary>The game's sounds, through the shell's sound player (so the sound setting holds).</summary>
public sealed class AudioManager : Behaviour
{
    public Quillon.Engine.Audio.AudioClip? _clipPuck, _clipGoal, _clipWin, _clipLose;

    /// <summary>A knock whose loudness follows how hard the puck was hit.</summary>
    public void PlayPuckCollision(float impactSpeed) => Play(_clipPuck, Math.Clamp(0.25f + impactSpeed / 16f, 0.25f, 1f));
    public void PlayGoal() => Play(_clipGoal, 1f);
    public void PlayWin() => Play(_clipWin, 1f);
    public void PlayLose() => Play(_clipLose, 1f);

    static void Play(Quillon.Engine.Audio.AudioClip? clip, float volume)
    {
        if (clip != null) SoundMgr.Instance.OnPlayEffectSound(clip, volume);
    }
}
