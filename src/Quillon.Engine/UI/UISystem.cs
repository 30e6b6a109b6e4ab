using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>Canvases: pointer events before Update and drawing after the world.</summary>
public static class UISystem
{
    internal static void ProcessInput() { }
    internal static void Render(IGraphics g) { }
    public static bool IsPointerOverUI(Vector2 viewPixel) => false;
    public static string? TopmostNameAt(Vector2 viewPixel) => null;
    internal static void Reset() { }
}
