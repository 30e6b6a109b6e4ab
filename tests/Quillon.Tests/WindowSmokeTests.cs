using Raylib_cs;

namespace Quillon.Tests;

/// <summary>The real app in a real window: draws frames and saves what it drew.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_boot_screen_draws_its_logo_where_it_belongs()
    {
        var reason = AppProcess.WindowUnavailableReason();
        Skip.If(reason != null, reason);

        var dir = Directory.CreateTempSubdirectory("quillon-smoke").FullName;
        var png = Path.Combine(dir, "boot.png");
        var r = AppProcess.Run(new[] { "--smoke", "20", png }, needsWindow: true,
            env: new Dictionary<string, string> { ["QUILLON_DATA_DIR"] = dir });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(png), "no screenshot written");

        var img = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((540, 960), (img.Width, img.Height));
            var probe = BootScene.LogoProbe;
            var logo = Raylib.GetImageColor(img, (int)(probe.X * img.Width), (int)((1 - probe.Y) * img.Height));
            AssertClose(BootScene.LogoColor, logo);
            var top = Raylib.GetImageColor(img, 10, 10);          // background gradient near its top colour
            AssertClose(Quillon.Engine.Color.Hex("#2B1B5A"), top, tolerance: 12);
        }
        finally
        {
            Raylib.UnloadImage(img);
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void Tour_saves_one_picture_per_scene()
    {
        var reason = AppProcess.WindowUnavailableReason();
        Skip.If(reason != null, reason);
        var dir = Directory.CreateTempSubdirectory("quillon-tour").FullName;
        var r = AppProcess.Run(new[] { "--tour", dir }, needsWindow: true,
            env: new Dictionary<string, string> { ["QUILLON_DATA_DIR"] = dir });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var shots = Directory.GetFiles(dir, "*.png");
        Assert.Contains(shots, s => Path.GetFileName(s) == "00-Boot.png");
        Assert.All(shots, s => Assert.True(new FileInfo(s).Length > 1000, $"{s} looks empty"));
        Directory.Delete(dir, recursive: true);
    }

    static void AssertClose(Quillon.Engine.Color expected, Raylib_cs.Color actual, int tolerance = 8)
    {
        int d = Math.Max(Math.Abs(expected.R8 - actual.R), Math.Max(Math.Abs(expected.G8 - actual.G), Math.Abs(expected.B8 - actual.B)));
        Assert.True(d <= tolerance, $"expected about #{expected.R8:X2}{expected.G8:X2}{expected.B8:X2}, got #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    }
}
