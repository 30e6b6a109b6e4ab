using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace MiniGame_AirHockey;

/// <summary>The air-hockey scene: the table with its cushions, goals and lines, the playing field
/// (paddles, puck, their areas) that wakes when play begins, the effects, the sounds and the overlays.</summary>
public static class AirHockeyScene
{
    public const string Name = "AirHockey";
    public const int CanvasOrder = 10;

    // the table, in world units: the inner surface, the goal mouths and pockets, the pieces
    public const float HalfWidth = 4.6f, HalfHeight = 7.6f, GoalHalfWidth = 1.5f, PocketDepth = 0.8f;
    public const float PaddleRadius = 0.6f, PuckRadius = 0.38f;
    /// <summary>Side rails reach the screen's edge at the play size (9.6 × 9 ÷ 16).</summary>
    public const float RailOuter = 5.4f;
    public const float EndRail = 0.35f;
    /// <summary>A paddle's centre keeps this far from a cushion: its radius, a puck's diameter and a little air.</summary>
    public const float PaddleMargin = PaddleRadius + 2 * PuckRadius + 0.04f;
    public const float PaddleHomeY = 5.2f;

    static readonly PhysicsMaterial2D Bouncy = new("Table", bounciness: 0.9f, friction: 0.02f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;

        var mgr = new GameObject("AirHockeyMgr").AddComponent<AirHockeyMgr>();
        mgr._camera = cam;
        cam.OrthographicSize = mgr._OthorSizeStart;

        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio._clipPuck = PuckKnock();
        audio._clipGoal = GoalHorn();
        audio._clipWin = ClipFactory.Jingle();
        audio._clipLose = ClipFactory.Buzz();

        var effects = new GameObject("EffectAirHockeyMgr").AddComponent<EffectAirHockeyMgr>();
        foreach (var c in Enum.GetValues<ColorType>())
        {
            effects._templates.Add(EffectTemplate(EffectAirHockeyMgr.CirclePrefix + c, c, border: false));
            effects._templates.Add(EffectTemplate(EffectAirHockeyMgr.BorderPrefix + c, c, border: true));
        }

        var table = new GameObject("Table");
        var surface = table.AddComponent<TableRenderer>();
        (surface.HalfWidth, surface.HalfHeight, surface.GoalHalfWidth, surface.PocketDepth) = (HalfWidth, HalfHeight, GoalHalfWidth, PocketDepth);
        surface.SortingOrder = -10;

        var field = new GameObject("PlayingField");
        var controller = field.AddComponent<PlayerController>();
        BuildCushions(table.Transform, controller);
        BuildGoals(table.Transform);
        BuildLines(table.Transform, controller);

        var puck = BuildPuck(field.Transform, audio);
        var bottom = BuildPaddle(field.Transform, "PlayerRed", ColorType.Red, top: false, controller);
        var top = BuildPaddle(field.Transform, "PlayerBlue", ColorType.Blue, top: true, controller);
        controller._topPlayer = top;
        var ai = top.GameObject.AddComponent<AiScript>();
        ai.puck = puck.rb;
        ai._boundaryHolder = top._boundaryHolder;
        ai._puckBoundaryHolder = Holder(field.Transform, "PuckBoundary", HalfHeight, 0f, -HalfWidth, HalfWidth);
        controller._topAi = ai;
        mgr._playingField = field;

        var canvas = Canvas.Create("AirHockeyCanvas", CanvasOrder);
        var hud = canvas.GameObject.AddComponent<HUD_AirHockeyMgr>();
        HUD_AirHockeyMgr.Build(UiNode.On(canvas.RectTransform), hud);
        hud._timeChangeField = mgr._timeChangeField;
        var score = canvas.GameObject.AddComponent<Score>();
        score._txtAiScore = hud._txtTopScore;
        score._txtPlayerScore = hud._txtBottomScore;
        score.audioManager = audio;
        puck.scoreInstance = score;
        mgr._score = score;

        field.SetActive(false);
    }

    // ---- the table ----

    static void BuildCushions(Transform table, PlayerController controller)
    {
        float w = HalfWidth, h = HalfHeight, railW = RailOuter - w, sideLength = 2 * (h + EndRail);
        // the sides: the object stands at the screen's edge; the rail reaches in to the surface
        var left = Cushion(table, "Left", new Vector2(-RailOuter, 0), new Vector2(railW, sideLength), new Vector2(railW / 2f, 0), new Vector2(-1, 0), ColorType.Green);
        var right = Cushion(table, "Right", new Vector2(RailOuter, 0), new Vector2(railW, sideLength), new Vector2(-railW / 2f, 0), new Vector2(1, 0), ColorType.Yellow);
        var lefts = new List<Transform> { left };
        var rights = new List<Transform> { right };
        // the ends: a piece each side of the goal mouth, standing at the screen's edge too
        float piece = RailOuter - GoalHalfWidth;
        foreach (var (y, color) in new[] { (h, ColorType.Blue), (-h, ColorType.Red) })
        {
            var up = new Vector2(0, MathF.Sign(y));
            float mid = y + MathF.Sign(y) * EndRail / 2f;
            lefts.Add(Cushion(table, "EndLeft", new Vector2(-RailOuter, mid), new Vector2(piece, EndRail), new Vector2(piece / 2f, 0), up, color));
            rights.Add(Cushion(table, "EndRight", new Vector2(RailOuter, mid), new Vector2(piece, EndRail), new Vector2(-piece / 2f, 0), up, color));
            // the pocket behind the goal line: two sides and a back
            float depth = PocketDepth + EndRail;
            float py = y + MathF.Sign(y) * depth / 2f;
            Cushion(table, "PocketLeft", new Vector2(-GoalHalfWidth - 0.1f, py), new Vector2(0.2f, depth), Vector2.Zero, Vector2.Zero, color);
            Cushion(table, "PocketRight", new Vector2(GoalHalfWidth + 0.1f, py), new Vector2(0.2f, depth), Vector2.Zero, Vector2.Zero, color);
            Cushion(table, "PocketBack", new Vector2(0, y + MathF.Sign(y) * (PocketDepth + 0.1f)), new Vector2(2 * GoalHalfWidth + 0.4f, 0.2f), Vector2.Zero, up, color);
        }
        controller._leftPieces = lefts.ToArray();
        controller._rightPieces = rights.ToArray();
    }

    /// <summary>A cushion: its drawn rail (at <paramref name="offset"/> from the object) and a collider
    /// as long but much thicker <paramref name="outwards"/>, so nothing ever gets through it.</summary>
    static Transform Cushion(Transform table, string part, Vector2 at, Vector2 size, Vector2 offset, Vector2 outwards, ColorType color)
    {
        var go = new GameObject(BorderCollision.CushionName);
        go.Transform.SetParent(table, false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BorderCollision>()._color = color;
        var box = go.AddComponent<BoxCollider2D>();
        const float extra = 1.5f;
        box.Size = size + new Vector2(MathF.Abs(outwards.X), MathF.Abs(outwards.Y)) * extra;
        box.Offset = offset + outwards * extra / 2f;
        box.SharedMaterial = Bouncy;
        var rail = new GameObject("Rail " + part);
        rail.Transform.SetParent(go.Transform, false);
        rail.Transform.LocalPosition = new Vector3(offset, 0);
        var shape = rail.AddComponent<RailRenderer>();
        shape.Size = size;
        shape.Inward = -outwards;
        shape.Tint = AirHockeyArt.Of(color);
        shape.SortingOrder = -5;
        return go.Transform;
    }

    static void BuildGoals(Transform table)
    {
        foreach (var (y, type) in new[] { (HalfHeight, GoalType.AIGoal), (-HalfHeight, GoalType.PlayerGoal) })
        {
            var go = new GameObject(type == GoalType.AIGoal ? "GoalTop" : "GoalBottom");
            go.Transform.SetParent(table, false);
            // past the line by more than the puck's radius: the puck is in when its centre has crossed
            float from = PuckRadius + 0.07f, to = PocketDepth;
            go.Transform.Position = new Vector3(0, y + MathF.Sign(y) * (from + to) / 2f, 0);
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector2(2 * GoalHalfWidth, to - from);
            go.AddComponent<GoalParameter>()._currentType = type;
        }
    }

    static void BuildLines(Transform table, PlayerController controller)
    {
        var middle = Line(table, "MiddleLine", Vector2.Zero, new Vector2(2 * HalfWidth, controller._widthMiddleLine), AirHockeyArt.Ice.WithAlpha(0.7f));
        controller._middleLine = middle;
        var lines = new List<ShapeRenderer>();
        foreach (var side in new[] { -1f, 1f })
        {
            var c = side < 0 ? AirHockeyArt.Of(ColorType.Green) : AirHockeyArt.Of(ColorType.Yellow);
            lines.Add(Line(table, side < 0 ? "SideLineLeft" : "SideLineRight", new Vector2(side * (RailOuter - controller._widthLine / 2f), 0),
                new Vector2(controller._widthLine, 2 * (HalfHeight + EndRail)), c.Lighten(0.45f)));
        }
        controller._sideLines = lines.ToArray();
    }

    static ShapeRenderer Line(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(at, 0);
        var s = go.AddComponent<ShapeRenderer>();
        s.Kind = ShapeKind.Rectangle;
        s.Size = size;
        s.Color = color;
        s.SortingOrder = -4;
        return s;
    }

    // ---- the field ----

    static Puck BuildPuck(Transform field, AudioManager audio)
    {
        var go = new GameObject("Puck");
        go.Transform.SetParent(field, false);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.5f;
        rb.IsBullet = true;
        rb.Mass = 0.2f;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = PuckRadius;
        col.SharedMaterial = Bouncy;
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        trail.Width = PuckRadius * 1.4f;
        trail.Color = AirHockeyArt.Accent.WithAlpha(0.45f);
        trail.SortingOrder = 1;
        go.AddComponent<PuckRenderer>().Radius = PuckRadius;
        go.GetComponent<PuckRenderer>()!.SortingOrder = 2;
        var puck = go.AddComponent<Puck>();
        puck.rb = rb;
        puck.audioManager = audio;
        puck._trail = trail;
        // within a paddle's radius of its area a paddle can get in front of the puck and send it anywhere
        float reach = PaddleRadius;
        puck._reach = new Boundary(HalfHeight - PaddleMargin + reach, -HalfHeight + PaddleMargin - reach,
            -HalfWidth + PaddleMargin - reach, HalfWidth - PaddleMargin + reach);
        return puck;
    }

    static PlayerMovement BuildPaddle(Transform field, string name, ColorType color, bool top, PlayerController controller)
    {
        float sign = top ? 1f : -1f;
        var go = new GameObject(name);
        go.Transform.SetParent(field, false);
        go.Transform.Position = new Vector3(0, sign * PaddleHomeY, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = PaddleRadius;
        col.SharedMaterial = Bouncy;
        var look = go.AddComponent<MalletRenderer>();
        look.Radius = PaddleRadius;
        look.ColorType = color;
        look.SortingOrder = 3;
        go.AddComponent<PlayerCollision>()._colorType = color;
        var move = go.AddComponent<PlayerMovement>();
        move._colorType = color;
        move._isTop = top;
        move.rb = rb;
        move.PlayerCollider = col;
        move.Controller = controller;
        float near = PaddleRadius, far = HalfHeight - PaddleMargin;
        move._boundaryHolder = top
            ? Holder(field, name + "Boundary", far, near, -HalfWidth + PaddleMargin, HalfWidth - PaddleMargin)
            : Holder(field, name + "Boundary", -near, -far, -HalfWidth + PaddleMargin, HalfWidth - PaddleMargin);
        return move;
    }

    /// <summary>A boundary holder: children at Up (y), Down (y), Left (x) and Right (x).</summary>
    static Transform Holder(Transform parent, string name, float up, float down, float left, float right)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        Vector2[] points = [new(0, up), new(0, down), new(left, 0), new(right, 0)];
        string[] names = ["Up", "Down", "Left", "Right"];
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject(names[i]);
            p.Transform.SetParent(holder.Transform, false);
            p.Transform.Position = new Vector3(points[i], 0);
        }
        return holder.Transform;
    }

    // ---- effects and sounds ----

    static GameObject EffectTemplate(string name, ColorType color, bool border)
    {
        var t = GameObject.CreateTemplate(name);
        var fx = t.AddComponent<ParticleEmitter>();
        fx.SortingOrder = 5;
        var c = AirHockeyArt.Of(color);
        fx.Particles.Apply(border ? ParticlePreset.StarBurst : ParticlePreset.Sparks).Colors = [c, c.Lighten(0.5f), Color.White];
        var system = t.AddComponent<EffectSystem>();
        system._particles = fx;
        system._spread = border ? 70f : 180f;
        return t;
    }

    /// <summary>A short hard clack: puck on paddle or rail.</summary>
    static AudioClip PuckKnock() =>
        Signal.Sweep(Waveform.Triangle, 1500, 600, 0.05f)
            .Mix(Signal.Noise(0.02f, seed: 5).Gain(0.6f))
            .Shape(new Envelope(0.001f, 0.04f, 0f, 0.008f))
            .Normalize(0.7f).ToClip("puck");

    /// <summary>A short two-tone horn: a goal.</summary>
    static AudioClip GoalHorn()
    {
        var low = Signal.MixAll(Signal.Tone(Waveform.Saw, 220, 0.22f), Signal.Tone(Waveform.Square, 277, 0.22f).Gain(0.5f)).LowPass(1800).Shape(Envelope.Flat);
        var high = Signal.MixAll(Signal.Tone(Waveform.Saw, 330, 0.4f), Signal.Tone(Waveform.Square, 415, 0.4f).Gain(0.5f)).LowPass(1800)
            .Shape(new Envelope(0.005f, 0.1f, 0.7f, 0.15f));
        return low.Then(high).Normalize(0.6f).ToClip("goal");
    }
}
