using System.Numerics;

namespace Quillon.Engine.UI;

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
