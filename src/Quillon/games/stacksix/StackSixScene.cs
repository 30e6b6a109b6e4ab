using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_StackSix;

/// <summary>The stack-six scene: the camera with its sky, the ground and the lose zones beside it,
/// the tower's builder with the hexagon, the box and star-line templates, the effects, the
/// controller and the heads-up bar.</summary>
public static class StackSixScene
{
    public const string Name = "GameAdd_StackSix";
    public const int CanvasOrder = 10;
    /// <summary>Half the view's height: the hexagon, 5 under the middle, sits a quarter up the screen.</summary>
    public const float CameraSize = 10f;
    public const float GroundDepth = 12f;
    /// <summary>Each lose zone reaches this far out and down from the ground's edge.</summary>
    public static readonly Vector2 LoseZoneSize = new(40f, 40f);
    /// <summary>A lose zone's top is this far under the ground's: a hexagon resting on the edge is not in it.</summary>
    public const float LoseZoneTop = -0.3f;
    public const int BoxOrder = 10, HexagonOrder = 20, EffectOrder = 30;
    /// <summary>How much smaller a box's collider is than its picture, across and up. The physics
    /// keeps a thin skin round every shape: boxes drawn touching would press into each other's skin
    /// and push the tower apart; with this the skins of stacked boxes just meet and those of boxes
    /// side by side stay a hair apart, so a tower stands until it is disturbed.</summary>
    public static readonly Vector2 ColliderInset = new(0.03f, 0.02f);

    public static void Build()
    {
        var defaults = new StackSixConfig();

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Theme.BackgroundBottom;
        var follow = cam.GameObject.AddComponent<CameraController>();
        var sky = GameObject.Create("Backdrop", cam.Transform).AddComponent<Backdrop>();
        sky.cam = cam;
        sky.SortingOrder = -100;

        var ground = new GameObject(Poligon.GroundName);
        var groundArt = ground.AddComponent<GroundRenderer>();
        groundArt.SortingOrder = -10;
        var groundCollider = ground.AddComponent<BoxCollider2D>();
        follow._ground = ground.Transform;
        // the camera starts at the ground's anchor and climbs to the hexagon
        cam.Transform.Position = new Vector3(0f, ground.Transform.Position.Y + follow.anchorWithGround, 0f);

        var zones = new List<BoxCollider2D>();
        foreach (float side in new[] { -1f, 1f })
        {
            var zone = GameObject.Create(Poligon.LoseName, ground.Transform);
            zone.Transform.Position = new Vector3(side * defaults.groundHalfWidth, 0f, 0f);
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            zones.Add(trigger);
        }

        var gp = new GameObject("GPController").AddComponent<GPController>();
        gp._colorShape = StackSixArt.BoxColors.ToList();
        gp._effectDestroy = DestroyEffectTemplate();
        gp._audioDestroyShape = BreakClip();
        gp._audioWin = ClipFactory.Jingle();
        gp._audioLose = ClipFactory.Buzz();
        var complete = new GameObject("EffectComplete").AddComponent<ParticleEmitter>();
        complete.SortingOrder = EffectOrder;
        complete.Particles.Apply(ParticlePreset.Confetti, 1.6f).Colors = [StackSixArt.Accent, .. StackSixArt.BoxColors.Take(3), Color.White];
        complete.Particles.BurstCount = 70;
        gp._effectComplete = complete;

        var spawner = new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        spawner._boxTemplate = BoxTemplate(defaults);
        spawner._lineStarTemplate = StarLineTemplate();
        spawner._sprStar = StackSixArt.StarOn;
        spawner._soundStar = ClipFactory.Chime();
        spawner._cameraController = follow;
        spawner._ground = groundArt;
        spawner._groundCollider = groundCollider;
        spawner._loseZones = zones;
        var player = BuildHexagon(spawner.Transform, defaults);
        spawner.player = player;
        follow._player = player.Transform;

        var canvas = Canvas.Create("StackSixCanvas", CanvasOrder);
        var stars = new List<Image>();
        UiNode.On(canvas.RectTransform).Child("PlayInterface", ui => ui.Fill()
            .IconButton("Pause", Glyph.Pause, out gp._btnPause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Label("Level", "Level 1", Theme.HeadingSize, Theme.Text, out spawner._txtLevel, l => l.Place(Anchors.Top, 0, -108).Size(560, 100)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Child("Stars", s => s.Place(Anchors.Top, 0, -232).Size(560, 110)
                .Child("Track", t => t.Place(Anchors.Middle, 0, 0).Size(520, 30)
                    .Image(Color.Hex("#1B1240"), i => { i.CornerRadius = 15; i.OutlineWidth = 4; i.OutlineColor = Color.Hex("#8D82C9"); }))
                .Child("Fill", f => f.Place(Anchors.Middle, 0, 0).Size(512, 22)
                    .Image(StackSixArt.Accent, out spawner._lineStarOn, i =>
                    {
                        i.CornerRadius = 11;
                        i.Type = ImageType.Filled;
                        i.FillMethod = FillMethod.Horizontal;
                        i.FillOrigin = FillOrigin.Left;
                        i.FillAmount = 0f;
                    }))
                .Do(row =>
                {
                    for (int k = 0; k < 3; k++)
                        row.Child("Star" + (k + 1), st => st.Place(Anchors.Middle, -260 + 520 * (k + 1) * 0.25f, 0).Size(100)
                            .Image(StackSixArt.StarOff, out var star).Do(_ => stars.Add(star)));
                }))
            .Child("TapHint", h => h.Place(Anchors.Top, 0, -420).Size(860, 96).With(out gp._txtTapHint)
                .Image(Color.Hex("#120C2E").WithAlpha(0.72f), i => i.CornerRadius = 48)
                .Label("Text", "Tap a box to bring the hexagon down", Theme.BodySize, Theme.Text, t => t.Fill())));
        spawner._parentStar = stars;
    }

    // ---- templates ----

    /// <summary>A box: its sprite, a body that starts frozen and a collider that takes taps.</summary>
    static Box BoxTemplate(StackSixConfig defaults)
    {
        var go = GameObject.CreateTemplate("Box");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = BoxOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.UseAutoMass = true;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        rb.AngularDrag = 0.2f;
        var collider = go.AddComponent<BoxCollider2D>();
        Surface(collider, defaults.box, "Box");
        var box = go.AddComponent<Box>();
        box._sprite = StackSixArt.BoxSprites.ToList();
        box._renderer = sprite;
        box._rigidbody = rb;
        return box;
    }

    static void Surface(Collider2D collider, SurfaceConfig s, string name)
    {
        collider.Density = s.density;
        collider.SharedMaterial = new PhysicsMaterial2D(name, s.bounciness, s.friction);
    }

    /// <summary>A piece template from the configuration: its boxes placed in the step, its origin the step's middle.</summary>
    public static GameObject PieceTemplateOf(PieceTemplate piece, Box boxTemplate, float cell, SurfaceConfig surface)
    {
        var root = GameObject.CreateTemplate("Piece_" + piece.name);
        foreach (var b in piece.boxes)
        {
            var box = EngineObject.Instantiate(boxTemplate, root.Transform);
            box.GameObject.Name = boxTemplate.GameObject.Name;
            var size = new Vector2(b.w, b.h) * cell;
            box.Transform.LocalPosition = new Vector3((b.x + b.w / 2f) * cell, (b.y + b.h / 2f - 1f) * cell, 0f);
            if (box._renderer != null) box._renderer.Size = size;
            var collider = box.GameObject.GetComponent<BoxCollider2D>()!;
            collider.Size = size - ColliderInset;
            Surface(collider, surface, "Box");
        }
        return root;
    }

    static StarLine StarLineTemplate()
    {
        var go = GameObject.CreateTemplate(Poligon.StarLineName);
        var line = go.AddComponent<StarLine>();
        line.SortingOrder = 5;
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        return line;
    }

    /// <summary>The hexagon, hidden until the tower stands: flat top and bottom, a step high.</summary>
    static Poligon BuildHexagon(Transform spawner, StackSixConfig defaults)
    {
        var go = GameObject.Create("Poligon", spawner);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Picture = StackSixArt.Hexagon;
        sprite.SortingOrder = HexagonOrder;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.UseAutoMass = true;
        rb.AngularDrag = 2f;
        go.AddComponent<PolygonCollider2D>();
        var poligon = go.AddComponent<Poligon>();
        poligon._rigidbody = rb;
        ShapeHexagon(poligon, defaults.Cell, defaults.hexagon);
        go.SetActive(false);
        return poligon;
    }

    /// <summary>Sizes the hexagon to the step: its flats half a step from its middle.</summary>
    public static void ShapeHexagon(Poligon hexagon, float halfStep, SurfaceConfig surface)
    {
        float radius = halfStep * 2f / MathF.Sqrt(3f);
        var points = new Vector2[6];
        // its skin, not its shape, meets the box under it (see ColliderInset)
        StackSixArt.Corners(points, Vector2.Zero, (halfStep - ColliderInset.Y / 2f) * 2f / MathF.Sqrt(3f));
        var collider = hexagon.GameObject.GetComponent<PolygonCollider2D>()!;
        collider.Points = points;
        Surface(collider, surface, "Hexagon");
        var sprite = hexagon.GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Size = new Vector2(2f * radius, 2f * halfStep);
    }

    static GameObject DestroyEffectTemplate()
    {
        var t = GameObject.CreateTemplate("EffectDestroyBox");
        var fx = t.AddComponent<ParticleEmitter>();
        fx.SortingOrder = EffectOrder;
        fx.Particles.Apply(ParticlePreset.StarBurst, 1.4f);
        fx.Particles.BurstCount = 0;
        return t;
    }

    /// <summary>A box breaking: a hard knock over a short crumble of noise.</summary>
    static AudioClip BreakClip() =>
        Signal.Sweep(Waveform.Triangle, 520, 140, 0.09f)
            .Mix(Signal.Noise(0.12f, seed: 11).LowPass(2600).Gain(0.7f))
            .Shape(new Envelope(0.002f, 0.1f, 0f, 0.02f))
            .Normalize(0.7f).ToClip("box-break");
}
