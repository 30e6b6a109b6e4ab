using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>Fits the table to the screen: a larger view on screens taller than 1.8 : 1.</summary>
public sealed class ScaleCamera : Behaviour
{
    public const float Normal = 14f, Tall = 16f;
    public Camera? _camera;

    protected override void Awake()
    {
        _camera ??= GameObject.GetComponent<Camera>();
        Fit();
    }

    public static float SizeFor(float width, float height) => width > 0 && height / width > 1.8f ? Tall : Normal;

    public void Fit()
    {
        if (_camera != null) _camera.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
    }
}
