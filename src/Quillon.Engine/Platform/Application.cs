using System.Diagnostics;

namespace Quillon.Engine;

/// <summary>The running application: frame rate, quitting, pause, links and folders.</summary>
public static class Application
{
    public static string ProductName { get; set; } = "Quillon";
    public static string Version { get; set; } = "1.0.0";

    /// <summary>Frames per second the window host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsQuitting { get; private set; }
    internal static bool QuitRequested { get; private set; }

    /// <summary>Raised once when the application quits, after every live behaviour's OnApplicationQuit.</summary>
    public static event Action? Quitting;

    /// <summary>Replaces the platform opener (the monkey run records links instead of opening them).</summary>
    public static Func<string, bool>? LinkOpener { get; set; }

    /// <summary>Asks to quit at the end of this frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
    }

    /// <summary>Runs the quit callbacks once (hosts call this when the loop ends).</summary>
    internal static void RunQuitHooks()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var b in Engine.LiveBehaviours.ToArray())
        {
            try { b.CallOnApplicationQuit(); }
            catch (Exception e) { Engine.ReportException(e); }
        }
        try { Quitting?.Invoke(); }
        catch (Exception e) { Engine.ReportException(e); }
        // quit callbacks run after the last frame's flush
        Storage.PlayerPrefs.FlushIfDirty();
    }

    /// <summary>True while the window is minimised: the desktop's "app in the background".</summary>
    public static bool IsInBackground { get; private set; }

    /// <summary>True while the window has the keyboard focus.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>The window host reports its state each frame. Only minimising and restoring pause and
    /// resume the app: a click into another window leaves a match (and its ads) as they are.</summary>
    public static void SetWindowState(bool focused, bool minimized)
    {
        if (focused != IsFocused || minimized != IsInBackground) Rest.NoteActivity();
        IsFocused = focused;
        if (minimized == IsInBackground) return;
        IsInBackground = minimized;
        Audio.AudioSystem.InBackground = minimized;
        SetPaused(minimized);
    }

    /// <summary>Tells every live behaviour that the app was paused or resumed.</summary>
    public static void SetPaused(bool paused)
    {
        foreach (var b in Engine.LiveBehaviours.ToArray())
        {
            try { b.CallOnApplicationPause(paused); }
            catch (Exception e) { Engine.ReportException(e); }
        }
    }

    /// <summary>Opens an http(s) link with the platform's opener (never through a shell).
    /// Returns false for any other kind of address or when no opener could start.</summary>
    public static bool OpenURL(string url)
    {
        if (!IsWebLink(url))
        {
            Debug.LogWarning($"Link not opened (only http and https links are): {url}");
            return false;
        }
        if (LinkOpener != null) return LinkOpener(url);
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo("explorer.exe");
            else if (OperatingSystem.IsMacOS()) psi = new ProcessStartInfo("open");
            else psi = new ProcessStartInfo("xdg-open");
            psi.ArgumentList.Add(url);
            psi.UseShellExecute = false;
            psi.RedirectStandardError = true;
            psi.RedirectStandardOutput = true;
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open link: {e.Message}");
            return false;
        }
    }

    public static bool IsWebLink(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>The user's data folder: QUILLON_DATA_DIR, else $XDG_DATA_HOME/quillon, else ~/.local/share/quillon.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var dir = Environment.GetEnvironmentVariable("QUILLON_DATA_DIR");
            if (string.IsNullOrEmpty(dir))
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(xdg))
                {
                    var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                    xdg = Path.Combine(home, ".local", "share");
                }
                dir = Path.Combine(xdg, "quillon");
            }
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>The folder of the content files shipped beside the program.</summary>
    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "Content");

    internal static void Reset()
    {
        IsQuitting = false;
        QuitRequested = false;
        Quitting = null;
        LinkOpener = null;
        TargetFrameRate = 60;
        IsInBackground = false;
        IsFocused = true;
    }
}
