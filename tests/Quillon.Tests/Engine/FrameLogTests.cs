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

    [Fact]
    public void A_frame_s_line_holds_its_times_the_bytes_allocated_since_the_last_and_the_process_cpu()
    {
        var disk = new MemoryStream();
        var log = new FrameLogFile("frames.txt", new StreamWriter(disk) { AutoFlush = true });
        log.WriteFrame(1.5, 2.25);
        log.WriteFrame(0.5, 16.25);
        var kept = new byte[100_000];
        log.WriteFrame(3, 4);
        GC.KeepAlive(kept);
        log.Dispose();

        var rows = System.Text.Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' ').Select(f => double.Parse(f, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
        Assert.All(rows, r => Assert.Equal(5, r.Length));
        Assert.Equal([0.5, 16.25], rows[1][..2]);
        // nothing allocated between the first two frames (the log's own writing is not counted), the array after
        Assert.Equal(0, rows[1][2]);
        Assert.InRange(rows[2][2], 100_000, 101_000);
        // process CPU milliseconds and seconds since the log opened only grow
        Assert.True(rows[0][3] > 0 && rows[0][3] <= rows[1][3] && rows[1][3] <= rows[2][3]);
        Assert.True(rows[0][4] <= rows[1][4] && rows[1][4] <= rows[2][4]);
    }
}
