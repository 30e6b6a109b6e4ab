using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>The block-puzzle scene: its objects with the values a scene editor would hold.</summary>
public static class BlockPuzzleScene
{
    public const string Name = "GameAdd_BlockPuzzle";
    public const int CanvasOrder = 10;
    /// <summary>Where the camera looks at the 10×10 board: its centre column, the tray below.</summary>
    public static readonly Vector3 CameraHome = new(4.5f, 2.2f, -10f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = CameraHome;
        cam.BackgroundColor = Theme.BackgroundBottom;
        // the camera's first child: the backdrop, scaled with the view
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(cam.Transform, false);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 10);
        var grad = backdrop.AddComponent<ShapeRenderer>();
        grad.Kind = ShapeKind.GradientRectangle;
        grad.Size = new Vector2(14f, 19.2f);
        grad.Color = Theme.BackgroundTop;
        grad.GradientBottom = Theme.BackgroundBottom;
        grad.SortingOrder = -100;
        var scaler = cam.GameObject.AddComponent<GameScaler>();
        scaler.cam = cam;

        var game = new GameObject("Game");
        var board = new GameObject("Board");
        board.Transform.SetParent(game.Transform, false);
        var tray = new GameObject("Tray");
        tray.Transform.SetParent(game.Transform, false);
        var bg = BuildBoardBackground(board.Transform);
        var cells = new GameObject("Cells");
        cells.Transform.SetParent(board.Transform, false);

        var managers = new GameObject("Managers");
        var audio = BuildAudio(managers);
        var destroy = managers.AddComponent<DestroyManager>();
        destroy.mainCamera = cam;
        destroy.greatEffect = PraiseTemplate("Great", Color.Hex("#3DA5FF"));
        destroy.goodEffect = PraiseTemplate("Good", Color.Hex("#2ED47A"));
        destroy.excellentEffect = PraiseTemplate("Excellent", BlockPuzzleArt.Accent);
        destroy.lineBurst = LineBurstTemplate();

        var bm = managers.AddComponent<BoardManager>();
        bm.mainCamera = cam;
        bm.cameraHome = CameraHome;
        bm.boardTransform = cells.Transform;
        bm.gameTransform = tray.Transform;
        bm.boardBG = bg;
        bm._spritesBlock = BlockPuzzleArt.Sprites;
        bm.cellTemplate = CellTemplate();
        bm.shapeTemplates = BlockShapes.Board10.Select(s => PieceTemplate(s)).ToList();
        bm.shapeTemplates8x8 = BlockShapes.Board8.Select(s => PieceTemplate(s)).ToList();
        bm.reviveTemplate = PieceTemplate(BlockShapes.Revive);

        var input = managers.AddComponent<InputManager>();
        input.cellSprite = BlockPuzzleArt.Cell;

        var canvas = Canvas.Create("BlockPuzzleCanvas", CanvasOrder);
        var root = UiNode.On(canvas.RectTransform);
        var gm = managers.AddComponent<GameManager>();
        var sm = managers.AddComponent<ScenesManager>();
        sm.gameRoot = game;
        sm.boardManager = bm;
        BuildGamePanel(root, sm, gm);
        BuildStartPanel(root, sm);
        BuildPrivacyPanel(root, sm);
        root.Child("Transition", t => t.Fill().Image(Theme.BackgroundBottom, i => i.RaycastTarget = true).With<CanvasGroup>(out sm.transitionPanel));
        _ = audio;
    }

    // ---- the world ----

    static BoardBG BuildBoardBackground(Transform board)
    {
        var bg = board.GameObject.AddComponent<BoardBG>();
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(board, false);
        var pr = plate.AddComponent<SpriteRenderer>();
        pr.Picture = BlockPuzzleArt.Plate;
        pr.SortingOrder = -1;
        bg.plate = pr;
        var lines = new GameObject("Lines");
        lines.Transform.SetParent(board, false);
        bg.linesParent = lines.Transform;
        return bg;
    }

    static GameObject CellTemplate()
    {
        var cell = GameObject.CreateTemplate("Board cell");
        var r = cell.AddComponent<SpriteRenderer>();
        r.Picture = BlockPuzzleArt.Cell;
        r.Size = Vector2.One;
        r.Color = BlockPuzzleArt.CellColor;
        return cell;
    }

    /// <summary>A piece: its root at the centre of its box, one child per structure entry.</summary>
    public static GameObject PieceTemplate(BlockShape shape)
    {
        var go = GameObject.CreateTemplate(shape.Name);
        go.Tag = "Block";
        var block = go.AddComponent<Block>();
        block.shape = shape;
        block.structure = shape.Structure.ToList();
        block.size = new Vector2(shape.Width, shape.Height);
        block.defaultColor = Color.Hex(shape.DefaultColor);
        block.collider = go.AddComponent<PickBox>();
        block.collider.Size = new Vector2(BlockShape.ColliderWidth, BlockShape.ColliderWidth);
        block.drag = go.AddComponent<Draggable>();
        var centre = new Vector2((shape.Width - 1) / 2f, (shape.Height - 1) / 2f);
        for (int i = 0; i < shape.Structure.Count; i++)
        {
            var child = new GameObject(shape.IsTile[i] ? BlockShape.TileName : "Corner");
            child.Transform.SetParent(go.Transform, false);
            var at = new Vector2(shape.Structure[i].X, shape.Structure[i].Y) - centre;
            child.Transform.LocalPosition = new Vector3(at, 0);
            if (!shape.IsTile[i]) continue;
            var tile = child.AddComponent<BlockTile>();
            tile.Renderer = child.AddComponent<SpriteRenderer>();
            tile.Renderer.Picture = BlockPuzzleArt.Sprites[0];
            tile.Renderer.Size = Vector2.One;
        }
        return go;
    }

    static GameObject PraiseTemplate(string word, Color color)
    {
        var go = GameObject.CreateTemplate(word);
        var fx = go.AddComponent<PraiseEffect>();
        fx.banner = go.AddComponent<SpriteRenderer>();
        fx.banner.Picture = BlockPuzzleArt.Banner(word + "!", color);
        fx.banner.SortingOrder = 30;
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(go.Transform, false);
        fx.burst = sparks.AddComponent<ParticleEmitter>();
        fx.burst.SortingOrder = 29;
        var p = fx.burst.Particles.Apply(ParticlePreset.RisingStars);
        p.Colors = [color, DialogArt.Gold, Color.White];
        p.EmitRadius = 1.5f;
        // back to the pool once the longest-lived star has gone
        var despawn = go.AddComponent<AutoDeSpawn>();
        despawn.delay = 1.7f;
        return go;
    }

    /// <summary>A short burst of stars along a cleared line of a combo.</summary>
    static GameObject LineBurstTemplate()
    {
        var go = GameObject.CreateTemplate("LineBurst");
        var fx = go.AddComponent<ParticleEmitter>();
        fx.SortingOrder = 28;
        var p = fx.Particles.Apply(ParticlePreset.StarBurst);
        p.Colors = [DialogArt.Gold, Color.White, BlockPuzzleArt.Accent];
        p.EmitRadius = 2.5f;   // spread along much of the line, not one point
        go.AddComponent<AutoDeSpawn>().delay = 1.2f;
        return go;
    }

    static AudioManager BuildAudio(GameObject managers)
    {
        var a = managers.AddComponent<AudioManager>();
        a.music = managers.AddComponent<AudioSource>();
        a.block = managers.AddComponent<AudioSource>();
        a.destroy = managers.AddComponent<AudioSource>();
        foreach (var s in new[] { a.music, a.block, a.destroy }) s.PlayOnAwake = false;
        a.musicClip = MusicLoops.Calm();
        a.blockClip = ClipFactory.Thud();
        a.destroyClips = [ClipFactory.Pop(), ClipFactory.Chime(), ClipFactory.Jingle()];
        return a;
    }

    // ---- the panels ----

    static void BuildStartPanel(UiNode root, ScenesManager sm) => root.Child("StartPanel", p => p.Fill()
        .With<CanvasGroup>(out sm.startPanel)
        .Do(n => Theme.Background(n.Rect).RaycastTarget = true)
        .Child("HomeSlot", h => h.Place(Anchors.TopLeft, 108, -108).Size(120)
            .IconButton("Home", Glyph.Home, out sm._btnHome, b => b.Fill())
            .Do(n => sm._homeButton = n.Rect))
        .Child("SettingsSlot", h => h.Place(Anchors.TopRight, -108, -108).Size(120)
            .IconButton("Settings", Glyph.Settings, out sm._btnSettings, b => b.Fill())
            .Do(n => sm._settingsButtons = n.Rect))
        .Child("Logo", l => l.Place(Anchors.Top, 0, -420).Size(300).Image(BlockPuzzleArt.Icon))
        .Label("Title", "Block Puzzle", Theme.TitleSize, Theme.Text, t => t.Place(Anchors.Top, 0, -680).Size(900, 140))
        .Label("Choose", "Choose a board", Theme.BodySize, Theme.TextSecondary, t => t.Place(Anchors.Top, 0, -790).Size(900, 70)
            .Style<Text>(x => x.Weight = FontWeight.Regular))
        .Child("Sizes", s => s.Anchor(Anchors.Middle).Place(0, -260).Size(900, 420).Row(spacing: 60)
            .Do(n => sm._playButtons = n.Rect)
            .Do(r => sm._btn10x10 = SizeButton(r, "Size10", "10 \u00D7 10", 10))
            .Do(r => sm._btn8x8 = SizeButton(r, "Size8", "8 \u00D7 8", 8))));

    static Button SizeButton(UiNode row, string name, string label, int side)
    {
        Button b = null!;
        row.Button(name, "", new Vector2(400, 420), Color.Hex("#3A2A78"), out b, n => n
            .Style<Image>(i => { i.CornerRadius = 48; i.ShadowOffset = new(0, -10); i.TopHighlight = 4; })
            // the thumbnail in the upper part, its label in a band of its own below it
            .Child("Board", c => c.Place(Anchors.Top, 0, -30).Size(230).Image(BlockPuzzleArt.SizeBoard(side)))
            .Label("Size", label, Theme.HeadingSize, Theme.Text, t => t.Place(Anchors.Bottom, 0, 30).Size(360, 90)),
            Color.Hex("#2E2166"), Theme.Text, Theme.ButtonSize);
        return b;
    }

    static void BuildGamePanel(UiNode root, ScenesManager sm, GameManager gm) => root.Child("GamePanel", p => p.Fill()
        .With<CanvasGroup>(out sm.gamePanel)
        .IconButton("Pause", Glyph.Pause, out sm._btnPause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
        .Label("Score", "0", 96, Theme.Text, out gm.scoreText, t => t.Place(Anchors.Top, 0, -110).Size(500, 120)
            .Style<Text>(x => x.MonospacedDigits = true))
        .Child("Best", b => b.Place(Anchors.TopRight, -170, -108).Size(240, 90)
            .Child("Crown", c => c.Place(Anchors.Left, 30, 0).Size(56).Image(Glyphs.For(Glyph.Star), i => i.Color = DialogArt.Gold))
            .Label("Value", "0", Theme.HeadingSize, DialogArt.Gold, out gm.bestScoreText, t => t.Fill(70, 0, 0, 0)
                .Style<Text>(x => { x.MonospacedDigits = true; x.Alignment = TextAnchor.MiddleLeft; x.BestFit = true; })))
        .Label("Points", "+0", Theme.HeadingSize, Color.White, out gm.addedPointsShell, t => t.Anchor(Anchors.Middle).Size(300, 100)
            .Style<Text>(x => x.MonospacedDigits = true)));

    static void BuildPrivacyPanel(UiNode root, ScenesManager sm) => root.Child("PrivacyPanel", p => p.Fill()
        .With<CanvasGroup>(out sm.privacyPanel)
        .Image(Theme.Dim, i => i.RaycastTarget = true)
        // the way home stays in its corner while the panel asks
        .IconButton("Home", Glyph.Home, out sm._btnPrivacyHome, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
        .Child("Card", c => c.Anchor(Anchors.Middle).Size(900, 760)
            .Image(DialogArt.Panel(760))
            .Label("Title", "Your privacy", Theme.HeadingSize, Theme.PanelText, t => t.TopBand(DialogArt.HeaderHeight, inset: 60))
            .Label("Body", "Block Puzzle keeps your best score on this device. Read how we treat your data in our privacy policy.",
                Theme.BodySize, Theme.PanelText, t => t.Place(Anchors.Top, 0, -195).Size(780, 170).Style<Text>(x => x.Weight = FontWeight.Regular))
            .Child("Buttons", b => b.BottomBand(300).Place(0, 56).Column(spacing: 30, align: TextAnchor.LowerCenter)
                .SecondaryButton("Link", "Privacy Policy", 520, out sm._btnPrivacyLink)
                .PrimaryButton("Accept", "Accept", 520, out sm._btnPrivacyAccept))));
}
