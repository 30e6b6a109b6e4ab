using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The house controls as building steps (see <see cref="UiNode"/>): each adds a named child and returns the parent.</summary>
public static class ThemeUi
{
    /// <summary>The background gradient filling the element.</summary>
    public static UiNode Background(this UiNode n)
    {
        Theme.Background(n.Rect);
        return n;
    }

    public static UiNode PrimaryButton(this UiNode n, string name, string label, float width, out Button button, Action<UiNode>? build = null)
        => n.Button(name, label, new Vector2(width, 140), Theme.Primary, out button, build, Theme.PrimaryPressed, Theme.PrimaryText, Theme.ButtonSize);

    public static UiNode SecondaryButton(this UiNode n, string name, string label, float width, out Button button, Action<UiNode>? build = null, float height = 110)
        => n.Button(name, label, new Vector2(width, height), Theme.Secondary, out button, build, Theme.SecondaryPressed, Theme.Text, Theme.ButtonSize);

    /// <summary>A round icon button of 120 with a house glyph.</summary>
    public static UiNode IconButton(this UiNode n, string name, Glyph glyph, out Button button, Action<UiNode>? build = null,
        Color? color = null, bool videoBadge = false)
        => n.IconButton(name, Glyphs.For(glyph), 120, color ?? Theme.Secondary, out button, c =>
        {
            if (videoBadge) c.VideoBadge();
            build?.Invoke(c);
        });

    /// <summary>A house button with a glyph before its label.</summary>
    public static UiNode LabelButton(this UiNode n, string name, string label, Glyph glyph, bool primary, Vector2 size, out Button button,
        Action<UiNode>? build = null, bool videoBadge = false)
    {
        var fg = primary ? Theme.PrimaryText : Theme.Text;
        float icon = size.Y * 0.4f, left = 40;
        return n.Button(name, label, size, primary ? Theme.Primary : Theme.Secondary, out button, b =>
        {
            b.Child("Icon", g => g.Place(Anchors.Left, left, 0).Size(icon).Image(Glyphs.For(glyph), i => i.Color = fg));
            if (b.Rect.Find("Label") is RectTransform lr) UiNode.On(lr).Fill(left + icon + 8, 8, left * 0.6f, 8);
            if (videoBadge) b.VideoBadge();
            build?.Invoke(b);
        }, primary ? Theme.PrimaryPressed : Theme.SecondaryPressed, fg, Theme.ButtonSize);
    }

    /// <summary>The small "costs a video" badge at the element's top-right.</summary>
    public static UiNode VideoBadge(this UiNode n) => n.Child("VideoBadge", b => b
        .Anchor(Anchors.TopRight, Anchors.TopRight).Place(-8, -8).Size(56)
        .Image(Theme.Primary, i => i.Shape = ImageShape.Ellipse)
        .Child("Play", g => g.Fill(14).Image(Glyphs.For(Glyph.Play), i => i.Color = Theme.PrimaryText)));
}
