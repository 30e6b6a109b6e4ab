namespace Quillon.Engine.UI;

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
