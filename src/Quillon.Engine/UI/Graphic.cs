using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// Something drawn inside its RectTransform. Subclass it to draw your own shapes: <see cref="Draw"/>
/// gets the rect in the element's own space (y up, origin at the pivot) with the transform pushed.
/// </summary>
public abstract class Graphic : UIBehaviour, IColored, IFadeable
{
    Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>The colour's alpha (what fades tween).</summary>
    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(value); }

    /// <summary>Whether pointer hits land on this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    internal override bool CatchesRaycasts => RaycastTarget;

    // set by a Selectable that uses this as its target graphic
    internal bool _pressedLook;
    internal Color? _pressedColor;
    internal bool _hoverLook;
    internal Color? _hoverColor;

    /// <summary>The colour to draw with now: the pressed colour while pressed, alpha times the inherited alpha.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = _pressedLook ? (_pressedColor ?? _color.Shade(0.88f)).WithAlpha(_color.A)
            : _hoverLook ? (_hoverColor ?? _color.Lighten(0.12f)).WithAlpha(_color.A)
            : _color;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Draws into <paramref name="rect"/> (this element's local rect). <paramref name="alpha"/> is
    /// what canvas groups and disabled controls above multiply in.</summary>
    protected internal abstract void Draw(IGraphics g, Rect rect, float alpha);

    protected override void OnCloned() => _pressedLook = _hoverLook = false;

    /// <summary>Sets the size to the content's natural size (pictures, text).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>A rect of this element's space as a clip rectangle in view pixels (y down); valid while drawing.</summary>
    protected static Rect ToViewClip(Rect local) => UISystem.ToView(local, UISystem.CurrentDrawMatrix);
}
