using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace MiniGame_Snooker;

/// <summary>The snooker scene: the table with its cushions and pockets, the rack and the cue ball, the
/// cue and its guide, the heads-up panels and the power slider.</summary>
public static class SnookerScene
{
    public const string Name = "Snooker";
    public const int BallLayer = 9, CushionLayer = 10;
    public const int CanvasOrder = 10;
    /// <summary>The table sits right of the view's middle, leaving the slider its strip on the left.</summary>
    public static readonly Vector2 CameraCentre = new(-1.2f, 0.3f);
    /// <summary>Every ball weighs the same: a full pull sends the cue ball at about 26 units a second.</summary>
    public const float BallMass = 0.29f, BallDrag = 0.5f;

    static readonly PhysicsMaterial2D BallCloth = new("Ball", bounciness: 0.92f, friction: 0.05f);
    static readonly PhysicsMaterial2D CushionRubber = new("Cushion", bounciness: 0.8f, friction: 0.05f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.Transform.Position = new Vector3(CameraCentre, -10);
        cam.OrthographicSize = ScaleCamera.Normal;
        cam.GameObject.AddComponent<ScaleCamera>()._camera = cam;
        var backdrop = new GameObject("Backdrop").AddComponent<Backdrop>();
        backdrop.SortingOrder = -100;

        var game = new GameObject("Snooker2D").AddComponent<Snooker2D>();
        game._clipCue = SnookerArt.CueKnock();
        game._clipWin = ClipFactory.Jingle();
        game._clipLose = ClipFactory.Buzz();
        var clack = SnookerArt.BallClack();

        var table = new GameObject("Table");
        table.AddComponent<TableRenderer>().SortingOrder = -10;
        BuildCushions(table.Transform, SnookerArt.CushionThud());
        BuildPockets(table.Transform, SnookerArt.PocketDrop());

        var balls = new GameObject("Balls");
        foreach (var (p, n) in SnookerTable.Rack())
            MakeBall(balls.Transform, $"{Ball.ObjectBallName} ({n})", p, n, clack);
        var white = MakeBall(balls.Transform, Ball.CueBallName, SnookerTable.CueStart, 0, clack);
        white.GetComponent<Rigidbody2D>()!.IsBullet = true;
        game.ball = BuildWhiteBall(white, out game.selectionFx);

        var stick = new GameObject("Stick");
        var cue = stick.AddComponent<CueRenderer>();
        cue.SortingOrder = 6;
        stick.Transform.Position = new Vector3(SnookerTable.CueStart, 0);
        game.stick = stick.Transform;
        game._stickRenderer = cue;

        var canvas = Canvas.Create("SnookerCanvas", CanvasOrder);
        var menu = canvas.GameObject.AddComponent<MenuSnooker>();
        BuildHud(UiNode.On(canvas.RectTransform), menu, game);
    }

    // ---- the table ----

    static void BuildCushions(Transform table, AudioClip thud)
    {
        int i = 0;
        foreach (var quad in SnookerTable.Cushions)
        {
            var go = new GameObject("Cushion " + ++i) { Layer = CushionLayer };
            go.Transform.SetParent(table, false);
            var col = go.AddComponent<PolygonCollider2D>();
            col.Points = quad;
            col.SharedMaterial = CushionRubber;
            go.AddComponent<Wall>()._clip = thud;
        }
        foreach (var (centre, size) in SnookerTable.Frame())
        {
            // the wood behind the cushions closes the pockets: nothing leaves the table
            var go = new GameObject("Rail") { Layer = CushionLayer };
            go.Transform.SetParent(table, false);
            go.Transform.Position = new Vector3(centre, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.SharedMaterial = CushionRubber;
            go.AddComponent<Wall>()._clip = thud;
        }
    }

    static void BuildPockets(Transform table, AudioClip drop)
    {
        foreach (var spot in SnookerTable.Pockets)
        {
            var go = new GameObject("Pocket " + spot.Name);
            go.Transform.SetParent(table, false);
            go.Transform.Position = new Vector3(spot.Centre, 0);
            var trigger = go.AddComponent<CircleCollider2D>();
            trigger.IsTrigger = true;
            // a ball is in as soon as its centre is within the drop distance
            trigger.Radius = spot.DropDistance - SnookerTable.BallRadius;
            go.AddComponent<Pocket>()._clip = drop;
        }
    }

    static GameObject MakeBall(Transform parent, string name, Vector2 at, int number, AudioClip clack)
    {
        var go = new GameObject(name) { Layer = BallLayer, Tag = Ball.BallTag };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Mass = BallMass;
        rb.Drag = BallDrag;
        rb.AngularDrag = 2f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = SnookerTable.BallRadius;
        col.SharedMaterial = BallCloth;
        var look = go.AddComponent<BallRenderer>();
        look.Number = number;
        look.SortingOrder = 2;
        var b = go.AddComponent<Ball>();
        b.rb = rb;
        b.Number = number;
        b._clip = clack;
        return go;
    }

    static WhiteBall BuildWhiteBall(GameObject white, out Fader marker)
    {
        var wb = white.AddComponent<WhiteBall>();
        wb.rb = white.GetComponent<Rigidbody2D>();
        wb._collider = white.GetComponent<CircleCollider2D>();
        wb._posStart = SnookerTable.CueStart;

        var ring = GameObject.Create("Selection", white.Transform);
        var shape = ring.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Ring;
        shape.Radius = SnookerTable.BallRadius * 1.75f;
        shape.InnerRadius = SnookerTable.BallRadius * 1.45f;
        shape.SortingOrder = 3;
        marker = ring.AddComponent<Fader>();
        marker._renderer = shape;

        float r = SnookerTable.BallRadius;
        var line = new GameObject("Guide").AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Gradient = new ColorGradient(SnookerArt.Guide.WithAlpha(0.25f), SnookerArt.Guide);
        line.SortingOrder = 1;
        wb._sprite = line;

        var ghost = new GameObject("GhostBall").AddComponent<ShapeRenderer>();
        ghost.Kind = ShapeKind.Ring;
        ghost.Radius = r;
        ghost.InnerRadius = r - 0.06f;
        ghost.Color = SnookerArt.Guide;
        ghost.SortingOrder = 4;
        wb._circleSprite = ghost;

        var gold = Color.Hex("#FFD23E");
        var arrow = new GameObject("Direction").AddComponent<LineRenderer>();
        arrow.Width = 0.07f;
        arrow.Gradient = new ColorGradient(gold.WithAlpha(0.35f), gold);
        arrow.SortingOrder = 4;
        arrow.Enabled = false;
        wb._directionSprite = arrow;
        var head = new GameObject("DirectionHead").AddComponent<ShapeRenderer>();
        head.Kind = ShapeKind.Triangle;
        head.Points = [new(0f, 0.05f), new(-0.16f, -0.22f), new(0.16f, -0.22f)];
        head.Color = gold;
        head.SortingOrder = 4;
        head.Enabled = false;
        wb._directionHead = head;
        return wb;
    }

    // ---- the heads-up panels and the slider ----

    public const float SliderWidth = 140f, SliderHeight = 860f, SliderInset = 18f;

    static void BuildHud(UiNode root, MenuSnooker menu, Snooker2D game)
    {
        Button pause = null!;
        root
            .IconButton("Pause", Glyph.Pause, out pause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Label("ScoreTitle", "Score", Theme.CaptionSize, Theme.TextSecondary, l => l.Place(Anchors.Top, 0, -70).Size(300, 50)
                .Style<Text>(t => t.Weight = FontWeight.Regular))
            .Label("Score", "0/15", Theme.HeadingSize, Theme.Text, out game._txtScore, l => l.Place(Anchors.Top, 0, -132).Size(320, 80)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Child("Hearts", h => h.Place(Anchors.TopRight, -150, -108).Size(200, 100)
                .Child("Heart", i => i.Place(Anchors.Left, 45, 0).Size(84).Image(SnookerArt.Heart))
                .Label("Count", "3", Theme.HeadingSize, Theme.Text, out game._txtHeart, l => l.Place(Anchors.Left, 140, 0).Size(100, 90)
                    .Style<Text>(t => t.MonospacedDigits = true)));
        menu._btnPause = pause;
        menu._rectPause = pause.RectTransform;
        menu._rectScoreTitle = (RectTransform)root.Rect.Find("ScoreTitle")!;
        menu._rectScore = game._txtScore!.RectTransform;
        menu._rectHeart = (RectTransform)root.Rect.Find("Hearts")!;

        var slider = BuildSlider(root.Rect, out var mask, out var picture);
        game.slider = slider;
        game._rectSitckUIMask = mask;
        game._rectStick = picture;
    }

    /// <summary>The vertical power slider: a panel holding the cue picture in a mask, a fill that shows the
    /// pull from the top and a grip at the cue's tip. Pulling down draws the cue back.</summary>
    static SliderSnooker BuildSlider(RectTransform parent, out RectTransform mask, out RectTransform picture)
    {
        var rootRt = RectTransform.Create("PowerSlider", parent);
        rootRt.Place(new Vector2(0f, 0.5f), new Vector2(Theme.Margin + SliderWidth / 2f, -20f), new Vector2(SliderWidth, SliderHeight));
        // centred on its place, so its mirror image is wholly off the screen's edge
        rootRt.Pivot = new Vector2(0.5f, 0.5f);
        var panel = rootRt.GameObject.AddComponent<Image>();
        panel.Color = Color.Hex("#0A0820").WithAlpha(0.6f);
        panel.CornerRadius = 40;
        panel.ShadowOffset = new Vector2(0, -10);
        panel.RaycastTarget = true;

        var fillArea = RectTransform.Create("Fill Area", rootRt);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(SliderInset, SliderInset);
        fillArea.OffsetMax = new Vector2(-SliderInset, -SliderInset);
        var fill = RectTransform.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Theme.Primary.WithAlpha(0.28f);
        fillImage.CornerRadius = 28;
        fillImage.RaycastTarget = false;

        mask = RectTransform.Create("Mask", rootRt);
        mask.Stretch();
        mask.OffsetMin = new Vector2(SliderInset, SliderInset);
        mask.OffsetMax = new Vector2(-SliderInset, -SliderInset);
        var clip = mask.GameObject.AddComponent<ShapeMask>();
        clip.Shape = MaskShape.RoundedRectangle;
        clip.CornerRadius = 28;
        picture = RectTransform.Create("Cue", mask);
        picture.AnchorMin = new Vector2(0.5f, 1f);
        picture.AnchorMax = new Vector2(0.5f, 1f);
        picture.Pivot = new Vector2(0.5f, 1f);
        picture.AnchoredPosition = new Vector2(0, -10f);
        picture.SizeDelta = new Vector2(60f, SliderHeight - 2 * SliderInset);
        var cueImage = picture.GameObject.AddComponent<Image>();
        cueImage.Picture = CueUpright;
        cueImage.RaycastTarget = false;

        var area = RectTransform.Create("Handle Slide Area", rootRt);
        area.Stretch();
        area.OffsetMin = new Vector2(SliderInset, SliderInset);
        area.OffsetMax = new Vector2(-SliderInset, -SliderInset);
        var handle = RectTransform.Create("Handle", area);
        handle.SizeDelta = new Vector2(0f, 30f);
        var grip = handle.GameObject.AddComponent<Image>();
        grip.Color = Theme.Primary;
        grip.CornerRadius = 15;
        grip.ShadowOffset = new Vector2(0, -5);
        grip.RaycastTarget = false;

        var slider = rootRt.GameObject.AddComponent<SliderSnooker>();
        slider.Direction = SliderDirection.TopToBottom;
        slider.TargetGraphic = panel;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>The cue standing on its butt, tip up, for the slider.</summary>
    public static readonly Picture CueUpright = Picture.Create("SnookerCueUpright", new Vector2(60, 820), (g, r, t) =>
    {
        const float length = 9f, tip = 0.05f;
        float s = r.Height / (length + tip + 0.1f);
        g.PushTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(new Vector2(r.Center.X - 0.06f * s, r.YMax)));
        SnookerArt.DrawCue(g, tip, length, t);
        g.PopTransform();
    });
}

/// <summary>The house background behind the table, lighter at the top.</summary>
public sealed class Backdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-40, -40, 80, 80);
        g.FillRectGradient(r, Theme.BackgroundBottom, Theme.BackgroundBottom, Theme.BackgroundTop, Theme.BackgroundTop);
    }
}
