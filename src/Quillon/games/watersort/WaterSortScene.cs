using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

/// <summary>The water-sort scene: camera, backdrop, the bottle template, the controllers and the heads-up buttons.</summary>
public static class WaterSortScene
{
    public const string Name = "GameAdd_WaterSort";
    public const int CanvasOrder = 10;
    public const float CameraSize = 53f, CameraSizeTall = 59.6f;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.GameObject.AddComponent<CameraFixer>().cam = cam;
        new GameObject("Backdrop").AddComponent<Backdrop>().SortingOrder = -100;

        var audio = new GameObject("AudioController").AddComponent<AudioController>();
        audio.clips.Add(ClipFactory.Pop());
        audio.clips.Add(ClipFactory.Chime());

        new GameObject("EventListenner").AddComponent<EventListenner>();
        var gp = new GameObject("GPController").AddComponent<GPController>();
        var spawner = new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        spawner.bottleTemplate = BottleTemplate();
        var levels = gp.GameObject.AddComponent<LevelController>();
        levels.spawner = spawner;

        var celebration = new GameObject("Celebration").AddComponent<ParticleEmitter>();
        celebration.Transform.Position = new Vector3(0, 10, 0);
        celebration.SortingOrder = 500;
        celebration.Particles.Apply(ParticlePreset.RisingStars, scale: 5f).Colors =
            [Color.Hex("#FFD23E"), Color.Hex("#3FA9F5"), Color.Hex("#FF5C7A"), Color.White];

        var canvas = Canvas.Create("WaterSortCanvas", CanvasOrder);
        var display = canvas.GameObject.AddComponent<DisplayController>();
        display._celebration = celebration;
        display._clipEnd = ClipFactory.Jingle();
        display._music = MusicLoops.Calm();
        UiNode.On(canvas.RectTransform).Child("PlayInterface", ui => ui.Fill()
            .With<CanvasGroup>(out display._playInterface)
            .IconButton("Pause", Glyph.Pause, out display._btnPause, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .Label("Level", "Level 1", Theme.HeadingSize, Theme.Text, out levels._txtLevel, l => l.Place(Anchors.Top, 0, -108).Size(560, 100)
                .Style<Text>(t => t.MonospacedDigits = true))
            .IconButton("Reload", Glyph.Replay, out display._btnReload, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle))
            .Child("Controls", r => r.Place(Anchors.Bottom, 0, 150).Size(600, 150).Row(spacing: 120)
                .IconButton("Undo", Glyph.Undo, out display._btnUndo, b => b.Size(140), Theme.Secondary, videoBadge: true)
                .IconButton("Hint", Glyph.Hint, out display._btnHint, b => b.Size(140), Theme.Primary, videoBadge: true)));
    }

    /// <summary>One bottle: a holder that travels and turns from the bottle's mouth, the bottle under it
    /// (back, layers, glass) and its pour point with the stream.</summary>
    static BottleController BottleTemplate()
    {
        var holder = GameObject.CreateTemplate("Bottle");
        var bottleObject = GameObject.Create("Glass", holder.Transform);
        var back = bottleObject.AddComponent<BottleBack>();
        var pick = bottleObject.AddComponent<PickBox>();
        var inner = WaterSoftExtension.InnerRect;
        pick.Size = new Vector2(inner.Width + 2.4f, inner.Height + 3f);
        pick.Offset = inner.Center;
        var bottle = bottleObject.AddComponent<BottleController>();
        bottle.back = back;
        bottle.glass = GameObject.Create("Front", bottleObject.Transform).AddComponent<BottleGlass>();

        var pour = GameObject.Create("PosPour", holder.Transform);
        pour.Transform.LocalPosition = new Vector3(0, WaterSoftExtension.PourHeight, 0);
        var stream = pour.AddComponent<PosPouring>();
        stream.t1 = GameObject.Create("t1", pour.Transform).Transform;
        stream.t2 = GameObject.Create("t2", pour.Transform).Transform;
        stream.line = pour.AddComponent<LineRenderer>();
        stream.line.Width = 1.1f;
        stream.line.SortingOrder = 60;
        stream.line.Enabled = false;
        stream.pourSound = pour.AddComponent<AudioSource>();
        stream.pourSound.PlayOnAwake = false;
        stream.pourSound.Loop = true;
        stream.pourSound.Clip = PourClip;
        bottle.posPour = stream;

        var fx = GameObject.Create("EffWhenOke", bottleObject.Transform).AddComponent<ParticleEmitter>();
        fx.Transform.LocalPosition = new Vector3(0, 1f, 0);
        fx.SortingOrder = 200;
        fx.Particles.Apply(ParticlePreset.RisingStars, scale: 2.5f).Spread = 70f;      // a fountain from the mouth
        bottle.effWhenOke = fx;
        return bottle;
    }

    /// <summary>Running water: soft noise that swells and falls a little, looped.</summary>
    static readonly AudioClip PourClip = MakePourClip();

    static AudioClip MakePourClip()
    {
        const int rate = 22050;
        var samples = new float[rate];
        var rng = new Random(7);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += (float)(rng.NextDouble() * 2 - 1 - low) * 0.18f;
            float swell = 0.75f + 0.25f * MathF.Sin(i * MathF.Tau * 3f / samples.Length);
            samples[i] = low * 0.5f * swell;
        }
        return new AudioClip("pour", samples, rate);
    }
}
