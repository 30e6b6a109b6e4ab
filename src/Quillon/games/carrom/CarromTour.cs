using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace MiniGame_Carrom;

/// <summary>The tour: the start menu, then a match against the computer with the aim drawn.</summary>
public static class CarromTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(CarromScene.Name, () => GameTour.Open(CarromScene.Name), 2.0f),
        new("carrom-match", () => GameTour.InScene(CarromScene.Name, OnStartMenu, MatchInProgress), 2.4f),
    ];

    static bool OnStartMenu() => CarromMgr.HasInstance && MenuCarrom.HasInstance && MenuCarrom.Instance.IsOnStart && !MenuCarrom.Instance.IsMoving;

    /// <summary>Against the computer, after the break: a few pieces pocketed and scattered, the red
    /// recovered, a heart gone, and the player's striker pulled back with the aim at two thirds power.</summary>
    static void MatchInProgress()
    {
        Rng.Seed(4);
        var menu = EngineObject.FindObjectOfType<MenuCarrom>()!;
        var mgr = CarromMgr.Instance;
        mgr.Referee.playerBottomFirst = false;
        menu.Play(true);
        Tween.DelayedCall(1.0f, () =>
        {
            var r = mgr.Referee;
            r.Player1.Earn = 3;
            r.Player2.Earn = 2;
            r.Player2.Hearts = 2;
            Scatter(mgr);
            menu.OnMessageText(true, CarromMgr.RedRecovered);
        });
        Tween.DelayedCall(1.6f, () =>
        {
            // a pull held for a while: the power circle has grown to its size
            var aim = mgr._player_1!._directionControl;
            for (int i = 0; i < 20; i++) aim?.OnShowLineWithLength(0.66f, new Vector2(0.35f, 1f));
        });
    }

    /// <summary>The rosette broken: pieces spread over the board, some gone into the holes.</summary>
    static void Scatter(CarromMgr mgr)
    {
        var spots = new Vector2[]
        {
            new(-2.8f, 2.2f), new(-1.2f, 1.5f), new(0.4f, 2.6f), new(1.9f, 1.1f), new(3.2f, 2.9f), new(-3.4f, -0.4f),
            new(-1.6f, -1.2f), new(0.9f, -0.5f), new(2.4f, -1.8f), new(3.6f, 0.3f), new(-0.3f, 0.6f), new(-2.2f, -2.3f),
            new(1.3f, 3.6f), new(0.2f, -1.9f),
        };
        int k = 0;
        foreach (var rb in mgr._pockets.ToList())
        {
            if (!rb.IsAlive()) continue;
            if (rb.GameObject.Name == CarromMgr.Red) { rb.GameObject.SetActive(false); continue; }
            if (k < spots.Length)
            {
                rb.Position = spots[k++];
                rb.Velocity = Vector2.Zero;
            }
            else EngineObject.Destroy(rb.GameObject);
        }
    }
}
