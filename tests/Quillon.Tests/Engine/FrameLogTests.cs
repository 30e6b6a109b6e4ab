using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class FrameLogTests
{
    /// <summary>A disk with room for so many bytes, then full.</summary>
    sealed class FillingStream(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Theory]
    // room on the disk   lines that reach it   still logging   warnings
    [InlineData(100_000, 200, true, 0)]
    [InlineData(300, 25, false, 1)]           // fills mid-run: the log stops, the frames go on
    [InlineData(0, 0, false, 1)]
    public void A_disk_that_fills_during_play_stops_the_log_with_one_warning(int room, int lines, bool open, int warnings)
    {
        using var host = new HeadlessHost();
        var disk = new FillingStream(room);
        var log = new FrameLogFile("frames.txt", new StreamWriter(disk) { AutoFlush = true });
        for (int frame = 0; frame < 200; frame++) log.WriteLine("16.00 16.50");
        Assert.Equal(open, log.IsOpen);
        log.Dispose();

        Assert.Equal(lines, System.Text.Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(warnings, Debug.Recent.Count(e => e.Level == Debug.Level.Warning && e.Message.Contains("frames.txt")));
    }
}
