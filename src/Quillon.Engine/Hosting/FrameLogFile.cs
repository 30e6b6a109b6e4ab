namespace Quillon.Engine.Hosting;

/// <summary>
/// The window's per-frame cost log. It is opened, and its first line written, before anything else
/// runs, so a place that cannot take it is known at once; a write that fails later (the disk filled)
/// ends the log with one warning and never the game. A frame's line holds, separated by spaces:
/// engine milliseconds, milliseconds until the GL finished, bytes the main thread allocated since
/// the last frame's line, the process's CPU milliseconds so far (all threads, the GL driver's too),
/// and seconds since the log was opened; comment lines start with "#". Writing a line allocates
/// nothing, so the bytes are the frame's own.
/// </summary>
internal sealed class FrameLogFile : IDisposable
{
    /// <summary>The first line: what the columns are.</summary>
    public const string Header = "# engine ms, finished ms, bytes allocated, process cpu ms, seconds";

    readonly string _path;
    TextWriter? _writer;
    readonly char[] _line = new char[128];
    readonly long _opened = System.Diagnostics.Stopwatch.GetTimestamp();
    long _allocated = GC.GetAllocatedBytesForCurrentThread();

    internal FrameLogFile(string path, TextWriter writer)
    {
        _path = path;
        _writer = writer;
    }

    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    static void Put(Span<char> line, ref int n, bool ok, int written)
    {
        if (!ok) throw new InvalidOperationException("frame log line too long");
        n += written;
        line[n++] = ' ';
    }

    /// <summary>One frame's line; called on the main thread.</summary>
    public void WriteFrame(double engineMs, double finishedMs)
    {
        if (_writer == null) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double cpuMs = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(_opened).TotalSeconds;
        Span<char> line = _line;
        int n = 0;
        Put(line, ref n, engineMs.TryFormat(line[n..], out int w, "F2", Invariant), w);
        Put(line, ref n, finishedMs.TryFormat(line[n..], out w, "F2", Invariant), w);
        Put(line, ref n, (allocated - _allocated).TryFormat(line[n..], out w, default, Invariant), w);
        Put(line, ref n, cpuMs.TryFormat(line[n..], out w, "F1", Invariant), w);
        Put(line, ref n, seconds.TryFormat(line[n..], out w, "F4", Invariant), w);
        WriteLine(line[..(n - 1)]);
        // what the write itself cost (nothing, unless the disk failed) is not the next frame's
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The log at <paramref name="path"/> (created or emptied) with its first line written,
    /// or null and why it cannot be written there.</summary>
    public static FrameLogFile? Open(string path, string firstLine, out string? error)
    {
        error = null;
        StreamWriter? writer = null;
        try
        {
            // flushed each line: a run that is killed keeps its frames
            writer = new StreamWriter(path) { AutoFlush = true };
            writer.WriteLine(firstLine);
            return new FrameLogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            Close(writer);
            return null;
        }
    }

    /// <summary>False once a write failed (or it was closed): nothing more is measured for it.</summary>
    public bool IsOpen => _writer != null;

    public void WriteLine(string line) => WriteLine(line.AsSpan());

    void WriteLine(ReadOnlySpan<char> line)
    {
        if (_writer == null) return;
        try { _writer.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Debug.LogWarning($"Frame log {_path} stopped: {e.Message}; play goes on without it");
            Dispose();
        }
    }

    public void Dispose()
    {
        var w = _writer;
        _writer = null;
        Close(w);
    }

    // what could not be written is given up: closing must not throw it again
    static void Close(TextWriter? writer)
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
