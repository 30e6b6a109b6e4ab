using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's two scenes: the world select and the game.</summary>
public static class HexaPuzzleScenes
{
    public const string SelectWorldName = "GameAdd_HexaPuzzle_SelectWorld";
    public const string MainName = "GameAdd_HexaPuzzle_Main";
    public const int CanvasOrder = 10;

    /// <summary>Half the view's height in world units: the view is 10 world units tall, 1280 interface units.</summary>
    public const float CameraSize = 5f;
    /// <summary>Where the board's and the tray's middles sit, interface units from the view's centre.</summary>
    public static readonly Vector2 BoardAt = new(0f, 215f), TrayAt = new(0f, -222f);

    static readonly Color[] WorldColors = [Color.Hex("#2ED47A"), Color.Hex("#4ED0FF"), Color.Hex("#FFB23E"), Color.Hex("#FF5C7A")];

    static Camera MakeCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Theme.BackgroundBottom;
        new GameObject("Backdrop").AddComponent<Backdrop>().SortingOrder = -100;
        return cam;
    }

    // ---- the world select ----

    public static void BuildSelectWorld()
    {
        MakeCamera();
        var canvas = Canvas.Create("HexaPuzzleSelectCanvas", CanvasOrder);
        var select = canvas.GameObject.AddComponent<HexaPuzzleSelect>();
        UiNode.On(canvas.RectTransform)
            .IconButton("Back", Glyph.Back, out select._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Child("Logo", l => l.Place(Anchors.Top, 0, -330).Size(220).Image(HexaPuzzleArt.Icon))
            .Label("Title", "Hexa Puzzle", Theme.TitleSize, Theme.Text, t => t.Place(Anchors.Top, 0, -520).Size(900, 120))
            .Label("Subtitle", "Fill the board with every piece", Theme.CaptionSize + 4, Theme.TextSecondary, t => t.Place(Anchors.Top, 0, -605).Size(900, 60))
            .Child("Worlds", w =>
            {
                w.Place(Anchors.Middle, 0, -300).Size(860, 4 * 210 + 3 * 36).Column(spacing: 36);
                for (int i = 0; i < Const.WorldCount; i++) w.Do(n => WorldCard(n, i, select));
            });
    }

    static void WorldCard(UiNode list, int index, HexaPuzzleSelect select)
    {
        var colour = WorldColors[index % WorldColors.Length];
        list.Button("World" + (index + 1), "", new Vector2(860, 210), Theme.Panel, out var button, card =>
        {
            ButtonWorld world = null!;
            card.With(out world)
                .Style<Image>(i => { i.CornerRadius = 48; i.ShadowOffset = new Vector2(0, -10); })
                .Child("Badge", b => b.Place(Anchors.Left, 40, 0).Size(150).Image(colour, i => { i.Shape = ImageShape.Ellipse; })
                    .Label("Number", (index + 1).ToString(), Theme.HeadingSize + 8, Color.White, t => t.Fill()))
                .Label("Name", Const.WORLD_NAME[index], Theme.HeadingSize, Theme.PanelText, out world._txtName, t => t
                    .Anchor(Anchors.Left).Pivot(new Vector2(0f, 0.5f)).Place(230, 34).Size(420, 80)
                    .Style<Text>(x => x.Alignment = TextAnchor.MiddleLeft))
                .Label("Progress", "1/60", Theme.BodySize, Theme.PanelText.Lighten(0.3f), out world._txtProgress, t => t
                    .Anchor(Anchors.Right).Pivot(new Vector2(1f, 0.5f)).Place(-48, 34).Size(200, 70)
                    .Style<Text>(x => { x.Alignment = TextAnchor.MiddleRight; x.MonospacedDigits = true; }))
                .Child("Bar", bar => bar.Anchor(Anchors.Left).Pivot(new Vector2(0f, 0.5f)).Place(230, -44).Size(582, 28)
                    .Image(Theme.PanelHeader, i => i.CornerRadius = 14)
                    .Child("Fill", f => f.Anchor(Vector2.Zero, new Vector2(0f, 1f)).Size(0, 0).Image(colour, out world._progressFill, i => i.CornerRadius = 14)))
                .Child("Done", d => d.Place(Anchors.TopRight, -40, -36).Size(64).Image(Glyphs.For(Glyph.Check), out world._doneMark, i => i.Color = Theme.Success));
            world._button = card.Rect.GameObject.GetComponent<Button>();
            select.worlds.Add(world);
        }, Theme.PanelHeader, Theme.PanelText, Theme.ButtonSize);
    }

    // ---- the game ----

    public static void BuildMain()
    {
        MakeCamera();

        var utils = new GameObject("MonoUtils").AddComponent<MonoUtils>();
        utils.clipSelect = ClipFactory.Pop();
        utils.clipOnBoard = ClipFactory.Thud();
        utils.clipOnTray = ClipFactory.Whoosh();
        utils.clipComplete = ClipFactory.Jingle();

        var play = new GameObject("Play");
        play.Transform.LocalScale = new Vector3(1f / Const.UnitsPerWorld, 1f / Const.UnitsPerWorld, 1f);
        var boardLayer = GameObject.Create("Board", play.Transform);
        boardLayer.Transform.LocalPosition = new Vector3(BoardAt, 0f);
        utils.boardFrame = boardLayer.AddComponent<BoardFrame>();
        utils.boardFrame.SortingOrder = MonoUtils.OrderFrame;
        var region = boardLayer.AddComponent<TileRegion>();
        region.utils = utils;
        var trayLayer = GameObject.Create("Tray", play.Transform);
        trayLayer.Transform.LocalPosition = new Vector3(TrayAt, 0f);
        var panel = trayLayer.AddComponent<TrayPanel>();
        panel.SortingOrder = MonoUtils.OrderFrame;
        panel.size = new Vector2(590f, 296f);
        utils.boardLayer = boardLayer.Transform;
        utils.trayLayer = trayLayer.Transform;
        utils.hintLayer = GameObject.Create("Hints", boardLayer.Transform).Transform;
        utils.dragLayer = GameObject.Create("Drag", play.Transform).Transform;

        var celebration = new GameObject("Celebration").AddComponent<ParticleEmitter>();
        celebration.Transform.Position = new Vector3(BoardAt / Const.UnitsPerWorld, 0f);
        celebration.SortingOrder = MonoUtils.OrderDragged + 10;
        var stars = celebration.Particles.Apply(ParticlePreset.RisingStars, scale: 0.5f);
        stars.Colors = [HexaPuzzleArt.Accent, HexaPuzzleArt.PieceColors[1], HexaPuzzleArt.PieceColors[5], HexaPuzzleArt.PieceColors[0], Color.White];
        stars.EmitRadius = 1.4f;
        utils.celebration = celebration;

        var controller = new GameObject("MainController").AddComponent<MainController>();
        controller.tileRegion = region;

        var canvas = Canvas.Create("HexaPuzzleCanvas", CanvasOrder);
        UiNode.On(canvas.RectTransform)
            .IconButton("Back", Glyph.Back, out controller._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Label("Level", "Level 1", Theme.HeadingSize, Theme.Text, out controller._txtLevel, l => l.Place(Anchors.Top, 0, -92).Size(560, 90)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Label("World", "", Theme.CaptionSize, Theme.TextSecondary, out controller._txtWorld, l => l.Place(Anchors.Top, 0, -160).Size(560, 50))
            .IconButton("Settings", Glyph.Settings, out controller._btnSetting, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle))
            .LabelButton("Hint", "Hint", Glyph.Hint, true, new Vector2(330, 130), out controller._btnHint,
                b => b.Place(Anchors.Bottom, 0, 200), videoBadge: true)
            .Child("HintArt", out var art, h => HintArt(h, 1f).Hidden())
            .Child("HintArtTablet", out var tabletArt, h => HintArt(h, 0.8f).Hidden());
        controller._hintArt = art.GameObject;
        controller._hintArtTablet = tabletArt.GameObject;
    }

    /// <summary>The drag hint: a hand over the whole view, pointing with its fingertip.</summary>
    static UiNode HintArt(UiNode n, float scale) => n.Fill()
        .Child("Hand", h => h.Anchor(Anchors.Middle).Size(HintHand.Hand.NaturalSize * scale).Pivot(HintHand.Tip)
            .Image(HintHand.Hand, out var image).With<HintHand>(hand => hand.image = image));
}
