using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>The home scene: the menu itself lives on the shell's view canvas.</summary>
public static class StartScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Theme.BackgroundBottom;
    }
}
