using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_BrickBreak;

/// <summary>The brick-breaker scene: the field with its walls and bottom lines, the pools, the wall of
/// bricks, the launcher with its guide line, the sounds, and the heads-up display.</summary>
public static class BrickBreakScene
{
    public const string Name = "GameAdd_BrickBreak";
    public const string FloorName = "WallDown", WarningName = "WarningBottom", GameOverName = "GameOver";
    public const string SoundBall = "ball", SoundLaser = "laser", SoundWin = "win", SoundLose = "lose";
    public const int CanvasOrder = 10;
    /// <summary>The revive button stands above the dialogs (and under the ad cards).</summary>
    public const int ReviveOrder = BootScene.DialogsOrder + 50;
    public const int BallLayer = 8, WallLayer = 9, BrickLayer = 10, PickUpLayer = 11, LineLayer = 12;
    /// <summary>The view: the field, the heads-up band above it and the banner's strip below.</summary>
    public const float CameraSize = 6.35f, CameraY = 2.3f;

    static readonly PhysicsMaterial2D Lossless = new("Lossless", bounciness: 1f, friction: 0f);

    /// <summary>No gravity; balls pass through each other and through the bottom lines; only bricks meet the lines.</summary>
    public static void ApplyPhysics()
    {
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.VelocityThreshold = 0.05f;
        Physics2D.IgnoreLayerCollision(BallLayer, BallLayer);
        Physics2D.IgnoreLayerCollision(BallLayer, LineLayer);
        Physics2D.IgnoreLayerCollision(PickUpLayer, LineLayer);
        Physics2D.IgnoreLayerCollision(PickUpLayer, BrickLayer);
        Physics2D.IgnoreLayerCollision(PickUpLayer, WallLayer);
        Physics2D.IgnoreLayerCollision(BrickLayer, WallLayer);
        Physics2D.IgnoreLayerCollision(BrickLayer, BrickLayer);
        Physics2D.IgnoreLayerCollision(LineLayer, WallLayer);
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.OrthographicSize = CameraSize;
        cam.Transform.Position = new Vector3(0, CameraY, -10);
        new GameObject("Backdrop").AddComponent<Backdrop>().SortingOrder = -100;
        new GameObject("Field").AddComponent<FieldRenderer>().SortingOrder = -50;

        BuildWalls();
        BuildLines();

        new GameObject("EventDispatcher").AddComponent<EventDispatcher>();
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.sounds.Add(new Sound(SoundBall, BallTick, volume: 0.5f));
        audio.sounds.Add(new Sound(SoundLaser, LaserZap, volume: 0.8f));
        audio.sounds.Add(new Sound(SoundWin, ClipFactory.Jingle()));
        audio.sounds.Add(new Sound(SoundLose, ClipFactory.Buzz()));

        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.preAllocations.Add(new Preallocation(BallTemplate(), 60));
        pool.preAllocations.Add(new Preallocation(BrickTemplate("brick", triangle: false), 60));
        pool.preAllocations.Add(new Preallocation(BrickTemplate("triangle", triangle: true), 24));
        foreach (var (kind, count) in new[] { (CellKind.AddBall, 6), (CellKind.CrashRow, 4), (CellKind.CrashColumn, 4), (CellKind.CrashCross, 3) })
            pool.preAllocations.Add(new Preallocation(PickUpTemplate(kind), count));
        pool.preAllocations.Add(new Preallocation(BeamTemplate(), 8));
        pool.preAllocations.Add(new Preallocation(FxTemplate(), 24));

        var wall = new GameObject("BrickController").AddComponent<BrickController>();
        wall.Transform.Position = new Vector3(0, BrickField.WallHomeY, 0);
        GameObject.Create("Bricks", wall.Transform);
        GameObject.Create("PickUps", wall.Transform);
        wall.brickMask = 1 << BrickLayer;
        wall.listSpriteSquare.AddRange(BrickBreakArt.BrickColours);
        wall.listSpriteTriangle.AddRange(BrickBreakArt.BrickColours);
        wall.listSpriteAddBall.AddRange(BrickBreakArt.AddBallColours);
        wall.listLazerBeam.AddRange(BrickBreakArt.BeamColours);
        var warning = new GameObject("Warning");
        warning.AddComponent<WarningRenderer>().SortingOrder = -40;
        warning.SetActive(false);
        wall.warning = warning;

        var launcher = BuildLauncher();

        var canvas = Canvas.Create("BrickBreakCanvas", CanvasOrder);
        var menu = canvas.GameObject.AddComponent<MenuController>();
        menu.launcher = launcher;
        menu.starLit = BrickBreakArt.StarPicture(true);
        menu.starUnlit = BrickBreakArt.StarPicture(false);
        BuildHud(UiNode.On(canvas.RectTransform), menu);

        var revive = Canvas.Create("BrickBreakRevive", ReviveOrder);
        BuildRevive(UiNode.On(revive.RectTransform), menu);
    }

    // ---- the field ----

    static void BuildWalls()
    {
        float w = BrickField.HalfWidth, bottom = BrickField.FloorY, top = BrickField.CeilingY, thick = 1f;
        float height = top - bottom + 2 * thick;
        Wall("WallLeft", new Vector2(-w - thick / 2f, (top + bottom) / 2f), new Vector2(thick, height));
        Wall("WallRight", new Vector2(w + thick / 2f, (top + bottom) / 2f), new Vector2(thick, height));
        Wall("WallTop", new Vector2(0, top + thick / 2f), new Vector2(2 * w + 2 * thick, thick));
        Wall(FloorName, new Vector2(0, bottom - thick / 2f), new Vector2(2 * w + 2 * thick, thick));
    }

    static void Wall(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { Layer = WallLayer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.SharedMaterial = Lossless;
    }

    static void BuildLines()
    {
        float w = BrickField.HalfWidth, gap = 0.05f;
        Line(GameOverName, BrickField.FloorY, BrickField.GameOverTop - gap, w);
        Line(WarningName, BrickField.GameOverTop + gap, BrickField.WarningTop - gap, w);
    }

    static void Line(string name, float y0, float y1, float w)
    {
        var go = new GameObject(name) { Layer = LineLayer };
        go.Transform.Position = new Vector3(0, (y0 + y1) / 2f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(2 * w - 0.1f, y1 - y0);
        go.AddComponent<BottomLine>();
    }

    static BallSpwaner BuildLauncher()
    {
        var go = new GameObject("BallSpwaner");
        go.Transform.Position = new Vector3(0, BrickField.LauncherY, 0);
        go.Transform.LocalRotation = 90f;
        var look = GameObject.Create("Look", go.Transform).AddComponent<LauncherRenderer>();
        look.SortingOrder = 6;
        var spawner = go.AddComponent<BallSpwaner>();
        spawner.layerMask = (1 << WallLayer) | (1 << BrickLayer);
        var lr = go.AddComponent<LineRenderer>();
        lr.Width = 0.08f;
        lr.EndWidth = 0.04f;
        lr.Gradient = new ColorGradient(Color.White.WithAlpha(0.95f), BrickBreakArt.BallGlow.WithAlpha(0.45f));
        lr.SortingOrder = 4;
        lr.Enabled = false;
        spawner.lr = lr;
        var label = new GameObject("CountBall").AddComponent<NumberLabel>();
        label.Transform.Position = new Vector3(0, BrickField.LabelY, 0);
        label.FontSize = 0.24f;
        label.SortingOrder = 7;
        label.Value = BrickBreakRules.BallsPerLevel.ToString();
        spawner.textCountBall = label;
        return spawner;
    }

    // ---- the pools' templates ----

    static GameObject BallTemplate()
    {
        var t = GameObject.CreateTemplate("ball");
        t.Tag = Ball.TagName;
        t.Layer = BallLayer;
        var rb = t.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        rb.UseAutoMass = false;
        rb.Mass = Ball.BallMass;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.SleepingAllowed = false;
        var col = t.AddComponent<CircleCollider2D>();
        col.Radius = BrickField.BallRadius;
        col.SharedMaterial = Lossless;
        t.AddComponent<BallRenderer>().SortingOrder = 5;
        var ball = t.AddComponent<Ball>();
        ball.rb = rb;
        ball.col = col;
        return t;
    }

    static GameObject BrickTemplate(string name, bool triangle)
    {
        var t = GameObject.CreateTemplate(name);
        t.Tag = name;
        t.Layer = BrickLayer;
        float s = BrickField.SpaceBrick, h = s * 0.94f / 2f;
        if (triangle)
            t.AddComponent<PolygonCollider2D>().Points = [new(-h, -h), new(h, -h), new(-h, h)];
        else
            t.AddComponent<BoxCollider2D>().Size = new Vector2(2 * h, 2 * h);
        var look = t.AddComponent<BrickRenderer>();
        look.Triangle = triangle;
        var brick = t.AddComponent<Brick>();
        brick.isTriangle = triangle;
        brick.spriteRenderer = look;
        var label = GameObject.Create("textHp", t.Transform).AddComponent<NumberLabel>();
        // a triangle's number sits in its filled half
        label.Transform.LocalPosition = triangle ? new Vector3(-s * 0.16f, -s * 0.16f, 0) : Vector3.Zero;
        label.FontSize = triangle ? 0.2f : 0.26f;
        label.SortingOrder = 1;
        brick.textHp = label;
        return t;
    }

    static GameObject PickUpTemplate(CellKind kind)
    {
        string name = BrickController.PoolNameOf(kind);
        var t = GameObject.CreateTemplate(name);
        t.Tag = name;
        t.Layer = PickUpLayer;
        var trigger = t.AddComponent<CircleCollider2D>();
        trigger.Radius = BrickField.SpaceBrick * 0.3f;
        trigger.IsTrigger = true;
        var look = t.AddComponent<PickUpRenderer>();
        look.Kind = kind;
        look.SortingOrder = 2;
        var pick = t.AddComponent<PickUp>();
        pick.kind = kind;
        pick.look = look;
        return t;
    }

    static GameObject BeamTemplate()
    {
        var t = GameObject.CreateTemplate(LaserBeam.PoolName);
        var beam = t.AddComponent<BeamRenderer>();
        beam.SortingOrder = 8;
        t.AddComponent<LaserBeam>().beam = beam;
        return t;
    }

    static GameObject FxTemplate()
    {
        var t = GameObject.CreateTemplate(FxTemporaire.PoolName);
        t.Tag = FxTemporaire.PoolName;
        var fx = t.AddComponent<ParticleEmitter>();
        fx.SortingOrder = 9;
        fx.Particles.Apply(ParticlePreset.StarBurst, FxTemporaire.Scale);
        t.AddComponent<FxTemporaire>().emitter = fx;
        return t;
    }

    // ---- the heads-up display ----

    static void BuildHud(UiNode root, MenuController menu)
    {
        Button pause = null!, recall = null!, speed = null!;
        root
            .IconButton("Pause", Glyph.Pause, out pause, b => b.Place(Anchors.TopLeft, 100, -100).Pivot(Anchors.Middle).Size(110))
            .Label("Level", "LEVEL 1", Theme.HeadingSize, Theme.Text, out menu.levelText, l => l.Place(Anchors.Top, 0, -50).Size(560, 80)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Do(n =>
            {
                var slider = Slider.Create(n.Rect, "Progress", new Vector2(420, 24), Color.Hex("#3A2F72"), BrickBreakArt.Gold, Color.White);
                slider.RectTransform.Place(Anchors.Top, new Vector2(-90, -126), new Vector2(420, 24));
                slider.Interactable = false;
                if (slider.HandleRect != null) slider.HandleRect.GameObject.SetActive(false);
                menu.slider = slider;
            })
            .Child("Stars", st => st.Place(Anchors.Top, 235, -108).Size(190, 60).Row(spacing: 6)
                .Child("Star1", i => i.Size(56).Image(BrickBreakArt.StarPicture(false), out var a).Do(_ => menu.stars[0] = a))
                .Child("Star2", i => i.Size(56).Image(BrickBreakArt.StarPicture(false), out var b).Do(_ => menu.stars[1] = b))
                .Child("Star3", i => i.Size(56).Image(BrickBreakArt.StarPicture(false), out var c).Do(_ => menu.stars[2] = c)))
            .Label("Point", "POINT : 0", Theme.CaptionSize + 4, Theme.TextSecondary, out menu.pointText, l => l.Place(Anchors.Top, 0, -196).Size(560, 48)
                .Style<Text>(t => t.MonospacedDigits = true))
            .IconButton("Return", BrickBreakArt.RecallGlyph, 110, Theme.Secondary, out recall, b => b.Place(Anchors.BottomLeft, 96, 330).Pivot(Anchors.Middle))
            .IconButton("Speedup", BrickBreakArt.SpeedGlyph, 110, Theme.Secondary, out speed, b => b.Place(Anchors.BottomRight, -96, 330).Pivot(Anchors.Middle)
                .Child("SpeedUp", x => x.Anchor(Anchors.Top, Anchors.Top).Pivot(Anchors.Bottom).Place(0, 8).Size(110, 50)
                    .Label("Label", "x2", Theme.CaptionSize, BrickBreakArt.Gold, l => l.Fill())
                    .Do(n => menu.imgSpeedUp = n.GameObject.AddComponent<Image>()).Hidden()));
        menu.btnPause = pause;
        menu.btnReturn = recall;
        menu.btnSpeedup = speed;
        if (menu.imgSpeedUp != null) menu.imgSpeedUp.Color = Color.Clear;
    }

    static void BuildRevive(UiNode root, MenuController menu)
    {
        Button revive = null!;
        root.Child("Revive", r => r.Fill().Do(n => menu.reviveRoot = n.GameObject)
            .LabelButton("Revive", "Revive", Glyph.Replay, true, new Vector2(520, 140), out revive,
                b => b.Place(Anchors.Middle, 0, 470), videoBadge: true)
            .Hidden());
        menu.btnRevive = revive;
    }

    // ---- sounds ----

    /// <summary>A short bright tick: a ball on a brick.</summary>
    static readonly AudioClip BallTick = Signal.Sweep(Waveform.Triangle, 1800, 900, 0.045f)
        .Shape(new Envelope(0.001f, 0.035f, 0f, 0.006f)).Normalize(0.5f).ToClip("brick-tick");

    /// <summary>A falling zap: a laser fired.</summary>
    static readonly AudioClip LaserZap = Signal.Sweep(Waveform.Saw, 2400, 300, 0.32f).LowPass(5000)
        .Mix(Signal.Sweep(Waveform.Square, 1200, 150, 0.32f).Gain(0.35f))
        .Shape(new Envelope(0.004f, 0.25f, 0.2f, 0.06f)).Normalize(0.55f).ToClip("laser-zap");
}
