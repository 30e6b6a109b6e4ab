namespace Quillon.Engine.Audio;

/// <summary>
/// The sound output: the raylib device once the window host opened it, silent otherwise (always
/// headless). Voices are tracked on the engine's unscaled clock, so whether a sound still plays
/// (and where it is) is known the same way with or without a device.
/// </summary>
public static class AudioSystem
{
    static readonly SilentAudioBackend _silent = new();
    static readonly List<Voice> _voices = new();
    static IAudioBackend? _device, _override;
    static float _masterVolume = 1f;

    static AudioSystem() => Hook();

    /// <summary>Where new voices play.</summary>
    public static IAudioBackend Backend => _override ?? (Engine.IsHeadless ? null : _device) ?? _silent;

    /// <summary>True when a real audio device is open.</summary>
    public static bool IsDeviceReady => _device != null;

    /// <summary>Scales every voice (0..1).</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == _masterVolume) return;
            _masterVolume = v;
            foreach (var voice in _voices) voice.ApplyVolume();
        }
    }

    /// <summary>Voices that are sounding now.</summary>
    public static int PlayingCount => _voices.Count(v => v.IsPlaying);

    /// <summary>Opens the audio device (window host only, on the main thread). Without a device,
    /// logs once and stays silent.</summary>
    public static void InitDevice()
    {
        if (_device != null || Engine.IsHeadless) return;
        _device = RaylibAudioBackend.TryCreate();
        if (_device == null) Debug.LogWarning("No audio device: sound is off");
    }

    /// <summary>Stops everything and closes the device (window host, at exit).</summary>
    public static void CloseDevice()
    {
        StopAll();
        Music.Stop();
        _device?.Shutdown();
        _device = null;
    }

    /// <summary>Plays new voices on this back-end instead (tools and tests); undone by Reset or null.</summary>
    public static void UseBackend(IAudioBackend? backend)
    {
        StopAll();
        _override = backend;
    }

    /// <summary>Plays a clip once, not tied to any object (interface sounds).</summary>
    public static void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Start(clip, null, oneShot: true, volume, loop: false);
    }

    public static void StopAll()
    {
        foreach (var v in _voices.ToArray()) v.Stop();
        _voices.Clear();
    }

    internal static Voice Start(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, bool loop)
    {
        var v = new Voice(clip, source, oneShot, volumeScale, loop, Backend);
        _voices.Add(v);
        v.Begin();
        return v;
    }

    internal static void Remove(Voice v) => _voices.Remove(v);

    internal static IEnumerable<Voice> VoicesOf(AudioSource source) => _voices.Where(v => v.Source == source);

    /// <summary>Once a frame: ends finished voices and restarts looping ones.</summary>
    static void Tick()
    {
        foreach (var v in _voices.ToArray()) v.Tick();
    }

    // the engine clears its frame hooks on reset, then calls Reset
    static void Hook()
    {
        Engine.EndOfFrame -= Tick;
        Engine.EndOfFrame += Tick;
    }

    internal static void Reset()
    {
        StopAll();
        _override = null;
        _masterVolume = 1f;
        Hook();
    }
}

/// <summary>One playing sound: a source's clip or a one-shot.</summary>
internal sealed class Voice
{
    readonly IAudioBackend _backend;
    int _handle, _loops;
    double _basePosition, _baseClock;
    float _rate = 1f;
    bool _paused, _stopped, _loop;

    public AudioClip Clip { get; }
    public AudioSource? Source { get; }
    public bool OneShot { get; }
    public float VolumeScale { get; }

    public Voice(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, bool loop, IAudioBackend backend)
    {
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        VolumeScale = Math.Max(0f, volumeScale);
        _loop = loop && !oneShot;
        _backend = backend;
    }

    static double Now => Quillon.Engine.Time._unscaledElapsed;

    float Volume => VolumeScale * AudioSystem.MasterVolume * (Source == null ? 1f : Source.Mute ? 0f : Source.Volume);
    float Pitch => Source?.Pitch ?? 1f;

    /// <summary>Seconds of the clip played, counting every loop.</summary>
    double Played => _basePosition + (_paused || _stopped ? 0 : (Now - _baseClock) * _rate);

    public bool IsPlaying => !_stopped && !_paused && Clip.Length > 0 && (_loop || Played < Clip.Length);
    public bool IsPaused => !_stopped && _paused;

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time
    {
        get
        {
            if (_stopped || Clip.Length <= 0) return 0f;
            double p = Played;
            return (float)(_loop ? p % Clip.Length : Math.Min(p, Clip.Length));
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value || OneShot) return;
            Rebase(Time);
            _loop = value;
        }
    }

    public void Begin()
    {
        _rate = Pitch;
        _baseClock = Now;
        _handle = _backend.Play(Clip, Volume, _rate);
    }

    public void ApplyVolume()
    {
        if (!_stopped) _backend.SetVolume(_handle, Volume);
    }

    public void ApplyPitch()
    {
        if (_stopped || Pitch == _rate) return;
        Rebase(Played);
        _rate = Pitch;
        _backend.SetPitch(_handle, _rate);
    }

    public void SetPaused(bool paused)
    {
        if (_stopped || _paused == paused) return;
        Rebase(Played);
        _paused = paused;
        if (paused) _backend.Pause(_handle);
        else _backend.Resume(_handle);
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _backend.Stop(_handle);
        AudioSystem.Remove(this);
    }

    public void Tick()
    {
        if (_stopped || _paused) return;
        double p = Played;
        if (!_loop)
        {
            if (p >= Clip.Length) Stop();
            return;
        }
        if (Clip.Length <= 0) { Stop(); return; }
        int loops = (int)(p / Clip.Length);
        if (loops > _loops)
        {
            _loops = loops;
            _backend.Restart(_handle);
        }
    }

    void Rebase(double played)
    {
        _basePosition = played;
        _baseClock = Now;
        _loops = Clip.Length > 0 ? (int)(played / Clip.Length) : 0;
    }
}
