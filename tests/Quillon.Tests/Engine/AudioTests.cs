using System.Buffers.Binary;
using System.Reflection;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public sealed class AudioTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "quillon-audio-" + Guid.NewGuid().ToString("N"));

    public AudioTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AudioSystem.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    static AudioClip Beep(float seconds) => Signal.Tone(Waveform.Sine, 440, seconds).ToClip("beep");

    static AudioSource MakeSource(AudioClip? clip, bool playOnAwake = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        return s;
    }

    // ---- synthesis ----

    [Theory]
    [InlineData("tone", 0.25f)]
    [InlineData("then", 0.3f)]
    [InlineData("mix-offset", 0.35f)]
    [InlineData("mix-all", 0.3f)]
    public void A_synthesised_signal_has_the_length_it_was_built_with(string build, float seconds)
    {
        var s = build switch
        {
            "tone" => Signal.Tone(Waveform.Square, 300, 0.25f),
            "then" => Signal.Noise(0.1f).Then(Signal.Silence(0.2f)),
            "mix-offset" => Signal.Tone(Waveform.Saw, 200, 0.1f).Mix(Signal.Tone(Waveform.Sine, 300, 0.3f), offsetSeconds: 0.05f),
            _ => Signal.MixAll(Signal.Tone(Waveform.Triangle, 200, 0.3f), Signal.Sweep(Waveform.Sine, 800, 200, 0.2f)),
        };
        var clip = s.Shape(Envelope.Pluck).ToClip(build);

        Assert.Equal((int)MathF.Round(seconds * Signal.DefaultSampleRate), clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(1, clip.Channels);
    }

    public static TheoryData<string> FactoryClips =>
        new(typeof(ClipFactory).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.ReturnType == typeof(AudioClip) && m.GetParameters().Length == 0)
            .Select(m => m.Name));

    [Theory]
    [MemberData(nameof(FactoryClips))]
    public void Ready_made_clips_are_short_audible_and_start_and_end_quietly(string name)
    {
        var clip = (AudioClip)typeof(ClipFactory).GetMethod(name)!.Invoke(null, null)!;
        var s = clip.Samples;

        Assert.InRange(clip.Length, 0.005f, 2f);
        Assert.All(s.ToArray(), v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.InRange(s.ToArray().Max(MathF.Abs), 0.1f, 1f);
        // a hard edge at either end is heard as a click
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.05f);
    }

    // ---- playing without a device ----

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    public void Silently_a_clip_plays_for_its_length_on_the_unscaled_clock(float pitch, float seconds)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        var source = MakeSource(Beep(0.5f));
        source.Pitch = pitch;
        source.Play();
        double start = host.Now;

        host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal((float)(host.Now - start) * pitch, source.Time, 3);

        host.WaitFor(() => !source.IsPlaying, "the clip to end");
        Assert.InRange(host.Now - start, seconds - 1e-4, seconds + host.FrameTime + 1e-4);
        Assert.Equal(0, AudioSystem.PlayingCount);
        Assert.Equal("silent", AudioSystem.Backend.Name);
    }

    [Fact]
    public void Looping_one_shots_stop_and_disable_behave_like_playback_does()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(Beep(0.2f), playOnAwake: true);
        source.Loop = true;
        host.Step();
        Assert.True(source.IsPlaying);                 // played when it started

        host.Advance(0.5f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.2f);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Beep(0.1f), 0.5f);
        Assert.True(source.IsPlaying);
        host.Advance(0.12f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;                         // plays on again when re-enabled
        Assert.True(source.IsPlaying);
    }

    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        int _next;
        public string Name => "recording";
        public int Play(AudioClip clip, float volume, float pitch) { Calls.Add($"play {clip.Name} {volume:0.##} {pitch:0.##}"); return ++_next; }
        public void Restart(int voice) => Calls.Add($"restart {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch:0.##}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Shutdown() { }
    }

    [Fact]
    public void The_back_end_gets_effective_volumes_loop_restarts_and_a_stop_for_every_finished_voice()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        AudioSystem.UseBackend(backend);
        AudioListener.Volume = 0.5f;
        var source = MakeSource(Beep(0.09f));
        source.Volume = 0.8f;
        source.Loop = true;
        source.Play();
        AudioSystem.PlayOneShot(Beep(0.04f));

        host.Advance(0.25f);
        source.Mute = true;
        source.Stop();

        Assert.Equal(new[]
        {
            "play beep 0.4 1", "play beep 0.5 1",
            "stop 2", "restart 1", "restart 1",
            "volume 1 0",
            "stop 1",
        }, backend.Calls);
    }

    [Fact]
    public void Minimising_silences_every_voice_and_restoring_gives_back_its_volume_where_it_is()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        AudioSystem.UseBackend(backend);
        var source = MakeSource(Beep(1f));
        source.Volume = 0.8f;
        source.Play();
        host.Advance(0.1f);

        Application.SetWindowState(focused: false, minimized: true);
        AudioSystem.PlayOneShot(Beep(0.5f));                  // a sound started in the background is silent too
        host.Advance(0.1f);
        Application.SetWindowState(focused: false, minimized: false);
        Application.SetWindowState(focused: false, minimized: false);   // no change: nothing said twice

        Assert.Equal(new[] { "play beep 0.8 1", "volume 1 0", "play beep 0 1", "volume 1 0.8", "volume 2 1" }, backend.Calls);
        Assert.True(source.IsPlaying);
        Assert.False(AudioSystem.InBackground);
    }

    // ---- WAV files ----

    static byte[] Wav(int format, int bits, int channels, int rate, float[] samples)
    {
        int bytes = bits / 8;
        var data = new byte[samples.Length * bytes];
        for (int i = 0; i < samples.Length; i++)
        {
            var d = data.AsSpan(i * bytes);
            float v = samples[i];
            if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(d, v);
            else if (bits == 8) d[0] = (byte)Math.Clamp(MathF.Round(v * 127f) + 128, 0, 255);
            else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(d, (short)MathF.Round(v * 32767f));
            else
            {
                int s = (int)MathF.Round(v * 8388607f);
                d[0] = (byte)s; d[1] = (byte)(s >> 8); d[2] = (byte)(s >> 16);
            }
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bytes); w.Write((short)(channels * bytes)); w.Write((short)bits);
        // an odd-sized chunk the reader must skip, pad byte included
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        w.Flush();
        var file = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        return file;
    }

    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 16, 1)]
    [InlineData(1, 16, 2)]
    [InlineData(1, 24, 2)]
    [InlineData(3, 32, 1)]
    [InlineData(3, 32, 2)]
    public void A_wav_file_reads_back_its_samples(int format, int bits, int channels)
    {
        float[] samples = { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.99f, 0.125f, -0.75f };
        var path = Path.Combine(_dir, "tone.wav");
        File.WriteAllBytes(path, Wav(format, bits, channels, 22050, samples));

        var clip = AudioClip.LoadWav(path);

        Assert.NotNull(clip);
        Assert.Equal("tone", clip.Name);
        Assert.Equal((22050, channels, samples.Length / channels), (clip.SampleRate, clip.Channels, clip.SampleCount));
        float tolerance = format == 3 ? 0f : 2f / (1 << (bits - 1));
        for (int i = 0; i < samples.Length; i++) Assert.InRange(clip.Samples[i], samples[i] - tolerance, samples[i] + tolerance);
    }

    [Theory]
    [InlineData("not-riff")]
    [InlineData("cut-short")]
    [InlineData("adpcm")]
    [InlineData("no-data")]
    [InlineData("missing")]
    public void A_broken_wav_file_gives_null_and_one_error_naming_it(string kind)
    {
        var good = Wav(1, 16, 1, 8000, new float[64]);
        byte[]? file = kind switch
        {
            "not-riff" => "just some text, not a sound"u8.ToArray(),
            "cut-short" => good[..^20],
            "adpcm" => Patch(good, 20, 2),
            "no-data" => good[..^(64 * 2 + 8)],
            _ => null,
        };
        var path = Path.Combine(_dir, kind + ".wav");
        if (file != null) File.WriteAllBytes(path, file);
        using var host = new HeadlessHost();

        Assert.Null(AudioClip.LoadWav(path));
        var line = Assert.Single(Debug.Recent);
        Assert.Equal(Debug.Level.Error, line.Level);
        Assert.Contains(path, line.Message);
    }

    static byte[] Patch(byte[] file, int at, short value)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
