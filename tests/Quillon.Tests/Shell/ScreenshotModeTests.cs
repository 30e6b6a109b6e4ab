namespace Quillon.Tests.Shell;

/// <summary>Screenshot runs that cannot write their pictures fail loudly instead of claiming them.</summary>
public class ScreenshotModeTests
{
    [Theory]
    // where the pictures go (F: a plain file, D: a folder)   what the one line says
    [InlineData("--tour", "F/sub", "tour: cannot write screenshots into")]
    [InlineData("--tour", "F", "tour: cannot write screenshots into")]
    [InlineData("--smoke", "F/sub/shot.png", "smoke: cannot write")]
    [InlineData("--frame-log", "F/sub/frames.txt", "frame log: cannot write")]
    [InlineData("--frame-log", "D", "frame log: cannot write")]
    [InlineData("--frame-log", "/dev/full", "frame log: cannot write")]      // opens, but takes no line
    public void A_folder_that_cannot_be_written_exits_non_zero_with_one_line(string mode, string where, string says)
    {
        var dir = Directory.CreateTempSubdirectory("quillon-shots").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "F"), "a file, not a folder");
            Directory.CreateDirectory(Path.Combine(dir, "D"));
            var target = Path.Combine(dir, where);
            string[] args = mode == "--smoke" ? [mode, "5", target] : [mode, target];
            var r = AppProcess.Run(args, needsWindow: false, env: new Dictionary<string, string> { ["QUILLON_DATA_DIR"] = dir });
            Assert.Equal(1, r.ExitCode);
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(says, line);
            Assert.Equal("a file, not a folder", File.ReadAllText(Path.Combine(dir, "F")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_smoke_run()
    {
        var reason = AppProcess.WindowUnavailableReason();
        Skip.If(reason != null, reason);
        var dir = Directory.CreateTempSubdirectory("quillon-shots").FullName;
        try
        {
            var png = Path.Combine(dir, "shot.png");
            Directory.CreateDirectory(png);                       // the picture's name is taken by a folder
            var r = AppProcess.Run(["--smoke", "5", png], needsWindow: true, env: new Dictionary<string, string> { ["QUILLON_DATA_DIR"] = dir });
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("smoke: could not write " + png, r.Stderr);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
