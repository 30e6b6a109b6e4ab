using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_Maze;

/// <summary>The maze scene: camera and backdrop, the map's containers and the loader with every
/// template, the level controller with its path line, the bursts and the heads-up bar.</summary>
public static class MazeScene
{
    public const string Name = "GameAdd_Maze";
    public const int CanvasOrder = 10;
    public const string ObstacleTag = "Obstacle";
    public const int WallLayer = 8, PlayerLayer = 9, ObstacleLayer = 10, GateLayer = 11;
    /// <summary>What a path may not cross.</summary>
    public const int CannotDrawMask = 1 << WallLayer;
    /// <summary>What stops a sliding skull: walls, obstacles, gates (in use or not) and characters.</summary>
    public const int SkullStopMask = (1 << WallLayer) | (1 << ObstacleLayer) | (1 << GateLayer) | (1 << MagicGateObstacle.InUseLayer) | (1 << PlayerLayer);
    /// <summary>Half the view's height before a map is fitted; every fit starts here.</summary>
    public const float CameraSize = 12f;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.OrthographicSize = CameraSize;
        new GameObject("Backdrop").AddComponent<Backdrop>().SortingOrder = -200;

        var floor = new GameObject("Floor").AddComponent<FloorRenderer>();
        floor.SortingOrder = -100;

        var loaderObject = new GameObject("MapLoader");
        var loader = loaderObject.AddComponent<MapLoader>();
        loader._camera = cam;
        loader._floor = floor;
        var map = new GameObject("Map");
        foreach (var part in new[] { MapLoader.WallConnectsName, MapLoader.WallsName, MapLoader.ObstaclesName, MapLoader.ShadowsName })
            GameObject.Create(part, map.Transform);
        loader._mapPool = map.Transform;
        var t = Templates;
        loader._prefWalls = t.Wall;
        loader._prefWallConnects.AddRange(t.Joints);
        loader._prefShadowWallConnects.AddRange(t.Shadows);
        loader._prefObstacles.AddRange(t.Obstacles);

        var controllerObject = new GameObject("GameController");
        var game = controllerObject.AddComponent<GameController>();
        game._mapLoader = loader;
        game._layerCannotDraw = CannotDrawMask;
        game._layerMaskPlayer = 1 << PlayerLayer;
        game._pathTemplate = t.Path;
        game._audioSource = controllerObject.AddComponent<AudioSource>();
        game._audioSource.PlayOnAwake = false;
        game._audioTimeUp = ClipFactory.Buzz();
        controllerObject.AddComponent<MazeWorldSettings>();

        game._winBurst = Burst("WinBurst", ParticlePreset.Confetti, [Color.Hex("#FFD23E"), MazeArt.Accent, Color.White, Color.Hex("#FF5CA8")]);
        game._loseBurst = Burst("FireBurst", ParticlePreset.StarBurst, [Color.Hex("#FF4B2B"), Color.Hex("#FF9A3C"), Color.Hex("#5A2A1A")]);

        var canvas = Canvas.Create("MazeCanvas", CanvasOrder);
        UiNode.On(canvas.RectTransform).Child("PlayInterface", ui => ui.Fill()
            .IconButton("Pause", Glyph.Pause, out game._btnPause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Child("Timer", tm => tm.Place(Anchors.Top, 0, -108).Size(300, 110)
                .Image(Color.Hex("#0A1A15").WithAlpha(0.7f), i => i.CornerRadius = 55)
                .Label("Time", "00:00", Theme.HeadingSize, Theme.Text, out game._txtTime, l => l.Fill()
                    .Style<Text>(x => x.MonospacedDigits = true)))
            .Label("Level", "Level 1", Theme.BodySize, Theme.TextSecondary, out game._txtLevel, l => l.Place(Anchors.Top, 0, -200).Size(400, 60))
            .IconButton("Back", Glyph.Back, out game._btnBack, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle)));
    }

    static ParticleEmitter Burst(string name, ParticlePreset preset, Color[] colors)
    {
        var fx = new GameObject(name).AddComponent<ParticleEmitter>();
        fx.SortingOrder = 50;
        fx.Particles.Apply(preset, scale: 2f).Colors = colors;
        return fx;
    }

    // ---- templates: made once per run, so the shared pool always finds the ones it was given ----

    public sealed class Set
    {
        public GameObject Wall = null!;
        public readonly List<GameObject> Joints = new(), Shadows = new(), Obstacles = new();
        public DrawnPath Path = null!;

        public GameObject this[string name] => Joints.Concat(Shadows).Concat(Obstacles).Append(Wall).First(g => g.Name == name);
    }

    static Set? _templates;

    static MazeScene() => AppStatics.Register(() => _templates = null);

    public static Set Templates => _templates ??= MakeTemplates();

    static Set MakeTemplates()
    {
        var set = new Set { Wall = WallTemplate() };
        set.Shadows.Add(ShadowTemplate(MazeTemplates.ShadowOf(MazeTemplates.Wall), MazeArt.WallShadowPicture, new Vector2(3f, MazeTemplates.WallSpriteHeight)));
        foreach (var joint in MazeTemplates.Joints)
        {
            char kind = joint[^1];
            set.Joints.Add(JointTemplate(joint, kind));
            set.Shadows.Add(ShadowTemplate(MazeTemplates.ShadowOf(joint), MazeArt.Joint(kind, shadow: true), new Vector2(MazeTemplates.JointSize, MazeTemplates.JointSize)));
        }
        set.Obstacles.Add(PlayerTemplate());
        set.Obstacles.Add(TombTemplate());
        set.Obstacles.Add(FireTemplate());
        set.Obstacles.Add(SkullTemplate());
        foreach (var gate in MazeTemplates.Gates) set.Obstacles.Add(GateTemplate(gate));
        set.Path = PathTemplate();
        return set;
    }

    static GameObject WallTemplate()
    {
        var go = GameObject.CreateTemplate(MazeTemplates.Wall);
        go.Layer = WallLayer;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Picture = MazeArt.WallPicture;
        sprite.Size = new Vector2(3f, MazeTemplates.WallSpriteHeight);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(3f, MazeTemplates.WallThickness);
        return go;
    }

    static GameObject JointTemplate(string name, char kind)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = WallLayer;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Picture = MazeArt.Joint(kind, shadow: false);
        sprite.Size = new Vector2(MazeTemplates.JointSize, MazeTemplates.JointSize);
        sprite.SortingOrder = 1;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(MazeTemplates.JointSize, MazeTemplates.JointSize);
        return go;
    }

    static GameObject ShadowTemplate(string name, Picture picture, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Picture = picture;
        sprite.Size = size;
        sprite.SortingOrder = -5;
        return go;
    }

    static CircleCollider2D Trigger(GameObject go, float radius)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    static GameObject Obstacle(string name, int layer = ObstacleLayer)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = layer;
        go.Tag = ObstacleTag;
        Trigger(go, MazeTemplates.RadiusOf(name));
        return go;
    }

    static GameObject PlayerTemplate()
    {
        var go = GameObject.CreateTemplate(MazeTemplates.Player);
        go.Layer = PlayerLayer;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // resting on a gate is a contact that lasts: a sleeping body would stop reporting it
        body.SleepingAllowed = false;
        body.Interpolation = RigidbodyInterpolation2D.None;
        var collider = Trigger(go, MazeTemplates.CharacterRadius);
        var visual = GameObject.Create("Body", go.Transform);
        var sprite = visual.AddComponent<CircleFadeSprite>();
        sprite.Picture = MazeArt.ExplorerDown;
        sprite.SortingOrder = 20;
        var player = go.AddComponent<PlayerController>();
        player._sprite = sprite;
        player._visual = visual.Transform;
        player._body = body;
        player._collider = collider;
        player._sprLeft = MazeArt.ExplorerSide;
        player._sprUp = MazeArt.ExplorerUp;
        player._sprDown = MazeArt.ExplorerDown;
        player._material = new Material("CircleFade", "");
        player._audioWin = ClipFactory.Jingle();
        player._audioLose = ClipFactory.Buzz();
        player._audioEffect = ClipFactory.Whoosh();
        return go;
    }

    static GameObject TombTemplate()
    {
        var go = Obstacle(MazeTemplates.Tomb);
        go.AddComponent<TombObstacle>();
        go.AddComponent<TombGlow>().SortingOrder = 2;
        var art = GameObject.Create("Art", go.Transform).AddComponent<SpriteRenderer>();
        art.Picture = MazeArt.Tomb;
        art.SortingOrder = 3;
        return go;
    }

    static GameObject FireTemplate()
    {
        var go = Obstacle(MazeTemplates.Fire);
        go.AddComponent<HellFireObstacle>();
        go.AddComponent<FireRenderer>().SortingOrder = 4;
        return go;
    }

    static GameObject SkullTemplate()
    {
        var go = Obstacle(MazeTemplates.Skull);
        var skull = go.AddComponent<SkullObstacle>();
        skull._layerChecking = SkullStopMask;
        var art = go.AddComponent<SpriteRenderer>();
        art.Picture = MazeArt.SkullPicture;
        art.SortingOrder = 5;
        return go;
    }

    static GameObject GateTemplate(string name)
    {
        var go = Obstacle(name, GateLayer);
        var gate = go.AddComponent<MagicGateObstacle>();
        var art = go.AddComponent<GateRenderer>();
        art.GateColour = MazeArt.GateColor(name);
        art.SortingOrder = 2;
        gate._renderer = art;
        return go;
    }

    static DrawnPath PathTemplate()
    {
        var go = GameObject.CreateTemplate("DrawnPath");
        var path = go.AddComponent<DrawnPath>();
        var outline = GameObject.Create("Outline", go.Transform).AddComponent<LineRenderer>();
        outline.Width = 0.46f;
        outline.Color = MazeArt.PathEdge;
        outline.SortingOrder = 8;
        var line = GameObject.Create("Line", go.Transform).AddComponent<LineRenderer>();
        line.Width = 0.26f;
        line.Color = MazeArt.PathInk;
        line.SortingOrder = 9;
        var tip = GameObject.Create("Tip", go.Transform).AddComponent<ParticleEmitter>();
        tip.Particles.Apply(ParticlePreset.SparkleTrail, 2f).Colors = [MazeArt.PathInk, Color.White, MazeArt.Accent];
        tip.SortingOrder = 9;
        path._line = line;
        path._outline = outline;
        path._tip = tip;
        return path;
    }
}
