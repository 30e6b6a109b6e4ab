using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>Sets the camera's size when the scene starts: taller on a 1080 × 2610 screen.</summary>
public sealed class CameraFixer : Behaviour
{
    public Camera? cam;

    public static float SizeFor(int width, int height) => width == 1080 && height == 2610 ? WaterSortScene.CameraSizeTall : WaterSortScene.CameraSize;

    protected override void Awake()
    {
        if (cam != null) cam.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
    }
}
