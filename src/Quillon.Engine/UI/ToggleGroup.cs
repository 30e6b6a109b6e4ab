namespace Quillon.Engine.UI;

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
