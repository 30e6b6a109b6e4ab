using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Raylib_cs;

namespace Quillon.Tests;

/// <summary>The real app in a real window: draws frames and saves what it drew.</summary>
// not beside the headless app tests: a window run next to them has made a menu tap there go unheard now and then
[Collection("Engine")]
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
    public void A_window_frame_over_a_steady_picture_allocates_nothing()
    {
        // ten seconds of stepped frames reach the house card over the menu, which then holds still;
        // the window loop, the raylib back-end (text keeps its encoded bytes) and the scene draw
        // their frames without garbage
        var reason = AppProcess.WindowUnavailableReason();
        Skip.If(reason != null, reason);

        var dir = Directory.CreateTempSubdirectory("quillon-smoke").FullName;
        try
        {
            // the least of three runs: an ad load the network retries at random may finish among the
            // watched frames, but a frame that allocates by itself does so in every run
            string steady = $"of the last {SmokeDriver.Watched} frames 0 allocated (0 B)";
            AppProcess.Result r;
            int run = 0;
            do
            {
                var data = Directory.CreateDirectory(Path.Combine(dir, "run" + run)).FullName;
                r = AppProcess.Run(new[] { "--smoke", "600", Path.Combine(data, "steady.png") }, needsWindow: true,
                    env: new Dictionary<string, string> { ["QUILLON_DATA_DIR"] = data });
                Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
            } while (!r.Stderr.Contains(steady) && ++run < 3);
            Assert.Contains(steady, r.Stderr);
        }
        finally { Directory.Delete(dir, recursive: true); }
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
        try
        {
            var baseline = Path.Combine(dir, Quillon.Engine.Hosting.Tour.BaselineFile);
            Assert.True(File.Exists(baseline), "no baseline picture of the bare background");
            var shots = Directory.GetFiles(dir, "*.png").Where(s => s != baseline).Order().ToList();
            Assert.Contains(shots, s => Path.GetFileName(s) == "00-Boot.png");
            var bare = shots.Select(s => (s, Changed(s, baseline))).Where(x => x.Item2 < MinChanged).ToList();
            Assert.True(bare.Count == 0, "these stops show little but the background: "
                + string.Join(", ", bare.Select(x => $"{Path.GetFileName(x.s)} ({x.Item2:P1} of it differs)")));
            ShadersAndMasksDrew(shots.Single(s => s.EndsWith("-" + DrawingSandbox.Name + ".png")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>In the drawing sandbox's picture: the shader that compiles paints its colour, the one
    /// that does not leaves its quad plain, and each mask keeps its inside and cuts its box's corners.</summary>
    static void ShadersAndMasksDrew(string png)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            // a point at a view fraction, moved by canvas units (1080 across, y down)
            Raylib_cs.Color At(System.Numerics.Vector2 at, float dx = 0, float dy = 0)
                => Raylib.GetImageColor(img, (int)(at.X * img.Width + dx * img.Width / 1080f), (int)(at.Y * img.Height + dy * img.Width / 1080f));
            float edge = DrawingSandbox.MaskSide / 2 - 15;
            AssertClose(DrawingSandbox.Shaded, At(DrawingSandbox.ShaderAt));
            AssertClose(DrawingSandbox.Plain, At(DrawingSandbox.BrokenAt));
            foreach (var mask in new[] { DrawingSandbox.CircleAt, DrawingSandbox.RoundedAt })
            {
                AssertClose(DrawingSandbox.Clipped, At(mask));
                AssertClose(DrawingSandbox.Clipped, At(mask, edge, 0));          // inside, by an edge
                AssertClose(DrawingSandbox.Background, At(mask, edge, edge));    // the box's corner is cut
                AssertClose(DrawingSandbox.Background, At(mask, -edge, -edge));
            }
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>A stop must differ from the bare background in at least this share of the screen.</summary>
    const double MinChanged = 0.02;

    /// <summary>The share of a picture that differs clearly from another of the same size (sampled on a grid).</summary>
    static double Changed(string png, string baselinePng)
    {
        var a = Raylib.LoadImage(png);
        var b = Raylib.LoadImage(baselinePng);
        try
        {
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            int changed = 0, samples = 0;
            for (int y = 1; y < a.Height; y += 3)
                for (int x = 1; x < a.Width; x += 3)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                    samples++;
                    if (d > 24) changed++;
                }
            return changed / (double)samples;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    static void AssertClose(Quillon.Engine.Color expected, Raylib_cs.Color actual, int tolerance = 8)
    {
        int d = Math.Max(Math.Abs(expected.R8 - actual.R), Math.Max(Math.Abs(expected.G8 - actual.G), Math.Abs(expected.B8 - actual.B)));
        Assert.True(d <= tolerance, $"expected about #{expected.R8:X2}{expected.G8:X2}{expected.B8:X2}, got #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    }
}
