using Quillon;
using Quillon.Engine.Audio;

namespace GameAdd_BlockPuzzle;

/// <summary>The game's three sound channels: music, the drop knock and the clear sounds by lines.</summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    /// <summary>The scene's one AudioManager, or null when no loaded scene holds one (none is made on demand).</summary>
    public static AudioManager? ins => HasInstance ? Instance : null;

    public AudioSource? music, block, destroy;
    public AudioClip? musicClip, blockClip;
    public AudioClip[] destroyClips = [];

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SoundMgr.StopMusic();
    }

    public void PlayMusic()
    {
        if (musicClip != null && !Music.IsPlaying) SoundMgr.PlayMusic(musicClip);
    }

    public void PlayBlock()
    {
        if (GameSettingMgr._Sound && blockClip != null) block?.PlayOneShot(blockClip);
    }

    /// <summary>The clear sound; from two lines on the clip of that index plays over it as well.</summary>
    public void PlayDestroy(int index)
    {
        if (!GameSettingMgr._Sound || destroyClips.Length == 0) return;
        index = Math.Clamp(index, 0, destroyClips.Length - 1);
        destroy?.PlayOneShot(destroyClips[0]);
        if (index > 0) destroy?.PlayOneShot(destroyClips[index]);
    }
}
