using System.Numerics;
using Quillon.Engine;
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
