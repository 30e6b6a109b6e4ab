using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon;

/// <summary>Registers the app's scenes and runs them in a host.</summary>
public static class AppHost
{
    /// <summary>Puts every scene of the app in the build list (index 0 is the boot scene).</summary>
    public static void RegisterScenes()
    {
        AppStatics.Hook();
        SceneManager.Register(BootScene.Name, 0, BootScene.Build);
        SceneManager.Register(GameConfig.NameSceneMenu, 1, StartScene.Build);
        Templates.Register("View/EmptyView", EmptyViewTemplate);
        Templates.Register("View/StartView", StartView.BuildTemplate);
        Tour.Add(BootScene.Name, () => { }, 1.0f);
        Tour.Add(GameConfig.NameSceneMenu, () => { }, 5.0f);
        // the shell's dialogs over the menu, then the games, then the ad cards (which stay up)
        foreach (var (name, open) in DialogTour.Stops) Tour.Add(name, open);
        TicTacToeScene.Register();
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
    public static void Boot()
    {
        RegisterScenes();
        SceneManager.LoadSceneImmediate(BootScene.Name);
    }

    public static int Run(CommandLine options)
    {
        if (options.Notifications) return NotificationSchedule.Print(Console.Out);
        if (options.CaroEngine)
        {
            CaroEngine.TryParseDifficulty(options.Difficulty, out var difficulty);
            return CaroEngine.RunConsole(difficulty);
        }
        if (options.MonkeyFrames is int monkeyFrames)
            return new Monkey(monkeyFrames, options.Seed, Console.Out, Console.Error).Run();
        if (options.TourDir != null)
        {
            RegisterScenes();
            var driver = new TourDriver(options.TourDir, Tour.Stops(), Tour.Baseline);
            // no ad covers the scenes; the ad stops show their own
            int rc = new WindowHost { Driver = driver }.Run(() => { AdConfig.Current = AdConfig.NoFill(); Boot(); });
            if (rc == 0) Console.Error.WriteLine($"tour: {driver.Saved.Count} screenshots in {options.TourDir}");
            return rc;
        }
        if (options.SmokeFrames is int frames)
            return new WindowHost { Driver = new SmokeDriver(frames, options.SmokeShot!) }.Run(Boot);
        return new WindowHost().Run(Boot);
    }
}
