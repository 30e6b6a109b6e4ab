using Quillon.Engine;

namespace Quillon;

/// <summary>The first scene: the loading screen the app starts on.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build()
    {
        new GameObject("Main Camera");
    }
}
