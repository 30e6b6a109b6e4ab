namespace Quillon.Engine.Rendering;

/// <summary>Draws the frame: the world through the main camera, then the UI canvases.</summary>
public static class RenderSystem
{
    /// <summary>The back-end the host set; null draws nothing.</summary>
    public static IGraphics? Graphics { get; set; }

    internal static void Render()
    {
        var g = Graphics;
        if (g == null) return;
        UI.UISystem.Render(g);
    }

    internal static void Reset() => Graphics = null;
}
