using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;

namespace GameAdd_WaterSort;

/// <summary>The game's effect sounds by number: 0 lifting, putting back and refusing; 1 a completed bottle.</summary>
public sealed class AudioController : Behaviour
{
    public static AudioController? Instance;
    public readonly List<AudioClip> clips = new();

    static AudioController() => AppStatics.Register(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SpawnAudio(int index)
    {
        if (index < 0 || index >= clips.Count) return;
        SoundMgr.Instance.OnPlayEffectSound(clips[index], 1f);
    }
}
