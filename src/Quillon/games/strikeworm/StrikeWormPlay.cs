using System.Numerics;
using Quillon.Engine;

namespace GameAdd_StrikeWorm;

/// <summary>Drives the scene to a chosen moment: used by the tour, the benchmark and the tests.</summary>
public static class StrikeWormPlay
{
    /// <summary>The run is on: the track is being laid and the worm crawls.</summary>
    public static bool Running => MenuController.Instance is { InPlay: true } && Move.Instance is { Started: true, Dead: false }
        && EngineObject.FindObjectOfType<SpawnController>() is { LoadingDone: true };

    /// <summary>Puts a brick of <paramref name="number"/> straight ahead of the head, <paramref name="ahead"/> units up,
    /// in the head's lane; the track around it is cleared so nothing else gets in the way.</summary>
    public static Brick? BrickAhead(int number, float ahead = 1.2f, PowerUp item = PowerUp.None)
    {
        if (Move.Instance is not { } worm || EngineObject.FindObjectOfType<SpawnController>() is not { } spawner) return null;
        var at = worm.Transform.Position;
        float x = StrikeWormRules.LaneX(StrikeWormRules.LaneAt(at.X));
        ClearTrack(at.Y - 1f, at.Y + ahead + 3f);
        return spawner.PlaceBrick(new Vector3(x, at.Y + ahead, 0), number, item);
    }

    /// <summary>A pick-up of <paramref name="number"/> on the head's line, <paramref name="ahead"/> units up.</summary>
    public static PickUp? PickUpAhead(int number, float ahead = 1f)
    {
        if (Move.Instance is not { } worm || EngineObject.FindObjectOfType<SpawnController>() is not { } spawner) return null;
        var at = worm.Transform.Position;
        ClearTrack(at.Y - 1f, at.Y + ahead + 2f);
        var pick = spawner.SpawnAddBody(new Vector3(at.X, at.Y + ahead, 0));
        pick?.Setup(number);
        return pick;
    }

    /// <summary>Switches off whatever of the track stands between two heights.</summary>
    public static void ClearTrack(float from, float to)
    {
        foreach (var name in new[] { Brick.PoolPlain, Brick.PoolItem, SpawnController.WallPool, PickUp.PoolName })
            foreach (var go in GameAdd_BrickBreak.ObjectPool.Instance?.ListSpwan(name) ?? [])
                if (go.ActiveSelf && go.Transform.Position.Y > from && go.Transform.Position.Y < to) go.SetActive(false);
    }

    /// <summary>The tour's moment: a worm grown to 30 pushing into a brick of 40.</summary>
    public static void PushBrick()
    {
        if (Move.Instance is not { } worm) return;
        Grow(worm, 30 - worm.hp);
        BrickAhead(40, 0.6f);
    }

    /// <summary>The tour's second moment: the magnet on, pick-ups on both sides being drawn in, the timer bar running.</summary>
    public static void MagnetPull()
    {
        if (Move.Instance is not { } worm || EngineObject.FindObjectOfType<SpawnController>() is not { } spawner) return;
        var at = worm.Transform.Position;
        ClearTrack(at.Y - 1f, at.Y + 4f);
        worm.TakeItem(PowerUp.Magnet);
        foreach (var (dx, dy, n) in new[] { (-1.5f, 0.9f, 6), (1.5f, 1.4f, 9), (-0.5f, 2.4f, 12) })
            spawner.SpawnAddBody(new Vector3(dx, at.Y + dy, 0))?.Setup(n);
    }

    /// <summary>The worm made longer as a pick-up would.</summary>
    public static void Grow(Move worm, int pieces)
    {
        if (pieces <= 0) return;
        worm.Run.TakePickUp(pieces);
        worm.ShowHp();
        AddBodyPart.Instance?.Follow(worm.hp);
    }
}
