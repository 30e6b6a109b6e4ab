namespace Quillon.Engine.Audio;

/// <summary>Copies frames of a looping clip, wrapping from its end to its start without a gap.</summary>
public struct LoopReader(AudioClip clip)
{
    int _frame;

    /// <summary>Frame of the clip the next read starts at.</summary>
    public readonly int Frame => _frame;

    /// <summary>Fills <paramref name="output"/> (whole frames, channels interleaved) and moves on.</summary>
    public void Read(Span<float> output)
    {
        var src = clip.Samples;
        int ch = clip.Channels, frames = clip.SampleCount;
        if (frames == 0) { output.Clear(); return; }
        int written = 0;
        while (written < output.Length)
        {
            int n = Math.Min(output.Length - written, (frames - _frame) * ch);
            src.Slice(_frame * ch, n).CopyTo(output.Slice(written, n));
            written += n;
            _frame = (_frame + n / ch) % frames;
        }
    }
}
