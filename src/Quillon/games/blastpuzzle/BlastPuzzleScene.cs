using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>The blast puzzle's scene: camera and backdrop, the game's kept manager, the scene
/// controller with its pools and sounds, and the canvas (display, floating points, pop-ups).</summary>
public static class BlastPuzzleScene
{
    public const string Name = "GameAdd_BlastPuzzle";
    public const int CanvasOrder = 10;

    public static void Build()
    {
        if (!SortingLayers.Order.Contains(GameScene.SortingLayer)) SortingLayers.Define([.. SortingLayers.Order, GameScene.SortingLayer]);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Theme.BackgroundBottom;
        cam.OrthographicSize = 10f;
        new GameObject("Backdrop").AddComponent<Backdrop>().SortingOrder = -100;

        new GameObject("BlastPersistentManager").AddComponent<BlastPersistentManager>();

        var sceneObject = new GameObject("GameScene");
        var scene = sceneObject.AddComponent<GameScene>();
        scene.mainCamera = cam;
        scene.gameSounds = sceneObject.AddComponent<GameSounds>();
        scene.gamePools = GamePools.Create(sceneObject.Transform);
        scene.backgroundSprite = BlastArt.Cell;
        scene.backgroundColor = BlastArt.CellColor;
        var cell = GameObject.CreateTemplate("BackgroundCell");
        cell.AddComponent<SpriteRenderer>().Picture = BlastArt.Cell;
        scene.backgroundTemplate = cell;
        scene.winClip = Quillon.Engine.Audio.ClipFactory.Jingle();

        var celebration = new GameObject("Celebration").AddComponent<ParticleEmitter>();
        celebration.Transform.Position = new Vector3(0, 3, 0);
        celebration.SortingLayerName = GameScene.SortingLayer;
        celebration.SortingOrder = 600;
        celebration.Particles.Apply(ParticlePreset.Confetti, 2f);
        celebration.Particles.Colors = [DialogArt.Gold, BlastArt.Accent, BlastArt.Palette[1], Color.White];
        scene.celebration = celebration;

        var canvas = Canvas.Create("BlastCanvas", CanvasOrder);
        scene.canvas = canvas;
        scene.gameUi = BlastHud.Build(canvas.RectTransform);
        var texts = RectTransform.Create("ScoreTexts", canvas.Transform);
        texts.Stretch();
        var scoreText = UiNode.Template("ScoreText").Anchor(Anchors.BottomLeft).Size(320, 110)
            .Text("+0", Theme.HeadingSize, DialogArt.Gold, t => t.MonospacedDigits = true);
        scene.scoreTextPool = new GameObjectPool(scoreText.GameObject, texts);
        var popups = RectTransform.Create("Popups", canvas.Transform);
        popups.Stretch();
        scene.popups = BlastPopups.Build(popups);
        scene.gameUi.topButtons!.SetAsLastSibling();
    }
}

/// <summary>The violet night behind the board, with two soft glows in the game's colour.</summary>
public sealed class Backdrop : Renderer
{
    protected override void Draw(IGraphics g)
    {
        var r = new Rect(-40, -40, 80, 80);
        g.FillRectGradient(r, Theme.BackgroundBottom, Theme.BackgroundBottom, Theme.BackgroundTop, Theme.BackgroundTop);
        g.FillCircle(new Vector2(-6, 9), 7f, BlastArt.Accent.WithAlpha(0.06f));
        g.FillCircle(new Vector2(7, -8), 8f, BlastArt.Palette[1].WithAlpha(0.05f));
    }
}
