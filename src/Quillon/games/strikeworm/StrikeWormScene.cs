using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using AudioManager = GameAdd_BrickBreak.AudioManager;
using ObjectPool = GameAdd_BrickBreak.ObjectPool;
using Preallocation = GameAdd_BrickBreak.Preallocation;
using Sound = GameAdd_BrickBreak.Sound;

namespace GameAdd_StrikeWorm;

/// <summary>The strike-worm scene: the camera with the clean-up and background triggers below its view,
/// the scrolling background, the sounds, the pools, the worm with its body chain and power-up effects,
/// the spawner with its points, and the heads-up display.</summary>
public static class StrikeWormScene
{
    public const string Name = "GameAdd_StrikeWorm";
    public const int CanvasOrder = 10;
    public const int WormLayer = 8, BrickLayer = 9, WallLayer = 10, PickUpLayer = 11, CleanLayer = 12, MagnetLayer = 13, FxLayer = 14,
        BackGroundZoneLayer = 15, BackGroundLayer = 16;
    /// <summary>Half the view's height once the camera is fitted to a 9:16 screen.</summary>
    public const float ViewHalfHeight = 5f;

    static readonly PhysicsMaterial2D Slippery = new("Worm", bounciness: 0f, friction: 0f);

    /// <summary>No gravity, and each layer meets only what it must: the worm meets bricks, walls and
    /// pick-ups; the magnet's reach meets pick-ups; the clean-up zone meets everything of the track;
    /// the background trigger meets the background tiles.</summary>
    public static void ApplyPhysics()
    {
        Physics2D.Gravity = Vector2.Zero;
        int Bit(int layer) => 1 << layer;
        Physics2D.SetLayerCollisionMask(WormLayer, Bit(BrickLayer) | Bit(WallLayer) | Bit(PickUpLayer));
        Physics2D.SetLayerCollisionMask(MagnetLayer, Bit(PickUpLayer));
        Physics2D.SetLayerCollisionMask(CleanLayer, Bit(BrickLayer) | Bit(WallLayer) | Bit(PickUpLayer) | Bit(FxLayer));
        Physics2D.SetLayerCollisionMask(BrickLayer, Bit(WormLayer) | Bit(CleanLayer));
        Physics2D.SetLayerCollisionMask(WallLayer, Bit(WormLayer) | Bit(CleanLayer));
        Physics2D.SetLayerCollisionMask(PickUpLayer, Bit(WormLayer) | Bit(MagnetLayer) | Bit(CleanLayer));
        Physics2D.SetLayerCollisionMask(FxLayer, Bit(CleanLayer));
        Physics2D.SetLayerCollisionMask(BackGroundZoneLayer, Bit(BackGroundLayer));
        Physics2D.SetLayerCollisionMask(BackGroundLayer, Bit(BackGroundZoneLayer));
    }

    public static void Build()
    {
        // the menu's controller first: it sets the world's layers as the scene wakes, before the bodies join
        var canvas = Canvas.Create("StrikeWormCanvas", CanvasOrder);
        var menu = canvas.GameObject.AddComponent<MenuController>();

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.OrthographicSize = MenuController.BaseCameraSize;
        cam.Transform.Position = new Vector3(0, Move.CameraAbove, -10);
        Trigger(BackGroundScrolling.CleanName, cam.Transform, CleanLayer, -(ViewHalfHeight + 1.5f), 2f);
        Trigger("triggerBackGround", cam.Transform, BackGroundZoneLayer, -(ViewHalfHeight + TrackBackground.Height + 0.5f), 1f);
        menu.cam = cam;

        new GameObject("Backdrop").AddComponent<ViewBackdrop>().SortingOrder = -100;
        for (int i = 0; i < 2; i++) BackGroundTile(i);

        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.sounds.Add(new Sound(Move.SoundAdd, AddGulp, volume: 0.7f));
        audio.sounds.Add(new Sound(Move.SoundCrack, Crack, volume: 0.5f));
        audio.sounds.Add(new Sound(Move.SoundBonus, ClipFactory.Chime(), volume: 0.8f));
        audio.sounds.Add(new Sound(Move.SoundMagnet, MagnetHum, volume: 0.7f));
        audio.sounds.Add(new Sound(Move.SoundShield, ShieldRise, volume: 0.7f));

        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.preAllocations.Add(new Preallocation(BrickTemplate(Brick.PoolPlain), 24));
        pool.preAllocations.Add(new Preallocation(BrickTemplate(Brick.PoolItem), 12));
        pool.preAllocations.Add(new Preallocation(WallTemplate(), 12));
        pool.preAllocations.Add(new Preallocation(PickUpTemplate(), 10));
        pool.preAllocations.Add(new Preallocation(BurstTemplate(PooledBurst.BrickBrokenPool), 6));
        pool.preAllocations.Add(new Preallocation(BurstTemplate(PooledBurst.SmallPool), 6));

        var worm = BuildWorm(canvas);
        worm.cam = cam;
        menu.worm = worm;

        var body = new GameObject("AddBodyPart").AddComponent<AddBodyPart>();
        body.snakeTailGfx = worm.Transform;
        body.segmentTemplate = SegmentTemplate();
        menu.body = body;

        var spawner = new GameObject("SpawnController").AddComponent<SpawnController>();
        spawner.Transform.Position = new Vector3(0, spawner.lead, 0);
        for (int i = 0; i < StrikeWormRules.BrickLanes; i++) spawner.listPointSpwanBrick.Add(Point(spawner.Transform, "Brick" + i, StrikeWormRules.BrickPoint(i)));
        for (int i = 0; i < StrikeWormRules.WallPoints; i++) spawner.listPointSpwanWall.Add(Point(spawner.Transform, "Wall" + i, StrikeWormRules.WallPoint(i)));
        for (int i = 0; i < StrikeWormRules.PickUpPoints; i++) spawner.listPointAddBody.Add(Point(spawner.Transform, "AddBody" + i, StrikeWormRules.PickUpPoint(i)));
        spawner.listSpriteBrick.AddRange(StrikeWormArt.BrickColours);
        spawner.listSpriteBrickItem.AddRange(StrikeWormArt.BrickItemColours);
        spawner.listSpriteWall.AddRange(StrikeWormArt.WallColours);
        spawner.listSpriteItem.AddRange([StrikeWormArt.spriteBonusPoint, StrikeWormArt.spriteMagnet, StrikeWormArt.spriteShield]);
        spawner.worm = worm;
        menu.spawner = spawner;

        BuildHud(UiNode.On(canvas.RectTransform), menu, worm);
    }

    static void Trigger(string name, Transform parent, int layer, float y, float height)
    {
        var go = GameObject.Create(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(TrackBackground.Width * 2f, height);
        go.AddComponent<BackGroundScrolling>();
    }

    /// <summary>Tile <paramref name="index"/> of the background, stacked from below the view upwards.</summary>
    static void BackGroundTile(int index)
    {
        var go = new GameObject(BackGroundScrolling.BackGroundName + (index + 1)) { Layer = BackGroundLayer };
        go.Tag = BackGroundScrolling.BackGroundName;
        float bottom = Move.CameraAbove - ViewHalfHeight - 0.5f;
        go.Transform.Position = new Vector3(0, bottom + TrackBackground.Height * (index + 0.5f), 0);
        go.AddComponent<TrackBackground>().SortingOrder = -90;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(TrackBackground.Width, TrackBackground.Height - 0.1f);
    }

    static Transform Point(Transform parent, string name, Vector2 at)
    {
        var t = GameObject.Create(name, parent).Transform;
        t.LocalPosition = new Vector3(at, 0);
        return t;
    }

    // ---- the worm ----

    static Move BuildWorm(Canvas canvas)
    {
        var go = new GameObject("Worm") { Tag = Move.HeadTag, Layer = WormLayer };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.UseAutoMass = false;
        rb.Mass = 1f;
        rb.Drag = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.SleepingAllowed = false;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = StrikeWormRules.HeadRadius;
        col.SharedMaterial = Slippery;
        var look = go.AddComponent<HeadRenderer>();
        look.SortingOrder = 200;

        var hp = GameObject.Create("hpText", go.Transform).AddComponent<NumberLabel>();
        // beside the head, clear of the brick it pushes
        hp.Transform.LocalPosition = new Vector3(StrikeWormRules.HeadRadius + 0.26f, 0.08f, 0);
        hp.FontSize = 0.32f;
        hp.SortingOrder = 205;

        var magnet = GameObject.Create(MagnetController.TriggerName, go.Transform);
        magnet.Layer = MagnetLayer;
        var reach = magnet.AddComponent<CircleCollider2D>();
        reach.IsTrigger = true;
        reach.Radius = 2.2f;
        var range = magnet.AddComponent<MagnetRange>();
        range.trigger = reach;
        var ring = GameObject.Create("fxMagnet", magnet.Transform);
        range.ring = ring.AddComponent<MagnetRenderer>();
        range.ring.SortingOrder = -80;
        range.Radius = reach.Radius;
        ring.SetActive(false);

        var shield = GameObject.Create("fxShield", go.Transform);
        shield.AddComponent<ShieldRenderer>().SortingOrder = 210;
        shield.SetActive(false);

        var bonus = GameObject.Create("fxBonusPoint", go.Transform).AddComponent<ParticleEmitter>();
        bonus.SortingOrder = 190;
        bonus.Particles.Apply(ParticlePreset.SparkleTrail, 0.6f).Colors = [StrikeWormArt.Gold, StrikeWormArt.BonusGold, Color.White];

        var move = go.AddComponent<Move>();
        move.rb = rb;
        move.canvas = canvas;
        move.look = look;
        move.hpText = hp;
        move.fxMagnet = ring;
        move.fxShield = shield;
        move.fxBonusPoint = bonus;
        return move;
    }

    static GameObject SegmentTemplate()
    {
        var t = GameObject.CreateTemplate("Segment");
        t.AddComponent<SegmentRenderer>().SortingOrder = 100;
        return t;
    }

    // ---- the pools' templates ----

    static GameObject BrickTemplate(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.Tag = name;
        t.Layer = BrickLayer;
        float s = StrikeWormRules.BrickSize;
        t.AddComponent<BoxCollider2D>().Size = new Vector2(s, s);
        var look = t.AddComponent<BrickRenderer>();
        look.SortingOrder = 3;
        var brick = t.AddComponent<Brick>();
        brick.look = look;
        var label = GameObject.Create("1", t.Transform).AddComponent<NumberLabel>();
        label.FontSize = 0.36f;
        label.SortingOrder = 4;
        if (name == Brick.PoolItem)
        {
            var icon = GameObject.Create("bonusPoint", t.Transform).AddComponent<ItemIconRenderer>();
            icon.Transform.LocalPosition = new Vector3(s * 0.36f, s * 0.36f, 0);
            icon.SortingOrder = 5;
        }
        return t;
    }

    static GameObject WallTemplate()
    {
        var t = GameObject.CreateTemplate(SpawnController.WallPool);
        t.Tag = SpawnController.WallTag;
        t.Layer = WallLayer;
        t.AddComponent<BoxCollider2D>().Size = new Vector2(StrikeWormRules.WallThickness, StrikeWormRules.WallLength);
        t.AddComponent<WallRenderer>().SortingOrder = 1;
        return t;
    }

    static GameObject PickUpTemplate()
    {
        var t = GameObject.CreateTemplate(PickUp.PoolName);
        t.Tag = PickUp.PoolName;
        t.Layer = PickUpLayer;
        var trigger = t.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.2f;
        trigger.IsTrigger = true;
        t.AddComponent<PickUpRenderer>().SortingOrder = 2;
        var pick = t.AddComponent<PickUp>();
        t.AddComponent<MagnetController>().pickUp = pick;
        var label = GameObject.Create("number", t.Transform).AddComponent<NumberLabel>();
        label.Transform.LocalPosition = new Vector3(0, 0.38f, 0);
        label.FontSize = 0.28f;
        label.SortingOrder = 6;
        return t;
    }

    static GameObject BurstTemplate(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.Tag = name;
        t.Layer = FxLayer;
        var trigger = t.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.1f;
        trigger.IsTrigger = true;
        var fx = t.AddComponent<ParticleEmitter>();
        fx.SortingOrder = 220;
        fx.Particles.Apply(ParticlePreset.StarBurst, PooledBurst.Scale);
        t.AddComponent<PooledBurst>().emitter = fx;
        return t;
    }

    // ---- the heads-up display ----

    static void BuildHud(UiNode root, MenuController menu, Move worm)
    {
        Button pause = null!;
        root
            // the track fades out under the heads-up band, so the score reads over any brick
            .Child("TopShade", t => t.TopBand(330).Image(Theme.BackgroundTop.WithAlpha(0.9f), i => i.GradientBottom = Theme.BackgroundTop.WithAlpha(0f)))
            .IconButton("Pause", Glyph.Pause, out pause, b => b.Place(Anchors.TopLeft, 110, -110).Pivot(Anchors.Middle))
            .Label("Score", "Score: 0", Theme.HeadingSize, Theme.Text, out var score, l => l.Place(Anchors.Top, 0, -70).Size(620, 84)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Label("HighScore", "High Score: 0", Theme.CaptionSize + 4, Theme.TextSecondary, out var high, l => l.Place(Anchors.Top, 0, -150).Size(620, 50)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Child("slideItem", s => s.Place(Anchors.Top, 0, -232).Size(560, 96)
                .Do(n => worm.slideItem = n.GameObject)
                .Child("Icon", i => i.Place(Anchors.Left, 48, 0).Pivot(Anchors.Middle).Size(92).Image(StrikeWormArt.spriteBonusPoint, out var icon).Do(_ => worm.slideIcon = icon))
                .Do(n =>
                {
                    var bar = Slider.Create(n.Rect, "Timer", new Vector2(420, 30), Color.Hex("#3A2F72"), StrikeWormArt.Accent, Color.White);
                    bar.RectTransform.Place(Anchors.Left, new Vector2(120, 0), new Vector2(420, 30));
                    bar.Interactable = false;
                    if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);
                    worm.slideBar = bar;
                }));
        menu.btnPause = pause;
        menu.highScoreText = high;
        worm.pointText = score;
    }

    // ---- sounds ----

    /// <summary>A rising bubble: a pick-up swallowed.</summary>
    static readonly AudioClip AddGulp = Signal.Sweep(Waveform.Sine, 420, 980, 0.12f)
        .Shape(new Envelope(0.004f, 0.08f, 0.3f, 0.03f)).Normalize(0.55f).ToClip("worm-add");

    /// <summary>A short dry crunch: a damage tick against a brick.</summary>
    static readonly AudioClip Crack = Signal.Noise(0.05f, seed: 7).LowPass(3200)
        .Mix(Signal.Sweep(Waveform.Square, 320, 140, 0.05f).Gain(0.4f))
        .Shape(new Envelope(0.001f, 0.04f, 0f, 0.008f)).Normalize(0.5f).ToClip("worm-crack");

    /// <summary>A wobbling hum: the magnet on.</summary>
    static readonly AudioClip MagnetHum = Signal.Tone(Waveform.Triangle, 180, 0.35f)
        .Mix(Signal.Tone(Waveform.Sine, 183, 0.35f).Gain(0.8f))
        .Shape(new Envelope(0.02f, 0.2f, 0.5f, 0.12f)).Normalize(0.5f).ToClip("worm-magnet");

    /// <summary>A bright rising sweep: the shield up.</summary>
    static readonly AudioClip ShieldRise = Signal.Sweep(Waveform.Triangle, 500, 1500, 0.3f)
        .Mix(Signal.Sweep(Waveform.Sine, 750, 2250, 0.3f).Gain(0.5f))
        .Shape(new Envelope(0.01f, 0.2f, 0.4f, 0.08f)).Normalize(0.5f).ToClip("worm-shield");
}
