using Quillon;
using Quillon.Engine.Audio;

namespace MiniGame_Snooker;

/// <summary>The game's sounds go through the shell's player, so the sound setting holds.</summary>
public static class SnookerSounds
{
    public static void Play(AudioClip? clip, float volume)
    {
        if (clip != null && SoundMgr.HasInstance) SoundMgr.Instance.OnPlayEffectSound(clip, volume);
    }
}
