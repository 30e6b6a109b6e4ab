using System.Collections;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>Plays short sounds from a pool of audio objects, respecting the sound setting.</summary>
public sealed class SoundMgr : SceneSingleton<SoundMgr>
{
    public AudioClip? _audio_ButtonsClick;
    public readonly List<AudioSource> _lstAudioResource = new();
    Transform? _currentCamera;

    protected override void Awake() => _audio_ButtonsClick ??= ClipFactory.Click();

    public void OnPlayClickSound()
    {
        _audio_ButtonsClick ??= ClipFactory.Click();
        Play(_audio_ButtonsClick, 1f);
    }

    public void OnPlayEffectSound(AudioClip? clip, float volume) => Play(clip, volume);

    /// <summary>Loops background music; it sounds only while the app's music setting is on (and,
    /// through the master volume, the sound setting).</summary>
    public static void PlayMusic(AudioClip loop)
    {
        ApplyMusicSetting();
        Music.Play(loop);
    }

    public static void StopMusic() => Music.Stop();

    /// <summary>Reads the music setting again (after it changed).</summary>
    public static void ApplyMusicSetting() => Music.Enabled = DataAPIController.Instance.Music;

    void Play(AudioClip? clip, float volume)
    {
        if (!GameSettingMgr._Sound || clip == null) return;
        var source = OnGetAudioSource();
        source.GameObject.SetActive(true);
        if (!_currentCamera.IsAlive()) _currentCamera = Camera.Main?.Transform;
        if (_currentCamera != null) source.Transform.Position = _currentCamera.Position;
        source.PlayOneShot(clip, Mathf.Clamp01(volume));
        StartCoroutine(ReturnAfter(source, clip.Length));
    }

    /// <summary>An idle pooled audio object, or a new one in the current scene.</summary>
    public AudioSource OnGetAudioSource()
    {
        while (_lstAudioResource.Count > 0)
        {
            var s = _lstAudioResource[0];
            _lstAudioResource.RemoveAt(0);
            if (s.IsAlive()) return s;
        }
        var go = new GameObject("Audio");
        var src = go.AddComponent<AudioSource>();
        src.PlayOnAwake = false;
        return src;
    }

    IEnumerator ReturnAfter(AudioSource source, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!source.IsAlive()) yield break;
        source.GameObject.SetActive(false);
        _lstAudioResource.Add(source);
    }
}
