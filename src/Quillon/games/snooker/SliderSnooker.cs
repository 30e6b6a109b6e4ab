using Quillon.Engine.UI;

namespace MiniGame_Snooker;

/// <summary>The power slider: reports <see cref="IsDrag"/> from press to release, and calls its release
/// listeners with the value when the finger lets go.</summary>
public sealed class SliderSnooker : Slider
{
    readonly UIEvent<float> _onRelease = new();

    public bool IsDrag { get; private set; }

    public UIEvent<float> OnRelease => _onRelease;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == 0 && IsInteractable()) IsDrag = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!IsDrag) return;
        IsDrag = false;
        OnRelease.Invoke(Value);
    }

    // a hand taken away by a cover is no release
    protected override void OnDisable()
    {
        base.OnDisable();
        IsDrag = false;
    }
}
