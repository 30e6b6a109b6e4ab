using Quillon.Engine;

namespace Quillon;

/// <summary>Registers the app's scenes and runs them in the window host.</summary>
public static class AppHost
{
    /// <summary>Puts every scene of the app in the build list (index 0 is the boot scene).</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(BootScene.Name, 0, BootScene.Build);
    }

    /// <summary>Boots the app inside whatever host is running: scenes, then the boot scene.</summary>
    public static void Boot()
    {
        RegisterScenes();
        SceneManager.LoadSceneImmediate(BootScene.Name);
    }

    public static int Run(CommandLine options)
    {
        Console.Error.WriteLine("the window host is not available yet");
        return 1;
    }
}
