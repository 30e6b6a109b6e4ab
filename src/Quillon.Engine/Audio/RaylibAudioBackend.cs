using Raylib_cs;

namespace Quillon.Engine.Audio;

/// <summary>
/// Plays clips through raylib. Each clip becomes one Sound on first play; a clip played again while
/// it still sounds gets an alias, so one-shots overlap. Only made once the device is ready.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    readonly record struct VoiceSound(Sound Sound, bool IsAlias, AudioClip Clip);

    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, VoiceSound> _voices = new();
    int _next;

    public string Name => "raylib";

    RaylibAudioBackend() { }

    /// <summary>Opens the device; null when there is none.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        var baseSound = SoundOf(clip);
        if (!Raylib.IsSoundValid(baseSound)) return 0;

        Sound s = baseSound;
        bool alias = false;
        if (_voices.Values.Any(v => !v.IsAlias && ReferenceEquals(v.Clip, clip)))
        {
            // an alias of an invalid sound crashes raylib: check both every time
            if (Raylib.IsAudioDeviceReady() && Raylib.IsSoundValid(baseSound))
            {
                s = Raylib.LoadSoundAlias(baseSound);
                alias = true;
            }
            else
            {
                // no alias: the new voice takes the sound over from the old one
                foreach (var id in _voices.Where(p => !p.Value.IsAlias && ReferenceEquals(p.Value.Clip, clip)).Select(p => p.Key).ToList())
                    _voices.Remove(id);
            }
        }
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        int voice = ++_next;
        _voices[voice] = new VoiceSound(s, alias, clip);
        return voice;
    }

    public void Restart(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.PlaySound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Shutdown()
    {
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var s in _sounds.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            _sounds[clip] = default;
            return default;
        }
        // raylib owns (and frees) the wave data, so it must come from its allocator
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.SampleCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Debug.LogWarning($"Sound '{clip.Name}' could not be prepared for playing; it stays silent");
        _sounds[clip] = sound;
        return sound;
    }
}
