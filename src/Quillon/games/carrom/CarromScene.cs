using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>The carrom scene: the board with its frame, holes, rosette and two strikers (woken when
/// play begins), the aim, and the canvas with the start menu, the two side panels and sliders.</summary>
public static class CarromScene
{
    public const string Name = "GameAdd_Carrom";
    public const int CanvasOrder = 10;

    // the feel of the board: strikers heavier than pieces, both sliding to rest on plywood
    public const float StrikerMass = 1f, PieceMass = 0.4f;
    public const float StrikerDrag = 1.5f, PieceDrag = 1.8f;
    public const float StrikerMaxSpeed = 30f, PieceMaxSpeed = 30f;
    /// <summary>The pull that shoots nothing and the pull that shows full power; a full pull crosses the board.</summary>
    public const float MinToAddForce = 0.4f, MaxAddForce = 3.2f;
    public const float ForceNumber = 250f;

    static readonly PhysicsMaterial2D PieceMaterial = new("Piece", bounciness: 0.82f, friction: 0.05f);
    static readonly PhysicsMaterial2D FrameMaterial = new("Frame", bounciness: 0.7f, friction: 0.1f);

    public static void Build()
    {
        LayerMask.SetName(CarromMgr.PieceLayer, "CarromPiece");
        LayerMask.SetName(CarromMgr.StrikerLayer, "CarromStriker");
        LayerMask.SetName(CarromMgr.IdleStrikerLayer, "CarromStrikerIdle");
        LayerMask.SetName(CarromMgr.HoleLayer, "CarromHole");

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.OrthographicSize = 9.6f;
        new GameObject("Backdrop").AddComponent<CarromBackdrop>().SortingOrder = -100;

        var mgr = new GameObject("CarromMgr").AddComponent<CarromMgr>();
        mgr._mainCamera = cam;
        mgr._cameraSize = cam.OrthographicSize;

        var gamePlay = new GameObject("GamePlay");
        mgr._gamePlay = gamePlay;
        var board = new GameObject("Board");
        board.Transform.SetParent(gamePlay.Transform, false);
        board.AddComponent<BoardRenderer>().SortingOrder = -10;
        BuildFrame(board.Transform);
        var holes = BuildHoles(board.Transform);

        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(gamePlay.Transform, false);
        foreach (var (kind, at) in Rosette())
        {
            var rb = BuildPiece(pieces.Transform, kind, at);
            mgr._pockets.Add(rb);
            if (kind == PieceKind.Red) mgr._redPocket = rb.GameObject;
        }

        var canvas = Canvas.Create("CarromCanvas", CanvasOrder);
        var menu = canvas.GameObject.AddComponent<MenuCarrom>();
        mgr._menu = menu;
        var panels = new SidePanel[2];
        BuildOverlays(UiNode.On(canvas.RectTransform), menu, panels);

        var strikers = new striker[2];
        for (int side = 0; side < 2; side++)
        {
            var s = BuildStriker(pieces.Transform, gamePlay.Transform, side, holes, panels[side]);
            strikers[side] = s;
        }
        mgr._player_1 = strikers[0];
        mgr._player_2 = strikers[1];
        mgr._rigid_1 = strikers[0].rb;
        mgr._rigid_2 = strikers[1].rb;
        mgr._panels = [panels[0].Card, panels[1].Card];

        gamePlay.SetActive(false);
    }

    // ---- the board ----

    /// <summary>The four rails: static boxes reaching far outwards, so nothing ever gets through, each knocking under the striker.</summary>
    static void BuildFrame(Transform board)
    {
        const float thick = 2f;
        float reach = HalfSurface + thick / 2f, length = 2 * (HalfSurface + thick);
        (Vector2 at, Vector2 size)[] rails =
        [
            (new(0, reach), new(length, thick)), (new(0, -reach), new(length, thick)),
            (new(reach, 0), new(thick, length)), (new(-reach, 0), new(thick, length)),
        ];
        var knock = CarromSounds.Break();
        foreach (var (at, size) in rails)
        {
            var go = new GameObject("Frame");
            go.Transform.SetParent(board, false);
            go.Transform.Position = new Vector3(at, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.SharedMaterial = FrameMaterial;
            var src = go.AddComponent<AudioSource>();
            src.PlayOnAwake = false;
            src.Clip = knock;
            src.Volume = 0.7f;
            go.AddComponent<disableCollider>();
        }
    }

    static List<Transform> BuildHoles(Transform board)
    {
        var list = new List<Transform>();
        foreach (var h in Holes)
        {
            var go = new GameObject(CarromMgr.HoleName) { Layer = CarromMgr.HoleLayer };
            go.Transform.SetParent(board, false);
            go.Transform.Position = new Vector3(h, 0);
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = HoleTriggerRadius;
            c.IsTrigger = true;
            // a burst of stars as something drops in
            var burst = new GameObject("Burst");
            burst.Transform.SetParent(go.Transform, false);
            var fx = burst.AddComponent<ParticleEmitter>();
            fx.SortingOrder = 5;
            fx.Particles.Apply(ParticlePreset.StarBurst, scale: 0.7f);
            list.Add(go.Transform);
        }
        return list;
    }

    static string NameOf(PieceKind kind) => kind switch
    {
        PieceKind.White => CarromMgr.White,
        PieceKind.Black => CarromMgr.Black,
        _ => CarromMgr.Red,
    };

    /// <summary>A sliding disc on the board: no gravity, swept so a hard shot never tunnels.</summary>
    static Rigidbody2D AddDisc(GameObject go, float mass, float drag, float maxSpeed, float radius)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Mass = mass;
        rb.Drag = drag;
        rb.AngularDrag = 2f;
        rb.IsBullet = true;
        rb.MaxSpeed = maxSpeed;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = radius;
        col.SharedMaterial = PieceMaterial;
        return rb;
    }

    static Rigidbody2D BuildPiece(Transform parent, PieceKind kind, Vector2 at)
    {
        var go = new GameObject(NameOf(kind)) { Layer = CarromMgr.PieceLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(at, 0);
        var rb = AddDisc(go, PieceMass, PieceDrag, PieceMaxSpeed, PieceRadius);
        var look = go.AddComponent<PieceRenderer>();
        look.Kind = kind;
        look.SortingOrder = 2;
        go.AddComponent<pocket>();
        return rb;
    }

    static striker BuildStriker(Transform pieces, Transform gamePlay, int side, List<Transform> holes, SidePanel panel)
    {
        var go = new GameObject(CarromMgr.StrikerName + (side + 1)) { Tag = CarromMgr.StrikerTag, Layer = CarromMgr.IdleStrikerLayer };
        go.Transform.SetParent(pieces, false);
        var baseline = BaselineOf(side);
        go.Transform.Position = new Vector3(0, baseline.StartPosY, 0);
        var rb = AddDisc(go, StrikerMass, StrikerDrag, StrikerMaxSpeed, StrikerRadius);
        var look = go.AddComponent<StrikerRenderer>();
        look.Side = side;
        look.SortingOrder = 3;
        go.AddComponent<pocket>();
        var sources = new AudioSource[4];
        for (int i = 0; i < 4; i++)
        {
            sources[i] = go.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
        }

        var s = go.AddComponent<striker>();
        s.SideIndex = side;
        s._ownPieceName = side == 0 ? CarromMgr.White : CarromMgr.Black;
        s.rb = rb;
        s._collider = go.GetComponent<CircleCollider2D>();
        s._sprite = look;
        s._sources = sources;
        s._startPosY = baseline.StartPosY;
        s._NumberMinToAddForce = MinToAddForce;
        s._NumberMaxAddForce = MaxAddForce;
        s._forceNumber = ForceNumber;
        s._touchRadius = TouchRadius;
        s._layerChecking = 1 << CarromMgr.PieceLayer;
        s._hole = holes;
        s.hitsound = CarromSounds.HitSound();
        s.hits = CarromSounds.Hits();
        s.movesound = CarromSounds.MoveSound();
        s._slider_Move = panel.Slider;
        s._sliderHome = panel.SliderHome;
        s._sliderHeight = panel.SliderHeight;
        s._tran_Heart = panel.Hearts;
        s._txtName = panel.Name;
        s._txtEarn = panel.Earn;
        s._txtRed = panel.Red;
        s._imgRed = panel.RedIcon;
        panel.Slider.MinValue = baseline.MinX;
        panel.Slider.MaxValue = baseline.MaxX;
        panel.Slider.SetValueWithoutNotify(0f);
        panel.Slider.RectTransform.AnchoredPosition = s.SliderHidden;

        var aim = new GameObject("DirectionControl" + (side + 1));
        aim.Transform.SetParent(gamePlay, false);
        aim.Transform.Position = go.Transform.Position;
        s._directionControl = DirectionControl.Build(aim, CarromArt.StrikerColour(side));
        go.SetActive(false);
        return s;
    }

    // ---- the canvas ----

    /// <summary>One side's panel and slider.</summary>
    public sealed class SidePanel
    {
        public Image Card = null!;
        public Text Name = null!, Earn = null!, Red = null!;
        public Image RedIcon = null!;
        public RectTransform Hearts = null!;
        public Slider Slider = null!;
        public Vector2 SliderHome;
        public float SliderHeight = 96f;
    }

    public const float PanelY = 742f, SliderY = 598f, SliderWidth = 2 * BaselineHalfLength * 100f;

    static void BuildOverlays(UiNode root, MenuCarrom menu, SidePanel[] panels)
    {
        root.Child("PlayOverlay", p =>
        {
            p.Fill().With<CanvasGroup>(out menu._playOverlay);
            for (int side = 1; side >= 0; side--) panels[side] = BuildPanel(p, side);
            p.IconButton("Pause", Glyph.Pause, out menu._btnPause, b => b.Place(Anchors.TopRight, -Theme.Margin - 60, -Theme.Margin - 36).Pivot(Anchors.Middle))
             .Child("Banner", out menu._banner, b => b.Place(0, CarromLayout.HalfOuter * 100f - 22f).Size(620, 88)
                .Image(Theme.Primary, i => { i.CornerRatio = 0.5f; i.OutlineWidth = 4; i.OutlineColor = Theme.PrimaryPressed.Shade(0.7f); i.ShadowOffset = new(0, -8); i.TopHighlight = 4; })
                .Child("Red", r => r.Place(Anchors.Left, 58, 0).Size(60).Image(CarromArt.PiecePicture(PieceKind.Red)))
                .Label("Text", "", Theme.BodySize + 4, Theme.PrimaryText, out menu._txtBanner, t => t.Fill(100, 6, 40, 6)))
             .Child("Floating", f => f.Place(0, 0).Size(560, 116).With<CanvasGroup>(out menu._floating, g => { g.BlocksRaycasts = false; g.Interactable = false; })
                .Image(Theme.BackgroundBottom.WithAlpha(0.88f), i => { i.CornerRatio = 0.5f; i.OutlineWidth = 3; i.OutlineColor = CarromArt.Accent.WithAlpha(0.8f); i.ShadowOffset = new(0, -8); })
                .Label("Text", "", Theme.HeadingSize - 8, Theme.Text, out menu._txtFloating, t => t.Fill(24, 8, 24, 8)));
        });
        root.Child("StartOverlay", s => s.Fill().With<CanvasGroup>(out menu._startOverlay)
            .Do(n => menu._menu = n.Rect)
            .Image(Color.Hex("#0A0820").WithAlpha(0.4f), i => i.RaycastTarget = true)
            .IconButton("Back", Glyph.Home, out menu._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Do(_ => menu._btnBackRect = menu._btnBack!.RectTransform)
            .Child("Title", out menu._title, t => t.Place(0, 330).Size(760, 860)
                .Child("Board", b => b.Place(0, 120).Size(600).Image(MenuBoard))
                .Label("Name", "Carrom", Theme.TitleSize + 24, Theme.Text, n => n.Place(0, -270).Size(760, 150))
                .Label("Tagline", "Pocket your nine, cover the red", Theme.BodySize, Theme.TextSecondary, n => n.Place(0, -370).Size(760, 60)
                    .Style<Text>(x => x.Weight = FontWeight.Regular)))
            .Child("ComputerSlot", c => c.Place(0, -300).Size(680, 140).PrimaryButton("Computer", "VS Computer", 680, out menu._btnComputer))
            .Child("TwoPlayerSlot", c => c.Place(0, -480).Size(680, 140).SecondaryButton("TwoPlayer", "Two Players", 680, out menu._btnTwoPlayer, height: 140))
            .Do(_ =>
            {
                menu._btnComputerRect = menu._btnComputer!.RectTransform;
                menu._btnTwoPlayerRect = menu._btnTwoPlayer!.RectTransform;
            }));
    }

    static SidePanel BuildPanel(UiNode overlay, int side)
    {
        var panel = new SidePanel();
        float sign = side == 0 ? -1f : 1f;
        var ring = CarromArt.StrikerColour(side);
        var own = side == 0 ? PieceKind.White : PieceKind.Black;
        overlay.Child("Panel" + (side + 1), c => c.Place(0, sign * PanelY).Size(960, 132)
            .Image(Theme.BackgroundTop.WithAlpha(0.85f), out panel.Card, i => { i.CornerRatio = 0.5f; i.OutlineWidth = 4; i.OutlineColor = ring.WithAlpha(0.35f); i.ShadowOffset = new(0, -8); })
            .Child("Striker", k => k.Place(-404, 0).Size(84).Image(StrikerPicture(side)))
            .Label("Name", side == 0 ? "Player 1" : "Player 2", Theme.BodySize, Theme.Text, out panel.Name, n => n.Place(-218, 0).Size(240, 70)
                .Style<Text>(t => t.Alignment = TextAnchor.MiddleLeft))
            .Child("Hearts", out panel.Hearts, h => h.Place(0, 0).Size(170, 60).Row(spacing: 8)
                .Child("Heart1", x => x.Size(50).Image(CarromArt.HeartPicture))
                .Child("Heart2", x => x.Size(50).Image(CarromArt.HeartPicture))
                .Child("Heart3", x => x.Size(50).Image(CarromArt.HeartPicture)))
            .Child("Own", o => o.Place(140, 0).Size(60).Image(CarromArt.PiecePicture(own)))
            .Label("Earn", "0/9", Theme.BodySize, Theme.Text, out panel.Earn, e => e.Place(240, 0).Size(120, 70)
                .Style<Text>(t => { t.MonospacedDigits = true; t.Alignment = TextAnchor.MiddleLeft; }))
            .Child("RedIcon", r => r.Place(350, 0).Size(60).Image(CarromArt.PiecePicture(PieceKind.Red), out panel.RedIcon))
            .Label("Red", "0", Theme.BodySize, Theme.Text, out panel.Red, e => e.Place(418, 0).Size(50, 70)
                .Style<Text>(t => { t.MonospacedDigits = true; t.Alignment = TextAnchor.MiddleLeft; })));
        // the slider runs under the baseline as long as it, so its handle sits under the striker
        panel.Slider = Slider.Create(overlay.Rect, "Slider" + (side + 1), new Vector2(SliderWidth, 30),
            Color.Hex("#2A1A10").WithAlpha(0.85f), Color.Hex("#2A1A10").WithAlpha(0.85f), Color.White);
        var rt = panel.Slider.RectTransform;
        panel.SliderHome = new Vector2(0, sign * SliderY);
        rt.AnchoredPosition = panel.SliderHome;
        if (panel.Slider.HandleRect is { } handle)
        {
            handle.SizeDelta = new Vector2(panel.SliderHeight, panel.SliderHeight - 30);
            var img = handle.GameObject.GetComponent<Image>()!;
            img.Picture = StrikerPicture(side);
            img.Shape = ImageShape.Rectangle;
            img.Color = Color.White;
            img.ShadowOffset = Vector2.Zero;
        }
        if (rt.GameObject.GetComponent<Image>() is { } track)
        {
            track.OutlineWidth = 3;
            track.OutlineColor = ring.WithAlpha(0.6f);
        }
        return panel;
    }

    static readonly Picture[] StrikerPictures =
    [
        Picture.Create("CarromStriker1", new Vector2(96, 96), (g, r, t) => DrawStrikerIn(g, r, 0, t)),
        Picture.Create("CarromStriker2", new Vector2(96, 96), (g, r, t) => DrawStrikerIn(g, r, 1, t)),
    ];

    static Picture StrikerPicture(int side) => StrikerPictures[side];

    static void DrawStrikerIn(IGraphics g, Rect r, int side, Color tint)
    {
        g.PushTransform(Matrix3x2.CreateTranslation(r.Center));
        CarromArt.DrawStriker(g, r.Width * 0.44f, side, tint);
        g.PopTransform();
    }

    /// <summary>The board with its rosette, for the start menu.</summary>
    static readonly Picture MenuBoard = Picture.Create("CarromMenuBoard", new Vector2(520, 520), (g, r, t) =>
    {
        float k = r.Width / (2 * HalfOuter + 0.6f);
        CarromArt.DrawBoard(g, r.Center, k, t);
        foreach (var (kind, at) in Rosette())
        {
            g.PushTransform(Matrix3x2.CreateTranslation(r.Center + at * k));
            CarromArt.DrawPiece(g, PieceRadius * k, kind, t);
            g.PopTransform();
        }
        g.PushTransform(Matrix3x2.CreateTranslation(r.Center + new Vector2(0.9f, -StartPosY) * k));
        CarromArt.DrawStriker(g, StrikerRadius * k, 0, t);
        g.PopTransform();
    });
}
