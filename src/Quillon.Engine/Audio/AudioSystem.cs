namespace Quillon.Engine.Audio;

/// <summary>The audio device, if there is one; silent otherwise.</summary>
public static class AudioSystem
{
    internal static void Reset() { }
}
