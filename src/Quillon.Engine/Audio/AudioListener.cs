namespace Quillon.Engine.Audio;

/// <summary>The ears of the scene; here just the master volume.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.MasterVolume;
        set => AudioSystem.MasterVolume = value;
    }
}
