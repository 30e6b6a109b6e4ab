using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// Builds each dialog's template ("Dialog/" + name): a dimmed backdrop that swallows touches and a
/// panel in the house look. Buttons are wired by the dialogs themselves when their copy wakes.
/// </summary>
internal static class DialogTemplates
{
    public static void RegisterAll()
    {
        Register(DialogIndex.DialogEnd, BuildEnd);
        Register(DialogIndex.DialogPause, BuildPause);
        Register(DialogIndex.DialogSetting, BuildSetting);
        Register(DialogIndex.DialogRevive, BuildRevive);
        Register(DialogIndex.DialogRate, BuildRate);
        Register(DialogIndex.DialogExit, BuildExit);
        Register(DialogIndex.DialogDifficulty, BuildDifficulty);
    }

    static void Register(DialogIndex index, Func<GameObject> build) => Templates.Register(DialogManager.TemplateFolder + index, build);

    // ---- pieces ----

    /// <summary>A new child rect at its anchors (a fresh rect otherwise keeps its old local position,
    /// which is off-centre under a parent whose pivot is not in its middle).</summary>
    static RectTransform Child(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    static GameObject Root<T>(DialogIndex index, out T dialog, out RectTransform rt, out Image dim) where T : BaseDialog, new()
    {
        var root = GameObject.CreateTemplate(index.ToString());
        rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        dim = root.AddComponent<Image>();
        dim.Color = Theme.Dim;
        root.AddComponent<CanvasGroup>();
        dialog = root.AddComponent<T>();
        dialog.index = index;
        return root;
    }

    /// <summary>The panel with its picture at natural size and the pop animation on it.</summary>
    static RectTransform Panel(BaseDialog dialog, RectTransform root, Image dim, Picture bg, out Image img, Vector2 position = default, bool fade = false)
    {
        var panel = Child("Panel", root);
        img = panel.GameObject.AddComponent<Image>();
        img.Picture = bg;
        img.SetNativeSize();
        panel.AnchoredPosition = position;
        BaseDialogAnimation anim;
        if (fade)
        {
            var group = panel.GameObject.AddComponent<CanvasGroup>();
            var f = panel.GameObject.AddComponent<BaseDialogAnimFade>();
            f.canvasGroup = group;
            anim = f;
        }
        else anim = panel.GameObject.AddComponent<BaseDialogAnimation>();
        anim._rectTransform = panel;
        anim._dim = dim;
        anim.dimAlpha = Theme.Dim.A;
        dialog.baseDialogAnimation = anim;
        return panel;
    }

    static Text Title(RectTransform panel, string value)
    {
        var t = Theme.Label(panel, value, Theme.HeadingSize, Theme.PanelText, "Title");
        var rt = t.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-280, DialogArt.HeaderHeight);
        rt.AnchoredPosition = Vector2.Zero;
        t.BestFit = true;
        t.MinFontSize = 40;
        return t;
    }

    /// <summary>Places a child by its top edge, <paramref name="top"/> below the panel's top.</summary>
    static T Top<T>(T c, float x, float top, Vector2 size) where T : Component
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, -top);
        return c;
    }

    /// <summary>Places a child by its bottom edge, <paramref name="bottom"/> above the panel's bottom.</summary>
    static T Bottom<T>(T c, float x, float bottom, Vector2 size) where T : Component
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, bottom);
        return c;
    }

    /// <summary>A house button with a glyph before its label.</summary>
    static Button LabelButton(Transform parent, string name, string label, Glyph glyph, bool primary, Vector2 size, bool videoBadge = false)
    {
        var fg = primary ? Theme.PrimaryText : Theme.Text;
        var b = Button.Create(parent, name, label, size, primary ? Theme.Primary : Theme.Secondary,
            primary ? Theme.PrimaryPressed : Theme.SecondaryPressed, fg, Theme.ButtonSize);
        var rt = (RectTransform)b.Transform;
        float icon = size.Y * 0.4f, left = 40;
        var g = Child("Icon", rt);
        g.AnchorMin = g.AnchorMax = new Vector2(0, 0.5f);
        g.Pivot = new Vector2(0, 0.5f);
        g.SizeDelta = new Vector2(icon, icon);
        g.AnchoredPosition = new Vector2(left, 0);
        var gi = g.GameObject.AddComponent<Image>();
        gi.Picture = Glyphs.For(glyph);
        gi.Color = fg;
        gi.RaycastTarget = false;
        if (b.Label is { } text)
        {
            var lr = text.RectTransform;
            lr.OffsetMin = new Vector2(left + icon + 8, 8);
            lr.OffsetMax = new Vector2(-left * 0.6f, -8);
        }
        if (videoBadge) Theme.AddVideoBadge(rt);
        return b;
    }

    /// <summary>A round settings button with its caption below and the "off" slash over it.</summary>
    static Button Toggle(RectTransform panel, string name, string caption, Glyph glyph, float x, float top, out Image off)
    {
        var b = Top(Theme.IconButton(panel, name, glyph), x, top, new Vector2(120, 120));
        var slash = Child("Off", (RectTransform)b.Transform);
        slash.Stretch();
        off = slash.GameObject.AddComponent<Image>();
        off.Picture = DialogArt.OffSlash;
        off.RaycastTarget = false;
        slash.GameObject.SetActive(false);
        Top(Theme.Label(panel, caption, Theme.CaptionSize, Theme.PanelText, name + "Caption"), x, top + 128, new Vector2(220, 44));
        return b;
    }

    static Button CloseButton(RectTransform panel)
    {
        var b = Theme.IconButton(panel, "Close", Glyph.Close);
        var rt = (RectTransform)b.Transform;
        rt.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(120, 120));
        return b;
    }

    // ---- DialogEnd ----

    public const float EndHeightNone = 460, EndHeightText = 620, EndHeightImage = 780, EndHeightScore = 700;

    static GameObject BuildEnd()
    {
        var go = Root<DialogEnd>(DialogIndex.DialogEnd, out var d, out var root, out var dim);
        d._sprite_Bg_None = DialogArt.Panel(EndHeightNone);
        d._sprite_Bg_Text = DialogArt.Panel(EndHeightText);
        d._sprite_Bg_Image = DialogArt.Panel(EndHeightImage);
        d._sprite_Bg_ScoreAndBestScore = DialogArt.Panel(EndHeightScore);
        d._sprite_Win = DialogArt.WinBadge;
        d._sprite_Lose = DialogArt.LoseBadge;
        d._sprite_Draw = DialogArt.DrawBadge;
        var panel = Panel(d, root, dim, d._sprite_Bg_Text, out var bg, new Vector2(0, -110));
        d._img_Bg = bg;

        var icon = Child("IconTop", panel);
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 1);
        icon.Pivot = new Vector2(0.5f, 0);
        icon.AnchoredPosition = new Vector2(0, -30);
        d._img_IconTop = icon.GameObject.AddComponent<Image>();
        d._img_IconTop.Picture = d._sprite_Win;
        d._img_IconTop.RaycastTarget = false;
        d._img_IconTop.SetNativeSize();
        d._txt_Title = Title(panel, "You Win");

        var middle = Child("Middle", panel);
        middle.Stretch();
        middle.OffsetMin = new Vector2(60, 230);
        middle.OffsetMax = new Vector2(-60, -DialogArt.HeaderHeight - 10);
        var m = middle.GameObject.AddComponent<EndMiddleTextOrImage>();

        m._txtMiddle = Theme.Label(middle, "", 52, Theme.PanelText, "Message");
        m._txtMiddle.RectTransform.Stretch();
        m._txtMiddle.BestFit = true;
        m._txtMiddle.MinFontSize = 32;
        m._txtMiddle.GameObject.SetActive(false);

        var pic = Child("Picture", middle);
        pic.Stretch(inset: 6);
        m._iconMiddle = pic.GameObject.AddComponent<Image>();
        m._iconMiddle.PreserveAspect = true;
        m._iconMiddle.RaycastTarget = false;
        pic.GameObject.SetActive(false);

        var scores = Child("ScoreAndBest", middle);
        scores.Stretch();
        m._objScoreAndBest = scores.GameObject;
        m._txtScore = ScoreColumn(scores, "Score", 0f, Theme.Secondary);
        m._txtBestScore = ScoreColumn(scores, "Best", 0.5f, DialogArt.GoldDark);
        scores.GameObject.SetActive(false);
        d._containMiddle = m;

        d._btn_Home = Bottom(LabelButton(panel, "Home", "Home", Glyph.Home, false, new Vector2(300, 140)), -240, 56, new Vector2(300, 140));
        d._btn_Replay = Bottom(LabelButton(panel, "Replay", "Replay", Glyph.Replay, true, new Vector2(440, 140)), 170, 56, new Vector2(440, 140));
        d._btn_Next = Bottom(LabelButton(panel, "Next", "Next", Glyph.Next, true, new Vector2(440, 140)), 170, 56, new Vector2(440, 140));
        d._btn_Next.GameObject.SetActive(false);
        return go;
    }

    static Text ScoreColumn(RectTransform parent, string caption, float x0, Color valueColor)
    {
        var col = Child(caption + "Column", parent);
        col.AnchorMin = new Vector2(x0, 0);
        col.AnchorMax = new Vector2(x0 + 0.5f, 1);
        col.SizeDelta = Vector2.Zero;
        var card = Child("Card", col);
        card.Stretch(inset: 14);
        var ci = card.GameObject.AddComponent<Image>();
        ci.Color = Theme.PanelHeader;
        ci.CornerRadius = 32;
        ci.RaycastTarget = false;
        var c = Theme.Label(card, caption.ToUpperInvariant(), Theme.CaptionSize, Theme.PanelText.WithAlpha(0.7f), "Caption");
        c.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(300, 44));
        var v = Theme.Label(card, "0", Theme.TitleSize, valueColor, "Value");
        v.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(340, 120));
        v.MonospacedDigits = true;
        v.BestFit = true;
        v.MinFontSize = 40;
        return v;
    }

    // ---- DialogPause ----

    public const float PauseHeight = 760, PauseHeightDifficulty = 960;

    static GameObject BuildPause()
    {
        var go = Root<DialogPause>(DialogIndex.DialogPause, out var d, out var root, out var dim);
        d._spriteNoneContainDifficulty = DialogArt.Panel(PauseHeight);
        d._spriteContainDifficulty = DialogArt.Panel(PauseHeightDifficulty);
        var panel = Panel(d, root, dim, d._spriteNoneContainDifficulty, out var bg);
        d._img_BG = bg;
        Title(panel, "Paused");

        d._Btn_Sound = Toggle(panel, "Sound", "Sound", Glyph.Sound, -110, 208, out var soundOff);
        d._Btn_Vibrate = Toggle(panel, "Vibrate", "Vibrate", Glyph.Vibrate, 110, 208, out var vibrateOff);
        d._img_SoundCancel = soundOff;
        d._img_VibrateCancel = vibrateOff;

        var diff = Child("Difficulty", panel);
        Top(diff, 0, 410, new Vector2(800, 170));
        var cap = Theme.Label(diff, "Difficulty", Theme.CaptionSize, Theme.PanelText, "Caption");
        cap.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 44));
        var pd = diff.GameObject.AddComponent<PauseDifficulty>();
        pd._btn_Easy = LevelButton(diff, "Easy", -265);
        pd._btn_Medium = LevelButton(diff, "Medium", 0);
        pd._btn_Hard = LevelButton(diff, "Hard", 265);
        d._Object_Difficulty = pd;
        diff.GameObject.SetActive(false);

        d._Btn_Home = Bottom(LabelButton(panel, "Home", "Home", Glyph.Home, false, new Vector2(350, 110)), -185, 56, new Vector2(350, 110));
        d._Btn_Replay = Bottom(LabelButton(panel, "Replay", "Replay", Glyph.Replay, false, new Vector2(350, 110)), 185, 56, new Vector2(350, 110));
        d._Btn_Continue = Bottom(LabelButton(panel, "Continue", "Continue", Glyph.Play, true, new Vector2(720, 140)), 0, 198, new Vector2(720, 140));
        return go;
    }

    /// <summary>A difficulty button: a pale plate, its text, then its highlight (shown when moved first).</summary>
    static Button LevelButton(RectTransform parent, string label, float x)
    {
        var rt = Child(label, parent);
        rt.Place(new Vector2(0.5f, 0), new Vector2(x, 0), new Vector2(250, 110));
        var plate = rt.GameObject.AddComponent<Image>();
        plate.Color = Theme.PanelHeader;
        plate.CornerRatio = 0.4f;
        plate.ShadowOffset = new Vector2(0, -6);
        plate.ShadowColor = Theme.Shadow.WithAlpha(0.18f);
        var b = rt.GameObject.AddComponent<Button>();
        b.PressedColor = Theme.PanelHeader.Shade(0.9f);

        var text = Theme.Label(rt, label, 44, PauseDifficulty.IdleText, "Text");
        text.RectTransform.Stretch(inset: 8);
        text.BestFit = true;
        var hl = Child("Highlight", rt);
        hl.Stretch();
        var hi = hl.GameObject.AddComponent<Image>();
        hi.Color = Theme.Primary;
        hi.CornerRatio = 0.4f;
        hi.TopHighlight = 4f;
        hi.RaycastTarget = false;
        hi.Enabled = false;
        return b;
    }

    // ---- DialogSetting ----

    public const float SettingHeightMenu = 500, SettingHeightPlay = 680;

    static GameObject BuildSetting()
    {
        var go = Root<DialogSetting>(DialogIndex.DialogSetting, out var d, out var root, out var dim);
        d._sprite_BG_Menu = DialogArt.Panel(SettingHeightMenu);
        d._sprite_BG_Play = DialogArt.Panel(SettingHeightPlay);
        var panel = Panel(d, root, dim, d._sprite_BG_Menu, out var bg);
        d._bg_img = bg;
        Title(panel, "Settings");
        d._btn_Exit = CloseButton(panel);

        d._btn_Sound = Toggle(panel, "Sound", "Sound", Glyph.Sound, -110, 208, out var soundOff);
        d._btn_Vibrate = Toggle(panel, "Vibrate", "Vibrate", Glyph.Vibrate, 110, 208, out var vibrateOff);
        d._img_SoundCancel = soundOff;
        d._img_VibrateCancel = vibrateOff;
        Top(Theme.Label(panel, $"{Application.ProductName} {Application.Version}", Theme.CaptionSize, Theme.PanelText.WithAlpha(0.45f), "Version"),
            0, 410, new Vector2(600, 44));

        var hud = Child("HomeAndReplay", panel);
        hud.AnchorMin = Vector2.Zero;
        hud.AnchorMax = new Vector2(1, 0);
        hud.Pivot = new Vector2(0.5f, 0);
        hud.SizeDelta = new Vector2(0, 190);
        d._btn_Home = Bottom(LabelButton(hud, "Home", "Home", Glyph.Home, false, new Vector2(350, 110)), -185, 56, new Vector2(350, 110));
        d._btn_Replay = Bottom(LabelButton(hud, "Replay", "Replay", Glyph.Replay, true, new Vector2(350, 110)), 185, 56, new Vector2(350, 110));
        d._Hud_ButtonHomeAndReplay = hud.GameObject;
        hud.GameObject.SetActive(false);
        return go;
    }

    // ---- DialogRevive ----

    public const float ReviveHeight = 920;

    static GameObject BuildRevive()
    {
        var go = Root<DialogRevive>(DialogIndex.DialogRevive, out var d, out var root, out var dim);
        var panel = Panel(d, root, dim, DialogArt.Panel(ReviveHeight), out _);
        Title(panel, "Keep playing?");

        var count = Child("Countdown", panel);
        Top(count, 0, 200, new Vector2(270, 270));
        Disc(count, "Track", 0, Theme.PanelHeader);
        var ring = Disc(count, "Ring", 0, Theme.Primary);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        d._imgCountRing = ring;
        Disc(count, "Face", 26, Theme.Panel);
        var num = Theme.Label(count, "5", 130, Theme.PanelText, "Number");
        num.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(200, 170));
        num.MonospacedDigits = true;
        d._txt_NumberCount = num;

        Top(Theme.Label(panel, "Watch a video to continue", Theme.BodySize, Theme.PanelText.WithAlpha(0.75f), "Caption"), 0, 500, new Vector2(780, 60));
        d._btn_Revive = Bottom(LabelButton(panel, "Revive", "Revive", Glyph.Play, true, new Vector2(620, 140), videoBadge: true), 0, 196, new Vector2(620, 140));
        d._btn_Cancel = Bottom(Button.Create(panel, "Cancel", "No, thanks", new Vector2(400, 110), Theme.Secondary, Theme.SecondaryPressed, Theme.Text, Theme.ButtonSize),
            0, 56, new Vector2(400, 110));
        return go;
    }

    static Image Disc(RectTransform parent, string name, float inset, Color color)
    {
        var rt = Child(name, parent);
        rt.Stretch(inset);
        var img = rt.GameObject.AddComponent<Image>();
        img.Shape = ImageShape.Ellipse;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    // ---- DialogRate ----

    public const float RateHeight = 740;
    public const int Stars = 5;
    public const float StarSpacing = 150;

    static GameObject BuildRate()
    {
        var go = Root<DialogRate>(DialogIndex.DialogRate, out var d, out var root, out var dim);
        var panel = Panel(d, root, dim, DialogArt.Panel(RateHeight), out _);
        Title(panel, $"Enjoying {Application.ProductName}?");
        Top(Theme.Label(panel, "Tap the stars to rate us", Theme.BodySize, Theme.PanelText.WithAlpha(0.75f), "Caption"), 0, 196, new Vector2(780, 60));

        var row = Child("Stars", panel);
        Top(row, 0, 290, new Vector2(StarSpacing * (Stars - 1) + 150, 150));
        var dimStars = Child("StarDark", row);
        dimStars.Stretch();
        var lit = Child("StarLight", row);
        lit.Stretch();
        for (int i = 0; i < Stars; i++)
        {
            Star(dimStars, i, DialogArt.StarDim);
            Star(lit, i, DialogArt.StarLit);
        }
        d._tranStarLight = lit;

        // an invisible track from one step before the first star to the last: star k sits at value k,
        // and 0 (no star) is where every show starts
        var track = Child("Slider", row);
        track.AnchorMin = new Vector2(0, 0);
        track.AnchorMax = new Vector2(1, 1);
        track.SizeDelta = Vector2.Zero;
        track.AnchoredPosition = new Vector2(-StarSpacing / 2f, 0);
        var hit = track.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = Stars;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(0);
        d._slider = slider;

        var hand = Child("Hand", row);
        hand.Place(new Vector2(1, 0), new Vector2(10, -90), new Vector2(120, 150));
        var hi = hand.GameObject.AddComponent<Image>();
        hi.Picture = DialogArt.Hand;
        hi.RaycastTarget = false;
        d._hand = hand;

        d._btnLater = Bottom(Button.Create(panel, "Later", "Later", new Vector2(300, 140), Theme.Secondary, Theme.SecondaryPressed, Theme.Text, Theme.ButtonSize),
            -240, 56, new Vector2(300, 140));
        d._btnRate = Bottom(LabelButton(panel, "Rate", "Rate", Glyph.Star, true, new Vector2(440, 140)), 170, 56, new Vector2(440, 140));
        return go;
    }

    static void Star(RectTransform parent, int i, Picture picture)
    {
        var rt = Child("Star" + (i + 1), parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(130, 130);
        rt.AnchoredPosition = new Vector2((i - (Stars - 1) / 2f) * StarSpacing, 0);
        var img = rt.GameObject.AddComponent<Image>();
        img.Picture = picture;
        img.RaycastTarget = false;
    }

    // ---- DialogExit ----

    public const float ExitBand = 190;

    static GameObject BuildExit()
    {
        var go = Root<DialogExit>(DialogIndex.DialogExit, out var d, out var root, out var dim);
        var panel = Panel(d, root, dim, DialogArt.Panel(2 * ExitBand + 250), out _, fade: true);
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Spacing = 36;                            // air between the ad and the question and buttons
        var fitter = panel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        d._contentSizeFitter = fitter;

        var top = Child("Top", panel);
        top.SizeDelta = new Vector2(DialogArt.PanelWidth, ExitBand);
        Title(top, "Quit the game?");

        var slot = Child("MRect", panel);
        slot.SizeDelta = new Vector2(300, 250);
        var si = slot.GameObject.AddComponent<Image>();
        si.Picture = DialogArt.AdSlot;
        si.RaycastTarget = false;
        var ad = Theme.Label(slot, "Ad", Theme.CaptionSize, Theme.TextSecondary, "Caption");
        ad.RectTransform.Stretch();
        d._mrectMiddle = slot;

        var bottom = Child("Bottom", panel);
        bottom.SizeDelta = new Vector2(DialogArt.PanelWidth, ExitBand);
        d._btnYes = LabelButton(bottom, "Yes", "Yes", Glyph.Check, false, new Vector2(340, 140));
        ((RectTransform)d._btnYes.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-190, 0), new Vector2(340, 140));
        d._btnNo = LabelButton(bottom, "No", "No", Glyph.Close, true, new Vector2(340, 140));
        ((RectTransform)d._btnNo.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(190, 0), new Vector2(340, 140));
        return go;
    }

    // ---- DialogDifficulty ----

    public const float DifficultyHeight = 1000;
    static readonly string[] LevelNames = ["Easy", "Medium", "Hard"];

    static GameObject BuildDifficulty()
    {
        var go = Root<DialogDifficulty>(DialogIndex.DialogDifficulty, out var d, out var root, out var dim);
        var panel = Panel(d, root, dim, DialogArt.Panel(DifficultyHeight), out _);
        Title(panel, "Difficulty");
        d._btn_Exit = CloseButton(panel);
        d._blurEasyTxt = DialogArt.LabelGlow(0); d._blurMediumTxt = DialogArt.LabelGlow(1); d._blurHardTxt = DialogArt.LabelGlow(2);
        d._circleEasy = DialogArt.Handle(0); d._circleMedium = DialogArt.Handle(1); d._circleHard = DialogArt.Handle(2);
        d._blurEasy = DialogArt.Dot(0); d._blurMedium = DialogArt.Dot(1); d._blurHard = DialogArt.Dot(2);
        d._blurLineEasy = DialogArt.Line(0); d._blurLineMedium = DialogArt.Line(1); d._blurLineHard = DialogArt.Line(2);

        var icons = Child("Icon", panel);
        Top(icons, 0, 190, new Vector2(260, 260));
        for (int i = 0; i < 3; i++)
        {
            var face = Child(LevelNames[i], icons);
            face.Stretch();
            var fi = face.GameObject.AddComponent<Image>();
            fi.Picture = DialogArt.LevelFace(i);
            fi.RaycastTarget = false;
            face.GameObject.SetActive(false);
        }
        d._icon = icons;

        var glow = Child("LabelGlow", panel);
        Top(glow, 0, 470, new Vector2(420, 120));
        d._blurTxt = glow.GameObject.AddComponent<Image>();
        d._blurTxt.RaycastTarget = false;
        d._txtDifficulty = Top(Theme.Label(panel, "Medium", Theme.HeadingSize, Theme.PanelText, "Label"), 0, 470, new Vector2(420, 120));

        var sliderRt = Child("Slider", panel);
        Top(sliderRt, 0, 630, new Vector2(600, 100));
        var hit = sliderRt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var line = Child("Line", sliderRt);
        line.AnchorMin = new Vector2(0, 0.5f);
        line.AnchorMax = new Vector2(1, 0.5f);
        line.SizeDelta = new Vector2(0, 28);
        d._blurLine = line.GameObject.AddComponent<Image>();
        d._blurLine.RaycastTarget = false;
        var dots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var dot = Child("Dot" + i, sliderRt);
            dot.AnchorMin = dot.AnchorMax = new Vector2(i / 2f, 0.5f);
            dot.SizeDelta = new Vector2(48, 48);
            dots[i] = dot.GameObject.AddComponent<Image>();
            dots[i].RaycastTarget = false;
            var cap = Theme.Label(sliderRt, LevelNames[i], Theme.CaptionSize, Theme.PanelText.WithAlpha(0.6f), "Caption" + i);
            cap.RectTransform.AnchorMin = cap.RectTransform.AnchorMax = new Vector2(i / 2f, 0);
            cap.RectTransform.Pivot = new Vector2(0.5f, 1);
            cap.RectTransform.SizeDelta = new Vector2(200, 44);
            cap.RectTransform.AnchoredPosition = new Vector2(0, -8);
        }
        d._blur = dots;
        var area = Child("Handle Slide Area", sliderRt);
        area.Stretch();
        var handle = Child("Handle", area);
        handle.SizeDelta = new Vector2(96, -4);
        d._imgHandle = handle.GameObject.AddComponent<Image>();
        d._imgHandle.RaycastTarget = false;
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 2;
        slider.WholeNumbers = true;
        slider.HandleRect = handle;
        slider.TargetGraphic = hit;
        d._slider_Difficulty = slider;

        d._btn_SelectDifficulty = Bottom(LabelButton(panel, "Select", "Select", Glyph.Check, true, new Vector2(560, 140)), 0, 56, new Vector2(560, 140));
        d.ApplyLook(1f);
        return go;
    }

    // ---- the floating text (a permanent object, not a template) ----

    public static DialogFloatingText BuildFloatingText(Transform canvas)
    {
        var rt = Child("FloatingText", canvas);
        rt.Stretch();
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var plate = Child("Plate", rt);
        plate.SizeDelta = new Vector2(600, 110);
        var pi = plate.GameObject.AddComponent<Image>();
        pi.Color = Theme.BackgroundBottom.WithAlpha(0.9f);
        pi.CornerRatio = 0.5f;
        pi.OutlineWidth = 3;
        pi.OutlineColor = Theme.TextSecondary.WithAlpha(0.5f);
        pi.ShadowOffset = new Vector2(0, -8);
        pi.RaycastTarget = false;
        var text = Theme.Label(plate, "", 44, Theme.Text, "Message");
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(56, 28);
        text.RectTransform.OffsetMax = new Vector2(-56, -28);
        var f = rt.GameObject.AddComponent<DialogFloatingText>();
        f._canvasGroup = group;
        f._rectTxt = plate;
        f._txt_MessageShow = text;
        rt.GameObject.SetActive(false);
        return f;
    }
}
