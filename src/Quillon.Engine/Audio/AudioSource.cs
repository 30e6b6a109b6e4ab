namespace Quillon.Engine.Audio;

/// <summary>
/// Plays clips from an object. Play restarts the source's clip; PlayOneShot layers clips over it.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    bool _loop, _mute, _startedOnce;
    Voice? _voice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1, times the master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and pitch), 0.05..4; a clip at pitch 2 ends in half its length.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 4f);
            foreach (var v in AudioSystem.VoicesOf(this)) v.ApplyPitch();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>Silences the source while its voices keep running (time goes on).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays the clip when the source starts, and again each time it is re-enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or any one-shot of this source sounds.</summary>
    public bool IsPlaying => AudioSystem.VoicesOf(this).Any(v => v.IsPlaying);

    /// <summary>Position in the clip in seconds (0 when stopped).</summary>
    public float Time => _voice?.Time ?? 0f;

    public void Play()
    {
        StopMain();
        if (_clip == null) return;
        if (!CanPlay()) return;
        _voice = AudioSystem.Start(_clip, this, oneShot: false, 1f, _loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        AudioSystem.Start(clip, this, oneShot: true, volumeScale, loop: false);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        foreach (var v in AudioSystem.VoicesOf(this).ToArray()) v.Stop();
        _voice = null;
    }

    public void Pause() => _voice?.SetPaused(true);
    public void UnPause() => _voice?.SetPaused(false);

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Debug.LogWarning($"Sound not played: the audio source on '{Name}' is inactive");
        return false;
    }

    void StopMain()
    {
        _voice?.Stop();
        _voice = null;
    }

    void ApplyVolume()
    {
        foreach (var v in AudioSystem.VoicesOf(this)) v.ApplyVolume();
    }

    protected override void Start()
    {
        _startedOnce = true;
        if (PlayOnAwake && _voice == null) Play();
    }

    protected override void OnEnable()
    {
        if (_startedOnce && PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    // a clone starts silent instead of sharing the original's voices
    protected override void OnCloned()
    {
        _voice = null;
        _startedOnce = false;
    }
}
