using Raylib_cs;

namespace Quillon.Engine.Audio;

/// <summary>
/// Background music: one clip looped without a seam through a raylib audio stream fed from the
/// clip's samples, wrapping sample-exactly from its end to its start. The loop position runs on
/// the engine's unscaled clock, so play state reads the same with or without an audio device; with
/// none (or headless) nothing is opened and nothing sounds. <see cref="Enabled"/> is the app's
/// music setting; the volume is also scaled by <see cref="AudioSystem.MasterVolume"/>.
/// </summary>
public static class Music
{
    static AudioClip? _clip;
    static double _position;
    static bool _enabled = true;
    static float _volume = 1f;
    static MusicStream? _stream;

    static Music() => Hook();

    public static AudioClip? Clip => _clip;

    /// <summary>When false, music is silent and its position stands still (the setting is off).</summary>
    public static bool Enabled
    {
        get => _enabled;
        set { _enabled = value; _stream?.SetPaused(!value); }
    }

    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>True while a loop is set and the setting allows it.</summary>
    public static bool IsPlaying => _clip != null && _enabled;

    /// <summary>Seconds into the loop.</summary>
    public static float Position => (float)_position;

    /// <summary>Whether a real stream is open (a device exists and a window host runs).</summary>
    public static bool HasStream => _stream != null;

    /// <summary>Loops this clip from its start; the same clip again keeps playing where it is.</summary>
    public static void Play(AudioClip loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (ReferenceEquals(loop, _clip)) return;
        Stop();
        if (loop.SampleCount == 0) return;
        _clip = loop;
        _position = 0;
        if (AudioSystem.IsDeviceReady && !Engine.IsHeadless)
        {
            _stream = MusicStream.TryOpen(loop);
            _stream?.SetPaused(!_enabled);
        }
    }

    public static void Stop()
    {
        _stream?.Dispose();
        _stream = null;
        _clip = null;
        _position = 0;
    }

    static void Tick()
    {
        if (_clip == null || !_enabled) return;
        _position = (_position + Time.UnscaledDeltaTime) % _clip.Length;
        _stream?.Feed(_volume * AudioSystem.OutputVolume);
    }

    /// <summary>Keeps the stream fed between frames (a resting window runs few of them).</summary>
    internal static void Pump()
    {
        if (_clip != null && _enabled) _stream?.Feed(_volume * AudioSystem.OutputVolume);
    }

    static void Hook()
    {
        Engine.EndOfFrame -= Tick;
        Engine.EndOfFrame += Tick;
    }

    internal static void Reset()
    {
        Stop();
        _enabled = true;
        _volume = 1f;
        Hook();
    }
}

/// <summary>A raylib audio stream kept fed from a loop (only made when the device is ready).</summary>
internal sealed unsafe class MusicStream : IDisposable
{
    const int BufferFrames = 4096;
    AudioStream _stream;
    LoopReader _reader;
    readonly float[] _buffer;
    readonly int _channels;

    MusicStream(AudioStream s, AudioClip clip)
    {
        _stream = s;
        _reader = new LoopReader(clip);
        _channels = clip.Channels;
        _buffer = new float[BufferFrames * clip.Channels];
    }

    public static MusicStream? TryOpen(AudioClip clip)
    {
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var s = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(s))
        {
            Debug.LogWarning("Could not open a music stream; music stays silent");
            return null;
        }
        var m = new MusicStream(s, clip);
        m.Feed(1f);
        Raylib.PlayAudioStream(s);
        return m;
    }

    public void SetPaused(bool paused)
    {
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Refills every buffer the device has used up.</summary>
    public void Feed(float volume)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            _reader.Read(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, _buffer.Length / _channels);
        }
    }

    public void Dispose()
    {
        if (_stream.Buffer == IntPtr.Zero) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
    }
}
