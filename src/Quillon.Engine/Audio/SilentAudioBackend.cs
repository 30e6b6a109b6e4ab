namespace Quillon.Engine.Audio;

/// <summary>Plays nothing: headless runs and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int _next;
    public string Name => "silent";
    public int Play(AudioClip clip, float volume, float pitch) => ++_next;
    public void Restart(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void Shutdown() { }
}
