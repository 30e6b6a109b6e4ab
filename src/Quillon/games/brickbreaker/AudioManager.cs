using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;

namespace GameAdd_BrickBreak;

/// <summary>
/// Plays sounds by name. Fill <see cref="sounds"/> before the manager wakes; each record then gets
/// its own audio source. The first manager created is <see cref="Instance"/>; once it is destroyed
/// (its scene went) the next one found in the loaded scenes takes its place. Every operation on a
/// name acts on every record of that name; a name no record has is logged once. The app's sound
/// switch holds through the master volume; <see cref="_isMute"/> silences only <see cref="PlaySound(string)"/>.
/// <code>
/// var audio = new GameObject("AudioManager").AddComponent&lt;AudioManager&gt;();
/// audio.sounds.Add(new Sound("ball", ClipFactory.Pop(), volume: 0.6f));
/// AudioManager.Instance?.PlaySound("ball");
/// </code>
/// </summary>
public sealed class AudioManager : Behaviour
{
    static AudioManager? _instance;

    static AudioManager() => AppStatics.Register(() => _instance = null);

    /// <summary>The manager in use: the first created while it lives, else any in the loaded scenes, else null.</summary>
    public static AudioManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = EngineObject.FindObjectOfType<AudioManager>();
            return _instance;
        }
    }

    public readonly List<Sound> sounds = new();
    public bool _isMute;

    readonly HashSet<string> _missing = new();
    bool _woke;

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = this;
        _woke = true;
        foreach (var s in sounds) Attach(s);
    }

    /// <summary>Adds a record after the manager woke (its source is made at once).</summary>
    public void Add(Sound sound)
    {
        sounds.Add(sound);
        if (_woke) Attach(sound);
    }

    void Attach(Sound s)
    {
        if (s.source.IsAlive() && s.source!.GameObject == GameObject) return;
        var src = GameObject.AddComponent<AudioSource>();
        src.PlayOnAwake = false;
        src.Clip = s.clip;
        src.Volume = s.volume;
        src.Pitch = s.pitch;
        src.Loop = s.loop;
        s.source = src;
    }

    /// <summary>Plays once, unless muted.</summary>
    public void PlaySound(string name)
    {
        if (_isMute) return;
        ForEach(name, s => s.source!.Play());
    }

    /// <summary>Plays whatever the mute: layered over itself when <paramref name="isOneShot"/>, else restarted.</summary>
    public void PlaySound(string name, bool isOneShot)
    {
        if (isOneShot) PlaySoundOneShot(name);
        else ForEach(name, s => s.source!.Play());
    }

    /// <summary>Plays layered over what this record is already playing, whatever the mute.</summary>
    public void PlaySoundOneShot(string name)
        => ForEach(name, s => { if (s.clip != null) s.source!.PlayOneShot(s.clip); });

    public void PauseSound(string name) => ForEach(name, s => s.source!.Pause());

    public void StopSound(string name) => ForEach(name, s => s.source!.Stop());

    public void StopAllSound() => ForAll(s => s.source!.Stop());

    public void PauseAllSound() => ForAll(s => s.source!.Pause());

    /// <summary>Lets every paused sound go on.</summary>
    public void PlayAllSound() => ForAll(s => s.source!.UnPause());

    /// <summary>Sets every source to its record's volume times <paramref name="value"/> (0–1).</summary>
    public void ChangVolumn(float value) => ForAll(s => s.source!.Volume = s.volume * Math.Clamp(value, 0f, 1f));

    /// <summary>Plays one of records 0 … n−1 at random.</summary>
    public void PlayRandomSound(int n) => PlayRandomSoundRange(0, n);

    /// <summary>Plays one of records a … b−1 at random (kept within the table).</summary>
    public void PlayRandomSoundRange(int a, int b)
    {
        a = Math.Max(0, a);
        b = Math.Min(b, sounds.Count);
        if (b <= a || _isMute) return;
        var s = sounds[Rng.Range(a, b)];
        if (Ready(s)) s.source!.Play();
    }

    bool Ready(Sound s) => s.source.IsAlive() && s.source!.IsActiveAndEnabled;

    void ForEach(string name, Action<Sound> act)
    {
        bool found = false;
        foreach (var s in sounds)
        {
            if (s.name != name) continue;
            found = true;
            if (Ready(s)) act(s);
        }
        if (!found && _missing.Add(name)) Debug.LogWarning($"AudioManager: no sound named \"{name}\"");
    }

    void ForAll(Action<Sound> act)
    {
        foreach (var s in sounds) if (Ready(s)) act(s);
    }
}
