using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>Sizes the camera to the screen: 9 for tall and tablet screens, else 8.</summary>
public sealed class LudoScreenScale : Behaviour
{
    public float _OthorSizeDefault = 8f, _OthorSizeTall = 9f, _OthorSizeTablet = 9f;
    public Camera? cam;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (cam == null || Screen.Width == 0) return;
        float ratio = Screen.Height / (float)Screen.Width;
        cam.OrthographicSize = ratio > 1.8f ? _OthorSizeTall : ratio < 1.65f ? _OthorSizeTablet : _OthorSizeDefault;
    }
}
