using System.Runtime.InteropServices;

namespace Quillon.Engine.Storage;

/// <summary>
/// Safe ways to touch files in the data folder: whole-file writes through a temporary file, and a
/// check that a path is a plain file before it is opened (opening a FIFO blocks, a device never ends).
/// </summary>
public static class DataFile
{
    /// <summary>Why <paramref name="path"/> is not a plain file that can be read or appended to, or null
    /// (also when nothing is there, or the platform cannot tell).</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        int type;
        try
        {
            var status = new byte[256];
            if (Stat(path, status) != 0) return null;
            type = BitConverter.ToInt32(status, 4) & 0xF000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return type switch
        {
            0x8000 => null,
            0x4000 => "it is a folder",
            0x1000 => "it is a pipe, not a file",
            0x2000 or 0x6000 => "it is a device, not a file",
            0xC000 => "it is a socket, not a file",
            _ => "it is not a regular file",
        };
    }

    // the runtime's own stat: a fixed layout on every Unix, the file type in the mode's high bits
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> through "path.tmp", so a reader never sees
    /// half a file. The temporary file is created new and exclusively (whatever was left at its path, a
    /// planted link included, is removed first, never written through) and is gone again if the write fails.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        bool created = false, moved = false;
        try
        {
            using (var fs = CreateNew(temp))
            {
                created = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            moved = true;
        }
        finally
        {
            if (created && !moved)
                try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static FileStream CreateNew(string temp)
    {
        try { return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException)
        {
            // a leftover of a crash, or something planted: remove the name itself (a link, not its target)
            File.Delete(temp);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }
}
