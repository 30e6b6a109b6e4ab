namespace Quillon.Engine.Hosting;

/// <summary>
/// The window's per-frame cost log. It is opened, and its first line written, before anything else
/// runs, so a place that cannot take it is known at once; a write that fails later (the disk filled)
/// ends the log with one warning and never the game.
/// </summary>
internal sealed class FrameLogFile : IDisposable
{
    readonly string _path;
    TextWriter? _writer;

    internal FrameLogFile(string path, TextWriter writer)
    {
        _path = path;
        _writer = writer;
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

    public void WriteLine(string line)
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
