namespace Quillon.Engine.UI;

/// <summary>
/// Base of the controls: interactable state (own flag and the canvas groups above), the pressed
/// look (scale and colour of the target graphic), and the disabled look (the whole control drawn
/// at <see cref="DisabledAlpha"/>). Animations run on unscaled time so menus work while paused.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    Graphic? _target;
    bool _targetSet;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) SetPressed(false); }
    }

    /// <summary>The graphic that takes the pressed colour; defaults to a graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GameObject.GetComponent<Graphic>();
        set
        {
            if (_target != null && _target != value) _target._pressedLook = _target._hoverLook = false;
            _target = value;
            _targetSet = true;
        }
    }

    /// <summary>Colour of the target graphic while pressed; null darkens its own colour a little.</summary>
    public Color? PressedColor { get; set; }
    /// <summary>Scale while pressed (1: none). The scale is visual and does not touch LocalScale, so tweens compose.</summary>
    public float PressScale { get; set; } = 1f;
    /// <summary>Seconds for the press scale to go in or out.</summary>
    public float PressDuration { get; set; } = 0.08f;
    public float DisabledAlpha { get; set; } = 0.45f;

    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse is over the control (desktop hover).</summary>
    public bool IsHovered { get; private set; }
    /// <summary>Colour of the target graphic under the mouse; null lightens its own colour a little.</summary>
    public Color? HoverColor { get; set; }

    public virtual void OnPointerEnter(PointerEventData e) => SetHovered(true);
    public virtual void OnPointerExit(PointerEventData e) => SetHovered(false);

    void SetHovered(bool value)
    {
        IsHovered = value;
        if (TargetGraphic is { } g)
        {
            g._hoverLook = value;
            g._hoverColor = HoverColor;
        }
    }

    /// <summary>Interactable itself and not turned off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = GameObject.Transform; t != null; t = t.Parent)
        {
            var cs = t.GameObject._components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) return true;
                }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public virtual void OnPointerUp(PointerEventData e) => SetPressed(false);

    void SetPressed(bool value)
    {
        IsPressed = value;
        var g = TargetGraphic;
        if (g != null)
        {
            g._pressedLook = value;
            g._pressedColor = PressedColor;
        }
    }

    protected override void Update()
    {
        var rt = RectTransform;
        float target = IsPressed ? PressScale : 1f;
        if (rt._visualScale == target) return;
        float speed = PressDuration > 0f ? MathF.Abs(1f - PressScale) / PressDuration : float.MaxValue;
        rt._visualScale = Mathf.MoveTowards(rt._visualScale, target, speed * Time.UnscaledDeltaTime);
    }

    protected override void OnDisable()
    {
        SetPressed(false);
        SetHovered(false);
        if (GameObject.Transform is RectTransform rt) rt._visualScale = 1f;
    }

    protected override void OnCloned() { IsPressed = false; IsHovered = false; }
}
