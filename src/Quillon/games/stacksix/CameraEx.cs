using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>Whether the camera sees a renderer.</summary>
public static class CameraEx
{
    /// <summary>True when the renderer's bounding box overlaps the camera's view.</summary>
    public static bool IsObjectVisible(Camera? camera, Renderer? renderer)
        => camera != null && renderer != null && renderer.Bounds is Rect bounds && camera.IsVisible(bounds);
}
