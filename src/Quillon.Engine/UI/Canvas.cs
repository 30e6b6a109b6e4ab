using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// A screen-space surface for UI: its object's RectTransform fills the view, in canvas units
/// (view pixels divided by <see cref="ScaleFactor"/>). Canvases draw after the world, in
/// ascending <see cref="SortingOrder"/> (later ones on top, and hit first).
/// A canvas below another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    float _scaleFactor = 1f;
    internal CanvasScaler? _scaler;
    internal int _registration;
    Vector2 _viewSize;

    public int SortingOrder { get; set; }

    /// <summary>View pixels per canvas unit. Set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor
    {
        get => _scaler is { IsActiveAndEnabled: true } s ? s.ScaleFactor : _scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform._rootSize;

    /// <summary>True when no canvas is above this one: it draws itself.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>A root object with a RectTransform, a canvas and a scaler at the reference resolution.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Canvas units (origin bottom-left) of a point in view pixels.</summary>
    public Vector2 ViewToCanvas(Vector2 viewPixel) => viewPixel / ScaleFactor;
    public Vector2 CanvasToView(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected override void Awake()
    {
        base.Awake();
        _scaler ??= GetComponent<CanvasScaler>();
    }

    protected override void OnEnable()
    {
        UISystem.Register(this);
        Refresh(UISystem.ViewSize);
    }

    protected override void OnDisable() => UISystem.Unregister(this);

    protected override void OnDestroy()
    {
        var rt = GameObject.Transform as RectTransform;
        if (rt != null && rt._rootOf == this) rt._rootOf = null;
    }

    /// <summary>Drives the root rect from the view size: size in canvas units, scale, placement.</summary>
    internal void Refresh(Vector2 view)
    {
        var rt = RectTransform;
        if (!IsRootCanvas)
        {
            if (rt._rootOf == this) { rt._rootOf = null; rt.Recalculate(); }
            return;
        }
        float s = ScaleFactor;
        if (rt._rootOf != this)
        {
            rt._rootOf = this;
            rt._rootSize = new Vector2(-1, -1);   // forces the rect to be worked out afresh
        }
        _viewSize = view;
        rt.SetRootSize(view / s);
        var pos = new Vector3(view * rt.Pivot, rt.LocalPosition.Z);
        if (rt.LocalPosition != pos) rt.LocalPosition = pos;
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.LocalRotation != 0f) rt.LocalRotation = 0f;
    }

    /// <summary>Maps canvas-root local space (origin at the root's pivot) to view pixels, y up.</summary>
    internal Matrix3x2 RootToView()
    {
        float s = ScaleFactor;
        var p = _viewSize * RectTransform.Pivot;
        return new Matrix3x2(s, 0, 0, s, p.X, p.Y);
    }

    /// <summary>Brings every canvas and layout up to date now (positions are otherwise settled each frame).</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateLayout();
}
