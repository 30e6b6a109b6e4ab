using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_CrazyArrow;

/// <summary>The crazy-arrow scene, top to bottom: the target with its light and shadow, the launch
/// point, the row of arrows to come, the arrow templates, the effects, the manager and the heads-up.</summary>
public static class CrazyArrowScene
{
    public const string Name = "GameAdd_CrazyArrow";
    /// <summary>The thrown arrow's name; the pre-placed one's holds it too. The shared pool keys its
    /// copies by name, so it says whose arrow it is.</summary>
    public const string ArrowName = "CrazyArrow";
    public const int ArrowLayer = 8, TargetLayer = 9;
    public const float CameraSize = 9.6f;
    public static readonly Vector2 TargetCentre = new(0, 2.6f);
    public static readonly Vector2 LaunchPoint = new(0, -3.4f);
    public const float CircleRowY = -7.15f;
    /// <summary>The most arrows a level holds, less the waiting one.</summary>
    public const int CircleCount = 8;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Theme.BackgroundBottom;
        var backdrop = new GameObject("Backdrop").AddComponent<Backdrop>();
        backdrop.SortingOrder = -100;
        backdrop._glowCentre = TargetCentre;
        backdrop._laneFrom = LaunchPoint.Y + 0.4f;
        backdrop._laneTo = TargetCentre.Y - CrazyArrowRules.TargetRadius - 0.2f;

        var mgr = new GameObject("GameAdd_CrazyArrowMgr").AddComponent<GameAdd_CrazyArrowMgr>();
        mgr._circleCenter = BuildTarget();
        mgr._pointSpawnArrow = new GameObject("PointSpawnArrow").Transform;
        mgr._pointSpawnArrow.Position = new Vector3(LaunchPoint, 0);
        BuildCircles(mgr);

        var sparks = new GameObject("StickSparks").AddComponent<ParticleEmitter>();
        sparks.SortingOrder = 12;
        sparks.Particles.Apply(ParticlePreset.Sparks, 0.7f).Colors = [CrazyArrowArt.Gold, Color.White, CrazyArrowArt.Accent];
        mgr._sparks = sparks;
        mgr._arrowTemplate = ArrowTemplate(ArrowName);
        mgr._circleCenter._arrowDefault = ArrowTemplate(ArrowName + GameAdd_CrazyArrow_CircleCenter.NameCheck);
        mgr._sprArrow.AddRange(CrazyArrowArt.Arrows);
        mgr._effectCenter = BuildEffects();
        mgr._clipVictory = ClipFactory.Jingle();
        mgr._clipLose = LoseClip;

        var canvas = Canvas.Create("CrazyArrowCanvas", 10);
        UiNode.On(canvas.RectTransform).Child("PlayInterface", ui => ui.Fill()
            .IconButton("Pause", Glyph.Pause, out mgr._btnPause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Label("Level", "Level 1", Theme.HeadingSize, Theme.Text, out mgr._txtLevel, l => l.Place(Anchors.Top, 0, -108).Size(560, 100)
                .Style<Text>(t => t.MonospacedDigits = true)));
    }

    /// <summary>The target, its shadow under it and the light on it (those two do not turn).</summary>
    static GameAdd_CrazyArrow_CircleCenter BuildTarget()
    {
        var shadow = new GameObject("TargetShadow");
        shadow.Transform.Position = new Vector3(TargetCentre + new Vector2(0.05f, -0.16f), 0);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Picture = CrazyArrowArt.Shadow;
        shadowSprite.SortingOrder = 1;

        var go = new GameObject(GameAdd_CrazyArrow_CircleCenter.ObjectName) { Layer = TargetLayer };
        go.Transform.Position = new Vector3(TargetCentre, 0);
        var face = go.AddComponent<SpriteRenderer>();
        face.SortingOrder = 10;
        face.Picture = CrazyArrowArt.Targets[0];
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = CrazyArrowRules.TargetRadius;
        col.IsTrigger = true;
        var target = go.AddComponent<GameAdd_CrazyArrow_CircleCenter>();
        target._face = face;
        target._spriteImgCenter.AddRange(CrazyArrowArt.Targets);

        var gloss = new GameObject("TargetGloss");
        gloss.Transform.Position = new Vector3(TargetCentre, 0);
        var glossSprite = gloss.AddComponent<SpriteRenderer>();
        glossSprite.Picture = CrazyArrowArt.Gloss;
        glossSprite.SortingOrder = 11;
        target._decor.Add(shadow.Transform);
        target._decor.Add(gloss.Transform);
        return target;
    }

    static void BuildCircles(GameAdd_CrazyArrowMgr mgr)
    {
        var row = new GameObject("ParentCircle");
        row.Transform.Position = new Vector3(0, CircleRowY, 0);
        mgr._parentCircle = row.Transform;
        float size = 0.64f;
        for (int i = 0; i < CircleCount; i++)
        {
            var c = GameObject.Create("Circle" + i, row.Transform);
            var circle = c.AddComponent<WaitingCircle>();
            circle._sprite = c.AddComponent<SpriteRenderer>();
            circle._sprite.Size = new Vector2(size, size);
            circle._sprite.Picture = CrazyArrowArt.Arrows[(i + 1) % CrazyArrowArt.Arrows.Count].Circle;
            circle._sprite.SortingOrder = 6;
            var label = GameObject.Create("Number", c.Transform).AddComponent<TextRenderer>();
            label.FontSize = 0.34f;
            label.Color = CrazyArrowArt.Ink;
            label.SortingOrder = 7;
            circle._label = label;
            mgr._circles.Add(circle);
        }
    }

    /// <summary>An arrow, its tip at the origin: a trigger along the shaft and one round the ball, on
    /// a kinematic body until it is thrown.</summary>
    static GameObject ArrowTemplate(string name)
    {
        float length = CrazyArrowRules.ShaftLength, ball = CrazyArrowRules.BallRadius;
        var go = GameObject.CreateTemplate(name);
        go.Layer = ArrowLayer;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var shaft = go.AddComponent<BoxCollider2D>();
        shaft.Size = new Vector2(CrazyArrowRules.ShaftWidth, length);
        shaft.Offset = new Vector2(0, -length / 2f);
        shaft.IsTrigger = true;
        var round = go.AddComponent<CircleCollider2D>();
        round.Radius = ball;
        round.Offset = new Vector2(0, -length);
        round.IsTrigger = true;

        var arrow = go.AddComponent<GameAdd_CrazyArrow_Arrow>();
        arrow.rb = rb;
        arrow._clipCircle = StickClip;
        var line = GameObject.Create("Line", go.Transform);
        line.Transform.LocalPosition = new Vector3(0, -length / 2f, 0);
        arrow._line = line.AddComponent<SpriteRenderer>();
        arrow._line.SortingOrder = 5;
        var circle = GameObject.Create("Circle", go.Transform);
        circle.Transform.LocalPosition = new Vector3(0, -length, 0);
        arrow._circle = circle.AddComponent<SpriteRenderer>();
        arrow._circle.SortingOrder = 6;
        arrow._txtNumber = GameObject.Create("Number", circle.Transform).AddComponent<TextRenderer>();
        arrow._txtNumber.FontSize = 0.44f;
        arrow._txtNumber.Color = CrazyArrowArt.Ink;
        arrow._txtNumber.SortingOrder = 7;
        return go;
    }

    /// <summary>The win: confetti thrown out of the target and stars rising from it.</summary>
    static GameAdd_CrazyArrow_Effect BuildEffects()
    {
        var effect = new GameObject("EffectCenter").AddComponent<GameAdd_CrazyArrow_Effect>();
        effect.Transform.Position = new Vector3(TargetCentre, 0);
        Color[] colours = [CrazyArrowArt.Accent, CrazyArrowArt.Gold, Color.White, Color.Hex("#3DA5FF")];
        var confetti = GameObject.Create("Confetti", effect.Transform).AddComponent<ParticleEmitter>();
        confetti.Particles.Apply(ParticlePreset.Confetti).Colors = colours;
        confetti.SortingOrder = 20;
        var stars = GameObject.Create("Stars", effect.Transform).AddComponent<ParticleEmitter>();
        stars.Particles.Apply(ParticlePreset.RisingStars).Colors = colours;
        stars.Particles.EmitRadius = CrazyArrowRules.TargetRadius;
        stars.SortingOrder = 21;
        effect._effects.Add(confetti);
        effect._effects.Add(stars);
        return effect;
    }

    /// <summary>A short woody knock: a tip going in.</summary>
    static readonly AudioClip StickClip =
        Signal.Sweep(Waveform.Triangle, 720, 220, 0.07f)
            .Mix(Signal.Noise(0.03f, seed: 21).LowPass(2500).Gain(0.7f))
            .Shape(new Envelope(0.001f, 0.06f, 0f, 0.01f))
            .Normalize(0.7f).ToClip("arrow-stick");

    /// <summary>A falling groan: an arrow on an arrow.</summary>
    static readonly AudioClip LoseClip =
        Signal.Sweep(Waveform.Saw, 260, 70, 0.45f).LowPass(1200)
            .Shape(new Envelope(0.005f, 0.3f, 0.3f, 0.1f))
            .Normalize(0.55f).ToClip("arrow-lose");
}
