using System.Buffers.Binary;

namespace Quillon.Engine.Audio;

/// <summary>
/// A sound in memory: float PCM samples (-1..1), interleaved when stereo. Built from code
/// (<see cref="Signal"/>, <see cref="ClipFactory"/>) or read from a WAV file.
/// </summary>
public sealed class AudioClip
{
    readonly float[] _samples;
    static long _microsecondsMade;

    /// <summary>Seconds of sound made so far by this process, however made (a long clip made in play is a long frame).</summary>
    internal static double SecondsMade => Interlocked.Read(ref _microsecondsMade) / 1e6;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames: samples per channel.</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>All samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo only");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples.ToArray();
        Interlocked.Add(ref _microsecondsMade, (long)(1e6 * SampleCount / sampleRate));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";

    /// <summary>Reads a WAV file (8/16/24/32-bit PCM or 32-bit float, mono or stereo).
    /// Null, with an error logged, when the file is missing or not usable.</summary>
    public static AudioClip? LoadWav(string path)
    {
        try
        {
            return FromWav(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"Sound {path} not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes WAV bytes; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            if (body + size > file.Length)
                throw new InvalidDataException($"'{System.Text.Encoding.ASCII.GetString(id)}' chunk is cut short");
            var chunk = file.Slice(body, (int)size);

            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // extensible format: the real format is the first two bytes of the sub-format
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data before the format chunk");
                return Decode(chunk, format, channels, rate, bits, name);
            }
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    static AudioClip Decode(ReadOnlySpan<byte> data, int format, int channels, int rate, int bits, string name)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        if (rate <= 0) throw new InvalidDataException("sample rate is 0");
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        if (!pcm && !ieee) throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");

        int bytes = bits / 8;
        int frames = data.Length / (bytes * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            float v = ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            samples[i] = float.IsFinite(v) ? v : 0f;   // one bad float must not poison the mix
        }
        return new AudioClip(name, samples, rate, channels);
    }
}
