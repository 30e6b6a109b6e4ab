using System.Diagnostics;

namespace Quillon.Tests;

/// <summary>Starts the built app as a child process (a real window needs the process's main thread).</summary>
public static class AppProcess
{
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillon.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    /// <summary>The app's own build output, in the configuration these tests were built in.</summary>
    public static string AppDll
    {
        get
        {
            var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            return Path.Combine(RepoRoot, "src", "Quillon", "bin", config, "net10.0", "Quillon.dll");
        }
    }

    static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => File.Exists(Path.Combine(d, exe)));

    /// <summary>Why a window cannot be opened here, or null when it can (directly or under xvfb-run).</summary>
    public static string? WindowUnavailableReason()
    {
        if (HasDisplay() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        return OnPath("xvfb-run") ? null : "no display and no xvfb-run: install the xvfb package (apt-get install -y xvfb)";
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs the app with arguments; in a virtual display when it needs a window and there is none.</summary>
    public static Result Run(IEnumerable<string> args, bool needsWindow, int timeoutSeconds = 120,
        IDictionary<string, string>? env = null, string? stdin = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = stdin != null, UseShellExecute = false };
        if (needsWindow && !HasDisplay() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            psi.FileName = "xvfb-run";
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (stdin != null)
        {
            p.StandardInput.Write(stdin);
            p.StandardInput.Close();
        }
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"app did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
