namespace Quillon.Engine.Audio;

/// <summary>
/// Where sounds are played. Play returns a voice id (0: nothing plays, which is fine: the engine
/// tracks every voice on its own clock, so play state never depends on the back-end).
/// </summary>
public interface IAudioBackend
{
    string Name { get; }
    int Play(AudioClip clip, float volume, float pitch);
    /// <summary>Plays the voice again from the start (the engine loops by restarting).</summary>
    void Restart(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>Stops the voice and frees what it held.</summary>
    void Stop(int voice);
    /// <summary>Frees everything; the back-end is not used afterwards.</summary>
    void Shutdown();
}
