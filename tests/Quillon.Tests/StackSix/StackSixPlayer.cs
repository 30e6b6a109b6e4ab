using System.Numerics;
using GameAdd_StackSix;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;

namespace Quillon.Tests.StackSix;

/// <summary>
/// A simple player with real taps: the box under the hexagon, else the lowest box on screen, one tap
/// every <see cref="TapSeconds"/> while the hexagon is nearly still.
/// </summary>
public sealed class StackSixPlayer(PlayKit play)
{
    public const float TapSeconds = 0.5f;
    public static float CalmSpeed = 0.1f;
    public int Taps { get; private set; }

    public static LevelSpawner Spawner => LevelSpawner.Instance;
    public static Poligon Hexagon => LevelSpawner.Instance.player!;

    /// <summary>The boxes standing now.</summary>
    public static List<Box> Boxes => EngineObject.FindObjectsOfType<Box>();

    /// <summary>The box right under the hexagon, if any.</summary>
    public static Box? UnderHexagon()
    {
        var h = Hexagon.Transform.Position;
        foreach (var hit in Physics2D.RaycastAll(new Vector2(h.X, h.Y), -Vector2.UnitY, 4f, Physics2D.AllLayers, hitTriggers: false)
                     .OrderBy(x => x.Distance))
        {
            if (hit.GameObject == Hexagon.GameObject) continue;
            return hit.GameObject?.GetComponent<Box>();
        }
        return null;
    }

    /// <summary>The lowest box the camera sees.</summary>
    public static Box? LowestVisible()
        => Boxes.Where(b => CameraEx.IsObjectVisible(Camera.Main, b._renderer) && ScreenPointOn(b) != null)
            .OrderBy(b => b.Transform.Position.Y).FirstOrDefault();

    /// <summary>A point of the box on screen where a tap lands on it (not on the hexagon in front or a
    /// control), or null.</summary>
    public static Vector2? ScreenPointOn(Box box)
    {
        var size = box._renderer!.DrawnSize;
        var cam = Camera.Main!;
        for (int i = 0; i < 25; i++)
        {
            // from the middle outward
            int ix = new[] { 2, 1, 3, 0, 4 }[i % 5], iy = new[] { 2, 1, 3, 0, 4 }[i / 5];
            var local = new Vector3((ix / 4f - 0.5f) * size.X * 0.85f, (iy / 4f - 0.5f) * size.Y * 0.85f, 0f);
            var screen = cam.WorldToScreenPoint(box.Transform.TransformPoint(local));
            if (screen.X < 2 || screen.Y < 2 || screen.X > Screen.Width - 2 || screen.Y > Screen.Height - 2) continue;
            // the banner and the heads-up bar take taps first
            if (!UISystem.IsPointerOverUI(screen) && Picking.ObjectAtScreen(screen) == box.GameObject) return screen;
        }
        return null;
    }

    public static bool Decided => GPController.Instance.gameHasWon || GPController.Instance.gameHasLost;

    /// <summary>True once the scene's tower stands with the hexagon on top.</summary>
    public static bool TowerUp => LevelSpawner.HasInstance && GPController.HasInstance && !Spawner.spawningLevel
        && Hexagon.GameObject.ActiveSelf && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf;

    /// <summary>Opens the game from the menu at <paramref name="level"/> (stored first) with the random
    /// draws seeded, or, when it is up already, loads the scene again as a replay does.</summary>
    public static void Open(PlayKit play, int level, int seed = 1)
    {
        PlayerPrefs.SetInt(LevelSpawner.PrefLevel, level);
        Rng.Seed(seed);
        if (SceneManager.ActiveScene.Name != StackSixScene.Name)
        {
            play.OpenGame("Stack Six");
            return;
        }
        var old = GPController.Instance;
        old.OnNext();
        play.WaitFor(() => GPController.HasInstance && GPController.Instance != old && TowerUp, "the scene again");
    }

    /// <summary>Waits until the camera has climbed to the hexagon.</summary>
    public static void WaitForCamera(PlayKit play)
    {
        play.WaitFor(() => TowerUp && Spawner._cameraController is { } c
            && MathF.Abs(c.targetY - (Hexagon.Transform.Position.Y + c.anchorWithPlayer)) < 0.05f, "the camera at the hexagon");
    }

    /// <summary>Taps a box now: true when one was tapped.</summary>
    public bool TapOnce()
    {
        var box = UnderHexagon() is { } under && ScreenPointOn(under) != null ? under : LowestVisible();
        if (box == null || ScreenPointOn(box) is not Vector2 at) return false;
        play.TapAt(at);
        Taps++;
        return true;
    }

    /// <summary>Plays until the level is decided or <paramref name="seconds"/> of game time have passed.</summary>
    public bool PlayLevel(float seconds = 240f)
    {
        play.WaitFor(() => LevelSpawner.HasInstance && !Spawner.spawningLevel && Hexagon.GameObject.ActiveSelf, "the tower");
        float end = Time.Elapsed + seconds;
        while (!Decided && Time.Elapsed < end)
        {
            if (Hexagon.Speed < CalmSpeed) TapOnce();
            play.Advance(TapSeconds);
        }
        return Decided;
    }
}
