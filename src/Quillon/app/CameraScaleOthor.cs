using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>Picks the main camera's size for tall or tablet-like screens.</summary>
public sealed class CameraScaleOthor : Behaviour
{
    public float _tabletSize, _tallSize, ratioNormal, ratioTablet;
    bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        var cam = Camera.Main;
        if (cam == null || Screen.Width == 0) return;
        int aspect = Screen.Height / Screen.Width;
        if (ratioNormal < aspect) cam.OrthographicSize = _tallSize;
        else if (aspect <= ratioTablet) cam.OrthographicSize = _tabletSize;
    }
}
