namespace Quillon.Engine.Hosting;

/// <summary>Runs a number of frames, saves the last one, and closes. It counts what the main thread
/// allocated in each of the last <see cref="Watched"/> frames: a steady picture should cost none.</summary>
public sealed class SmokeDriver(int frames, string png) : WindowDriver
{
    int _frame;
    long _lastBytes;
    public override float? FixedDelta => 1f / 60f;

    /// <summary>How many of the last frames are watched for allocations.</summary>
    public const int Watched = 120;
    /// <summary>Of the watched frames, those that allocated, and the bytes they allocated.</summary>
    public int AllocatingFrames { get; private set; }
    public long AllocatedBytes { get; private set; }
    public int WatchedFrames { get; private set; }

    public override bool AfterFrame(WindowHost host)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // each watched frame runs from this point in one frame to this point in the next
        if (_frame >= frames - Watched)
        {
            long spent = bytes - _lastBytes;
            WatchedFrames++;
            AllocatedBytes += spent;
            if (spent != 0) AllocatingFrames++;
        }
        _lastBytes = bytes;
        if (++_frame < frames) return true;
        if (!host.SaveScreenshot(png)) Failure = $"could not write {png}";
        return false;
    }
}
