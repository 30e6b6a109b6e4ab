using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Keeps a panel clear of notches: bottom and top offsets from the device safe area.</summary>
public sealed class MySafeArea : Behaviour
{
    bool _done;

    protected override void OnEnable()
    {
        if (_done) return;
        _done = true;
        var scaler = EngineObject.FindObjectOfType<CanvasScaler>();
        if (scaler == null || Transform is not RectTransform rt || Screen.Height == 0) return;
        var safe = Screen.SafeArea;
        float refH = scaler.ReferenceResolution.Y;
        rt.OffsetMin = new Vector2(rt.OffsetMin.X, safe.Y / Screen.Height * refH);
        rt.OffsetMax = new Vector2(rt.OffsetMax.X, -((Screen.Height - (safe.Y + safe.Height)) / Screen.Height * refH));
    }
}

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

/// <summary>Moves its object at a constant velocity.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Update() => Transform.Position += movementVector * Time.DeltaTime;
}

/// <summary>Lets games ignore touches that land on UI.</summary>
public static class UIChecking
{
    /// <summary>True when a UI element is under the pointer (everything the UI ray cast hits is UI).</summary>
    public static bool IsPointerOverUIElement() => UISystem.Raycast(Input.MousePosition) != null;

    public static bool IsPointerOverUIElementName(string name) => Input.PointerOverUIName() == name;
}

