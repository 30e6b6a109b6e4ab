namespace Quillon.Engine.Audio;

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

    float Volume => VolumeScale * AudioSystem.OutputVolume * (Source == null ? 1f : Source.Mute ? 0f : Source.Volume);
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
