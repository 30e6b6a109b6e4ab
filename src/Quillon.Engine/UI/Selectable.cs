using System.Numerics;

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

/// <summary>A control that runs its OnClick listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    UIEvent _onClick = new();

    public Button() => PressScale = 0.94f;

    /// <summary>A clone gets its own list, its listeners rebound to the cloned tree.</summary>
    public UIEvent OnClick => _onClick;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>A button in the house look: rounded (radius 40 % of the height), a shadow below, a
    /// lighter top edge, a bold centred label; <see cref="Label"/> finds the label again.</summary>
    public static Button Create(Transform parent, string name, string label, Vector2 size, Color color,
        Color? pressedColor = null, Color? textColor = null, float fontSize = 48f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = color;
        bg.CornerRatio = 0.4f;
        bg.ShadowOffset = new Vector2(0, -10);
        bg.TopHighlight = 4f;
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = pressedColor;

        var textRt = RectTransform.Create("Label", rt);
        textRt.Stretch(inset: 8);
        var text = textRt.GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Color = textColor ?? Color.White;
        text.BestFit = true;
        return button;
    }

    /// <summary>The text of the label child made by <see cref="Create"/> (or any text below).</summary>
    public Text? Label => GameObject.GetComponentInChildren<Text>(includeInactive: true);
}

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    UIEvent<bool> _onValueChanged = new();

    public UIEvent<bool> OnValueChanged => _onValueChanged;

    protected override void OnCloned()
    {
        base.OnCloned();
        // a group outside the cloned tree learns of the new member
        if (_group != null && !_group._toggles.Contains(this))
        {
            _group._toggles.Add(this);
            if (_isOn) _group.TurnOthersOff(this);
        }
    }

    /// <summary>Shown while on (enabled), hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }
    Graphic? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?._toggles.Remove(this);
            _group = value;
            if (value == null) return;
            value._toggles.Add(this);
            if (_isOn) value.TurnOthersOff(this);
        }
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } g && !g._switching && g.ActiveToggle == this) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (_checkmark != null) _checkmark.Enabled = _isOn;
    }

    protected override void OnEnable() => ShowCheckmark();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void OnDestroy() => Group = null;
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    internal readonly List<Toggle> _toggles = new();
    internal bool _switching;

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn) return t;
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle != null;

    internal void TurnOthersOff(Toggle on)
    {
        _switching = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (t != on) t.IsOn = false;
        }
        finally { _switching = false; }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        _switching = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
        finally { _switching = false; }
    }
}
