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
    static bool _inBackground;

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

    /// <summary>True while the app is in the background (the window minimised): every voice and the
    /// music go silent, and sound on from where they are when it comes back.</summary>
    public static bool InBackground
    {
        get => _inBackground;
        set
        {
            if (value == _inBackground) return;
            _inBackground = value;
            foreach (var voice in _voices) voice.ApplyVolume();
        }
    }

    /// <summary>What every voice and the music are scaled by now.</summary>
    internal static float OutputVolume => _inBackground ? 0f : _masterVolume;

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
        _inBackground = false;
        Hook();
    }
}
