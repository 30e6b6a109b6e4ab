using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The pieces every dialog's builder is made of, in the house look.</summary>
internal static class DialogUi
{
    /// <summary>The template root: a dimmed backdrop that swallows touches, a canvas group and the dialog.</summary>
    public static UiNode Root<T>(DialogIndex index, out T dialog) where T : BaseDialog, new()
    {
        var root = UiNode.Template(index.ToString()).Image(Theme.Dim).Hits().With<CanvasGroup>().With(out dialog);
        dialog.index = index;
        return root;
    }

    /// <summary>The panel with its picture at natural size and the dialog's show animation on it (a pop, or a fade).</summary>
    public static UiNode Panel(this UiNode root, BaseDialog dialog, Picture background, out Image image, Action<UiNode> build,
        float y = 0, bool fade = false)
    {
        Image? made = null;
        var dim = root.GameObject.GetComponent<Image>()!;
        root.Child("Panel", p =>
        {
            p.Place(0, y).Image(background, out made).Hits().NativeSize();
            BaseDialogAnimation anim;
            if (fade)
            {
                p.With(out CanvasGroup group).With(out BaseDialogAnimFade f);
                f.canvasGroup = group;
                anim = f;
            }
            else p.With(out anim);
            anim._rectTransform = p.Rect;
            anim._dim = dim;
            anim.dimAlpha = Theme.Dim.A;
            dialog.baseDialogAnimation = anim;
            build(p);
        });
        image = made!;
        return root;
    }

    public static UiNode Panel(this UiNode root, BaseDialog dialog, Picture background, Action<UiNode> build, float y = 0, bool fade = false)
        => root.Panel(dialog, background, out _, build, y, fade);

    /// <summary>The title in the header band, clear of a close button at either side.</summary>
    public static UiNode Title(this UiNode panel, string value) => panel.Title(value, out _);

    public static UiNode Title(this UiNode panel, string value, out Text title)
        => panel.Label("Title", value, Theme.HeadingSize, Theme.PanelText, out title, t => t
            .TopBand(DialogArt.HeaderHeight, inset: 140)
            .Style<Text>(tx => { tx.BestFit = true; tx.MinFontSize = 40; }));

    /// <summary>The close cross at the panel's top-right corner.</summary>
    public static UiNode CloseButton(this UiNode panel, out Button button)
        => panel.IconButton("Close", Glyph.Close, out button, b => b.Place(Anchors.TopRight, -20, -20));

    /// <summary>A round switch button with its caption below and the "off" slash over it.</summary>
    public static UiNode SoundToggle(this UiNode row, string name, string caption, Glyph glyph, out Button button, out Image off)
    {
        Button? b = null;
        Image? o = null;
        row.Child(name + "Cell", cell => cell.Size(220, 172).Column(spacing: 8)
            .IconButton(name, glyph, out b, btn => btn
                .Child("Off", s => s.Fill().Image(DialogArt.OffSlash, out o).Hidden()))
            .Label(name + "Caption", caption, Theme.CaptionSize, Theme.PanelText, c => c.Size(220, 44)));
        button = b!;
        off = o!;
        return row;
    }

    /// <summary>The sound and vibration switches side by side.</summary>
    public static UiNode SoundAndVibrate(this UiNode panel, out Button sound, out Image soundOff, out Button vibrate, out Image vibrateOff)
    {
        Button? s = null, v = null;
        Image? so = null, vo = null;
        panel.Child("Switches", r => r.Size(440, 172).Row()
            .SoundToggle("Sound", "Sound", Glyph.Sound, out s, out so)
            .SoundToggle("Vibrate", "Vibrate", Glyph.Vibrate, out v, out vo));
        (sound, soundOff, vibrate, vibrateOff) = (s!, so!, v!, vo!);
        return panel;
    }

    /// <summary>A band of controls along the panel's bottom, 56 above its edge, laid out as a row.</summary>
    public static UiNode ButtonRow(this UiNode panel, float height, float spacing, Action<UiNode> build, string name = "Buttons")
        => panel.Child(name, r => r.BottomBand(height).Place(0, 56).Row(spacing).Do(build));
}
