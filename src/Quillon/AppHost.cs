using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;

namespace Quillon;

/// <summary>Registers the app's scenes and runs them in a host.</summary>
public static class AppHost
{
    /// <summary>Puts every scene of the app in the build list: the boot scene (index 0), the home
    /// scene (index 1), then the scenes of every game (by default the whole collection).</summary>
    public static void RegisterScenes(IEnumerable<IMiniGame>? games = null)
    {
        AppStatics.Hook();
        SceneManager.Register(BootScene.Name, BootScene.Build, "the shell");
        SceneManager.Register(GameConfig.NameSceneMenu, StartScene.Build, "the shell");
        Templates.Register("View/EmptyView", EmptyViewTemplate);
        Templates.Register("View/StartView", StartView.BuildTemplate);
        Tour.Add(BootScene.Name, () => { }, 1.0f);
        Tour.Add(GameConfig.NameSceneMenu, () => { }, 5.0f);
        // the shell's dialogs over the menu, then the games, then the ad cards (which stay up)
        foreach (var (name, open) in DialogTour.Stops) Tour.Add(name, open);
        foreach (var game in games ?? MiniGames.All) MiniGameRegistry.Register(game);
        // the whole app also carries the engine's developer scenes (a boot with chosen games does
        // not); the tour shows each as a game is shown, with the menu and dialogs put away
        if (games == null)
            foreach (var stop in ToolScenes.Register())
                Tour.Add(stop.Name, () => { GameTour.Uncover(); stop.Enter(); }, stop.SettleSeconds);
        HouseAdTour.AddStops();
        // the bare background over everything: what an empty screen would look like
        Tour.Baseline = new TourStop("background", () => Theme.Background(Quillon.Engine.UI.Canvas.Create("Baseline", short.MaxValue).Transform), 0.3f);
    }

    static GameObject EmptyViewTemplate()
    {
        var root = GameObject.CreateTemplate("EmptyView");
        root.AddComponent<Quillon.Engine.UI.RectTransform>().Stretch();
        var group = root.AddComponent<Quillon.Engine.UI.CanvasGroup>();
        group.BlocksRaycasts = false;
        var anim = root.AddComponent<BaseViewAnimation>();
        anim.canvasGroup = group;
        root.AddComponent<EmptyView>().baseViewAnimation = anim;
        return root;
    }

    /// <summary>Boots the app inside whatever host is running: scenes, then the boot scene.</summary>
    public static void Boot() => Boot(null);

    /// <summary>Boots with these games (null: the whole collection); with <paramref name="scene"/>,
    /// that scene opens after the boot instead of the home menu.</summary>
    public static void Boot(IEnumerable<IMiniGame>? games, string? scene = null)
    {
        RegisterScenes(games);
        GameMgr.SceneAfterBoot = scene;
        SceneManager.LoadSceneImmediate(BootScene.Name);
    }

    /// <summary>Why files cannot be written into <paramref name="dir"/> (made if need be), or null: a
    /// screenshot run fails before it starts rather than after it claims pictures it never wrote.</summary>
    public static string? CannotWrite(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".quillon-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Points the data folder at a new temporary one unless QUILLON_DATA_DIR already names one.</summary>
    public static void UseOwnDataFolder(string prefix)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("QUILLON_DATA_DIR")))
            Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", Directory.CreateTempSubdirectory(prefix).FullName);
    }

    public static int Run(CommandLine options)
    {
        if (options.Notifications) return NotificationSchedule.Print(Console.Out);
        if (options.Mode is { } mode) return mode.Run(options.ModeArguments);
        if (options.Scene is { } scene)
        {
            RegisterScenes();
            if (!SceneManager.IsRegistered(scene))
            {
                Console.Error.WriteLine($"--scene: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneManager.BuildSceneNames)}");
                return 2;
            }
        }
        if (options.MonkeyFrames is int monkeyFrames)
            return new Monkey(monkeyFrames, options.Seed, Console.Out, Console.Error).Run();
        if (options.TourDir != null)
        {
            if (CannotWrite(options.TourDir) is { } why)
            {
                Console.Error.WriteLine($"tour: cannot write screenshots into {options.TourDir}: {why}");
                return 1;
            }
            // the tour plays every game: in a folder of its own, so a run beside a player's session
            // never writes its store over the player's (their progress, an accepted privacy panel)
            UseOwnDataFolder("quillon-tour");
            RegisterScenes();
            var driver = new TourDriver(options.TourDir, Tour.Stops(), Tour.Baseline);
            // no ad covers the scenes; the ad stops show their own
            int rc = new WindowHost { Driver = driver, Multisampling = MultisamplingSetting(options.Multisampling), FrameLog = options.FrameLog }.Run(() => { AdConfig.Current = AdConfig.NoFill(); Boot(); });
            if (driver.Failure != null) Console.Error.WriteLine($"tour: {driver.Failure}");
            else if (rc == 0) Console.Error.WriteLine($"tour: {driver.Saved.Count} screenshots in {options.TourDir}");
            return rc;
        }
        if (options.BenchScene is { } benched) return RunBusy(benched, options);
        void BootAsAsked() => Boot(null, options.Scene);
        var msaa = MultisamplingSetting(options.Multisampling);
        if (options.FirstOpen)
        {
            // every game from the menu, with no ad card in the way: the same run each time
            var opens = new FirstOpenDriver();
            int rc = new WindowHost { Driver = opens, Multisampling = msaa, FrameLog = options.FrameLog }.Run(() => { AdConfig.Current = AdConfig.NoFill(); Boot(); });
            if (opens.Failure != null) Console.Error.WriteLine($"first-open: {opens.Failure}");
            return rc;
        }
        if (options.SmokeFrames is int frames)
        {
            var shot = options.SmokeShot!;
            if (CannotWrite(Path.GetDirectoryName(Path.GetFullPath(shot))!) is { } why)
            {
                Console.Error.WriteLine($"smoke: cannot write {shot}: {why}");
                return 1;
            }
            var smoke = new SmokeDriver(frames, shot);
            int rc = new WindowHost { Driver = smoke, Multisampling = msaa, FrameLog = options.FrameLog }.Run(BootAsAsked);
            if (smoke.Failure != null) Console.Error.WriteLine($"smoke: {smoke.Failure}");
            else if (rc == 0) Console.Error.WriteLine($"smoke: of the last {smoke.WatchedFrames} frames {smoke.AllocatingFrames} allocated ({smoke.AllocatedBytes} B)");
            return rc;
        }
        return new WindowHost { Multisampling = msaa, FrameLog = options.FrameLog }.Run(BootAsAsked);
    }

    /// <summary>The game's busiest moment in the window for the asked seconds, in a data folder of its own.</summary>
    static int RunBusy(string name, CommandLine options)
    {
        if (BusyScene.Find(name) is not { } game)
        {
            Console.Error.WriteLine($"--bench-scene: no game '{name}'; the games are: {string.Join(", ", MiniGames.All.Where(g => g.MakeBusyScene() != null).Select(g => BusyScene.Key(g.Title)))}");
            return 2;
        }
        // a player's progress and settings are never touched by a bench run
        UseOwnDataFolder("quillon-bench");
        var busy = game.MakeBusyScene()!;
        var driver = new BusyDriver(game, busy, options.BenchSeconds, Console.Error);
        int rc = new WindowHost { Driver = driver, Multisampling = MultisamplingSetting(options.Multisampling), FrameLog = options.FrameLog }.Run(() =>
        {
            AdConfig.Current = AdConfig.NoFill();
            busy.BeforeBoot();
            Boot();
        });
        if (driver.Failure != null) Console.Error.WriteLine($"bench: {driver.Failure}");
        return rc;
    }

    /// <summary>The multisampling setting: what the command line gave (and then keeps), else what is stored.</summary>
    static Multisampling MultisamplingSetting(Multisampling? given)
    {
        if (given is { } g)
        {
            PlayerPrefs.SetInt(GpuInfo.MultisamplingKey, (int)g);
            PlayerPrefs.Save();
            return g;
        }
        int stored = PlayerPrefs.GetInt(GpuInfo.MultisamplingKey, 0);
        return Enum.IsDefined(typeof(Multisampling), stored) ? (Multisampling)stored : Multisampling.Auto;
    }
}
