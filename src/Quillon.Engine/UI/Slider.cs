using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// A value between Min and Max picked by pressing or dragging along the slider. The value follows
/// the pointer from the first movement (no drag threshold). Drives the anchors of a fill rect
/// (from the start to the value) and a handle rect (at the value).
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    float _min, _max = 1f, _value;
    bool _whole, _dragging;
    SliderDirection _direction;
    RectTransform? _fill, _handle;

    UIEvent<float> _onValueChanged = new();
    UIEvent _onDragBegan = new(), _onDragEnded = new();

    public UIEvent<float> OnValueChanged => _onValueChanged;
    /// <summary>Once when a drag on the slider starts.</summary>
    public UIEvent OnDragBegan => _onDragBegan;
    /// <summary>Once when that drag ends.</summary>
    public UIEvent OnDragEnded => _onDragEnded;

    protected override void OnCloned()
    {
        base.OnCloned();
        _dragging = false;
    }

    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public bool IsDragging => _dragging;

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    /// <summary>Placed at the value; its parent's rect is the track the pointer maps onto.</summary>
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    float Clean(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        return v;
    }

    void Set(float v, bool notify)
    {
        v = Clean(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        float a = Reversed ? 1f - t : t;
        if (_fill != null)
        {
            if (Horizontal)
            {
                _fill.AnchorMin = new Vector2(Reversed ? a : 0f, 0f);
                _fill.AnchorMax = new Vector2(Reversed ? 1f : a, 1f);
            }
            else
            {
                _fill.AnchorMin = new Vector2(0f, Reversed ? a : 0f);
                _fill.AnchorMax = new Vector2(1f, Reversed ? 1f : a);
            }
        }
        if (_handle != null)
        {
            _handle.AnchorMin = Horizontal ? new Vector2(a, 0f) : new Vector2(0f, a);
            _handle.AnchorMax = Horizontal ? new Vector2(a, 1f) : new Vector2(1f, a);
        }
    }

    /// <summary>The rect the pointer maps onto: the handle's parent, else the fill's, else the slider.</summary>
    RectTransform Track => _handle?.Parent as RectTransform ?? _fill?.Parent as RectTransform ?? RectTransform;

    void FollowPointer(PointerEventData e)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(e.Position, out var p)) return;
        var r = track.LocalRect;
        float t = Horizontal ? (r.Width > 0 ? (p.X - r.XMin) / r.Width : 0f) : (r.Height > 0 ? (p.Y - r.YMin) / r.Height : 0f);
        t = Mathf.Clamp01(t);
        if (Reversed) t = 1f - t;
        Value = Mathf.LerpUnclamped(_min, _max, t);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == 0 && IsInteractable()) FollowPointer(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        _dragging = true;
        OnDragBegan.Invoke();
        FollowPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (_dragging && IsInteractable()) FollowPointer(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        OnDragEnded.Invoke();
    }

    protected override void OnEnable() => UpdateVisuals();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_dragging) { _dragging = false; OnDragEnded.Invoke(); }
    }

    /// <summary>A slider with a rounded track, a fill and a round handle, ready to use; set
    /// <see cref="Direction"/> to a vertical one for a track taller than wide.</summary>
    public static Slider Create(Transform parent, string name, Vector2 size, Color track, Color fill, Color handle)
    {
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = size;
        var bg = root.GameObject.AddComponent<Image>();
        bg.Color = track;
        bg.CornerRatio = 0.5f;

        var fillArea = RectTransform.Create("Fill Area", root);
        fillArea.Stretch();
        var fillRt = RectTransform.Create("Fill", fillArea);
        fillRt.AnchorMin = Vector2.Zero;
        fillRt.SizeDelta = Vector2.Zero;
        var fillImg = fillRt.GameObject.AddComponent<Image>();
        fillImg.Color = fill;
        fillImg.CornerRatio = 0.5f;
        fillImg.RaycastTarget = false;

        var area = RectTransform.Create("Handle Slide Area", root);
        area.Stretch();
        var handleRt = RectTransform.Create("Handle", area);
        // a round handle a bit thicker than the track: it spans the track across, so only the excess is added
        float thick = MathF.Min(size.X, size.Y), d = thick * 1.6f;
        handleRt.SizeDelta = size.X >= size.Y ? new Vector2(d, d - thick) : new Vector2(d - thick, d);
        var handleImg = handleRt.GameObject.AddComponent<Image>();
        handleImg.Color = handle;
        handleImg.Shape = ImageShape.Ellipse;
        handleImg.ShadowOffset = new Vector2(0, -6);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImg;
        slider.FillRect = fillRt;
        slider.HandleRect = handleRt;
        return slider;
    }
}
