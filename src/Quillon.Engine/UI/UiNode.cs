using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// A fluent handle on one UI element, so a screen's builder reads top-down like the screen:
/// <code>
/// UiNode.On(root).Child("Panel", p => p
///     .Anchor(Anchors.Middle).Size(900, 600).Image(Color.White, i => i.CornerRadius = 48)
///     .Label("Title", "Settings", 64, ink, t => t.TopBand(160))
///     .Child("Buttons", b => b.Fill().Column(spacing: 24, align: TextAnchor.MiddleCenter)
///         .Button("Play", "Play", new(520, 140), gold, out play)
///         .Button("Quit", "Quit", new(520, 110), violet, out quit)));
/// </code>
/// Calls that name a component (<see cref="Image(Color, Action{UI.Image}?)"/>, <see cref="Text(string, float, Color, Action{UI.Text}?)"/>,
/// <see cref="Clickable"/>, <see cref="Column"/>, <see cref="Row"/>) act on this element; calls that take a name
/// (<see cref="Child(string, Action{UiNode}?)"/>, <see cref="Label(string, string, float, Color, Action{UiNode}?)"/>,
/// <see cref="Button(string, string, Vector2, Color, out UI.Button, Action{UiNode}?)"/>, <see cref="Spacer"/>) add a child,
/// hand it to the optional build action and return this element again, so siblings chain. A new child sits
/// at its anchors (the parent's centre) with its size delta of 100 × 100 until placed. Images and texts
/// take no hits unless <see cref="Hits"/> or <see cref="Clickable"/> says so.
/// </summary>
public readonly struct UiNode
{
    public RectTransform Rect { get; }
    public GameObject GameObject => Rect.GameObject;

    public UiNode(RectTransform rect) => Rect = rect ?? throw new ArgumentNullException(nameof(rect));

    public static implicit operator RectTransform(UiNode node) => node.Rect;

    /// <summary>Starts building on an existing element.</summary>
    public static UiNode On(RectTransform rect) => new(rect);

    /// <summary>A template root (inactive, kept out of the scene) filling whatever it is cloned under.</summary>
    public static UiNode Template(string name)
    {
        var go = GameObject.CreateTemplate(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return new UiNode(rt);
    }

    // ---- the tree ----

    /// <summary>Adds a child element, builds it, and returns this element.</summary>
    public UiNode Child(string name, Action<UiNode>? build = null) => Child(name, out _, build);

    /// <summary>Adds a child element, hands it out, builds it, and returns this element.</summary>
    public UiNode Child(string name, out RectTransform child, Action<UiNode>? build = null)
    {
        child = RectTransform.Create(name, Rect);
        child.AnchoredPosition = Vector2.Zero;
        build?.Invoke(new UiNode(child));
        return this;
    }

    /// <summary>A child holding only a text (see <see cref="Text(string, float, Color, Action{UI.Text}?)"/>).</summary>
    public UiNode Label(string name, string value, float size, Color color, Action<UiNode>? build = null)
        => Label(name, value, size, color, out _, build);

    public UiNode Label(string name, string value, float size, Color color, out Text text, Action<UiNode>? build = null)
    {
        Text? made = null;
        Child(name, c => { c.Text(value, size, color, out made); build?.Invoke(c); });
        text = made!;
        return this;
    }

    /// <summary>A child button in the engine's house look (<see cref="UI.Button.Create"/>) sized <paramref name="size"/>.</summary>
    public UiNode Button(string name, string label, Vector2 size, Color color, out Button button, Action<UiNode>? build = null,
        Color? pressed = null, Color? textColor = null, float fontSize = 48f)
    {
        button = UI.Button.Create(Rect, name, label, size, color, pressed, textColor, fontSize);
        button.RectTransform.AnchoredPosition = Vector2.Zero;
        build?.Invoke(new UiNode(button.RectTransform));
        return this;
    }

    /// <summary>A child round button of <paramref name="diameter"/> with an icon picture inset in it, tinted white.</summary>
    public UiNode IconButton(string name, Picture icon, float diameter, Color color, out Button button, Action<UiNode>? build = null)
    {
        Button? made = null;
        Child(name, c =>
        {
            c.Size(diameter).Image(color, i => { i.Shape = ImageShape.Ellipse; i.ShadowOffset = new Vector2(0, -8); })
             .Clickable(out made, b => b.PressedColor = color.Shade(0.85f))
             .Child("Glyph", g => g.Fill(diameter * 0.22f).Image(icon));
            build?.Invoke(c);
        });
        button = made!;
        return this;
    }

    /// <summary>A child scroll list: the viewport (clipped, catching drags) built by <paramref name="build"/>,
    /// its content (anchored to the top, or the left when horizontal) by <paramref name="content"/>.</summary>
    public UiNode ScrollList(string name, out ScrollRect scroll, Action<UiNode>? build = null, Action<UiNode>? content = null, bool vertical = true)
    {
        scroll = ScrollRect.Create(Rect, name, new Vector2(100, 100), vertical);
        scroll.RectTransform.AnchoredPosition = Vector2.Zero;
        build?.Invoke(new UiNode(scroll.RectTransform));
        content?.Invoke(new UiNode(scroll.Content!));
        return this;
    }

    /// <summary>An empty child that takes room in a layout group.</summary>
    public UiNode Spacer(float width, float height) => Child("Spacer", s => s.Size(width, height));

    /// <summary>Runs a piece of building on this element (a shared sub-builder).</summary>
    public UiNode Do(Action<UiNode> build)
    {
        build(this);
        return this;
    }

    // ---- where it sits ----

    /// <summary>Anchors and pivots at one point of the parent (see <see cref="Anchors"/>); position and size stay.</summary>
    public UiNode Anchor(Vector2 point)
    {
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = point;
        return this;
    }

    /// <summary>Anchors to a span of the parent; the size delta then adds to the span.</summary>
    public UiNode Anchor(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    public UiNode Pivot(Vector2 pivot)
    {
        Rect.Pivot = pivot;
        return this;
    }

    /// <summary>The pivot's offset from its anchor point, in canvas units (y up).</summary>
    public UiNode Place(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Place(Vector2 position) => Place(position.X, position.Y);

    /// <summary>Anchor, pivot and position in one: Place(Anchors.Top, 0, -250).</summary>
    public UiNode Place(Vector2 anchor, float x, float y) => Anchor(anchor).Place(x, y);

    public UiNode Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    public UiNode Size(Vector2 size) => Size(size.X, size.Y);
    public UiNode Size(float side) => Size(side, side);

    /// <summary>Fills the parent, <paramref name="inset"/> in from every edge.</summary>
    public UiNode Fill(float inset = 0f)
    {
        Rect.Stretch(inset);
        return this;
    }

    /// <summary>Fills the parent with its own inset from each edge.</summary>
    public UiNode Fill(float left, float bottom, float right, float top)
    {
        Rect.Stretch();
        Rect.OffsetMin = new Vector2(left, bottom);
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>A band across the parent's top edge, <paramref name="height"/> high, <paramref name="inset"/> in from each side.</summary>
    public UiNode TopBand(float height, float inset = 0f) => Band(1f, height, inset);

    /// <summary>A band across the parent's bottom edge.</summary>
    public UiNode BottomBand(float height, float inset = 0f) => Band(0f, height, inset);

    UiNode Band(float edge, float height, float inset)
    {
        Rect.AnchorMin = new Vector2(0, edge);
        Rect.AnchorMax = new Vector2(1, edge);
        Rect.Pivot = new Vector2(0.5f, edge);
        Rect.SizeDelta = new Vector2(-2 * inset, height);
        Rect.AnchoredPosition = Vector2.Zero;
        return this;
    }

    public UiNode Scale(float scale)
    {
        Rect.LocalScale = new Vector3(scale, scale, 1);
        return this;
    }

    public UiNode Rotate(float degrees)
    {
        Rect.LocalRotation = degrees;
        return this;
    }

    /// <summary>Built inactive (shown later by its component).</summary>
    public UiNode Hidden(bool hidden = true)
    {
        if (hidden) GameObject.SetActive(false);
        return this;
    }

    // ---- what it shows ----

    public UiNode Image(Color color, Action<Image>? style = null) => Image(color, out _, style);

    public UiNode Image(Color color, out Image image, Action<Image>? style = null)
    {
        image = GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        style?.Invoke(image);
        return this;
    }

    /// <summary>A picture, tinted white unless styled.</summary>
    public UiNode Image(Picture? picture, Action<Image>? style = null) => Image(picture, out _, style);

    public UiNode Image(Picture? picture, out Image image, Action<Image>? style = null)
    {
        Image(Color.White, out image, style);
        image.Picture = picture;
        return this;
    }

    /// <summary>Sizes the element to its picture's (or text's) natural size.</summary>
    public UiNode NativeSize()
    {
        GameObject.GetComponent<Graphic>()?.SetNativeSize();
        return this;
    }

    public UiNode Text(string value, float size, Color color, Action<Text>? style = null) => Text(value, size, color, out _, style);

    public UiNode Text(string value, float size, Color color, out Text text, Action<Text>? style = null)
    {
        text = GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        style?.Invoke(text);
        return this;
    }

    /// <summary>The element's graphic takes hits (a backdrop that swallows touches, a hit area).</summary>
    public UiNode Hits()
    {
        if (GameObject.GetComponent<Graphic>() is { } g) g.RaycastTarget = true;
        else GameObject.AddComponent<Image>().Color = Color.Clear;
        return this;
    }

    /// <summary>Makes the element a button (its graphic, or a clear hit area, takes the hits).</summary>
    public UiNode Clickable(out Button button, Action<Button>? style = null)
    {
        Hits();
        button = GameObject.AddComponent<Button>();
        style?.Invoke(button);
        return this;
    }

    /// <summary>Adds any component and sets it up.</summary>
    public UiNode With<T>(out T component, Action<T>? setup = null) where T : Component, new()
    {
        component = GameObject.AddComponent<T>();
        setup?.Invoke(component);
        return this;
    }

    public UiNode With<T>(Action<T>? setup = null) where T : Component, new() => With(out T _, setup);

    /// <summary>Sets up a component the element already has (the text of a label, the image of a button).</summary>
    public UiNode Style<T>(Action<T> setup) where T : Component
    {
        setup(GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{GameObject.Name} has no {typeof(T).Name}"));
        return this;
    }

    // ---- layout groups ----

    /// <summary>Stacks the children top to bottom (in the order they are added).</summary>
    public UiNode Column(float spacing = 0f, TextAnchor align = TextAnchor.UpperCenter, RectOffset padding = default,
        Action<VerticalLayoutGroup>? style = null)
        => Group(spacing, align, padding, style);

    /// <summary>Lines the children up left to right.</summary>
    public UiNode Row(float spacing = 0f, TextAnchor align = TextAnchor.MiddleCenter, RectOffset padding = default,
        Action<HorizontalLayoutGroup>? style = null)
        => Group(spacing, align, padding, style);

    UiNode Group<T>(float spacing, TextAnchor align, RectOffset padding, Action<T>? style) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var g = GameObject.AddComponent<T>();
        g.Spacing = spacing;
        g.ChildAlignment = align;
        g.Padding = padding;
        style?.Invoke(g);
        return this;
    }

    /// <summary>Children in cells of one size.</summary>
    public UiNode Grid(Vector2 cell, Vector2 spacing = default, TextAnchor align = TextAnchor.UpperCenter, Action<GridLayoutGroup>? style = null)
    {
        var g = GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cell;
        g.Spacing = spacing;
        g.ChildAlignment = align;
        style?.Invoke(g);
        return this;
    }

    /// <summary>Grows or shrinks the element to its content (its layout group's children, or its text).</summary>
    public UiNode FitContent(bool width = false, bool height = true) => FitContent(out _, width, height);

    public UiNode FitContent(out ContentSizeFitter fitter, bool width = false, bool height = true)
    {
        fitter = GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = width ? FitMode.PreferredSize : FitMode.Unconstrained;
        fitter.VerticalFit = height ? FitMode.PreferredSize : FitMode.Unconstrained;
        return this;
    }

    /// <summary>Left out of its parent's layout group (placed by hand, like an overlay badge).</summary>
    public UiNode IgnoreLayout()
    {
        GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return this;
    }
}
