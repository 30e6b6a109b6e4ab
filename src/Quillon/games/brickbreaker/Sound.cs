using Quillon.Engine.Audio;

namespace GameAdd_BrickBreak;

/// <summary>A named sound of <see cref="AudioManager"/>; its source is made when the manager wakes.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Set by the manager: plays this clip with this record's volume, pitch and loop.</summary>
    public AudioSource? source;

    public Sound() { }

    public Sound(string name, AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        this.name = name;
        this.clip = clip;
        this.volume = volume;
        this.pitch = pitch;
        this.loop = loop;
    }
}
