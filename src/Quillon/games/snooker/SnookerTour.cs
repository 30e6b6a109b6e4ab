using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace MiniGame_Snooker;

/// <summary>The tour: the table as it opens, then a cut shot being aimed with the guide showing.</summary>
public static class SnookerTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(SnookerScene.Name, () => GameTour.Open(SnookerScene.Name), 1.5f),
        new("snooker-aim", () => GameTour.InScene(SnookerScene.Name, Ready, () => SnookerPlay.SetUpAim(Snooker2D.Instance)), 0.6f),
    ];

    /// <summary>The table is up and its cue can be aimed.</summary>
    static bool Ready() => Snooker2D.HasInstance && Snooker2D.Instance.CanShoot;
}

/// <summary>Puts the table in a chosen position: used by the tour and the benchmark.</summary>
public static class SnookerPlay
{
    /// <summary>Spreads the balls as after a break, four of them potted, and aims the cue at the straightest
    /// pot with a half pull, the guide showing the ghost ball and the object ball's line.</summary>
    public static void SetUpAim(Snooker2D game)
    {
        var balls = EngineObject.FindObjectsOfType<Ball>().Where(b => b.Number > 0).OrderBy(b => b.Number).ToList();
        Vector2[] spread =
        [
            new(-2.6f, 6.1f), new(1.9f, 7.4f), new(3.2f, 2.2f), new(-3.6f, -1.4f), new(0.7f, 4.3f), new(-1.2f, 8.4f),
            new(2.6f, -4.2f), new(-0.4f, 1.6f), new(3.9f, 8.6f), new(-3.1f, 3.4f), new(1.5f, -1.9f),
        ];
        for (int i = 0; i < balls.Count; i++)
        {
            var rb = balls[i].rb!;
            if (i < spread.Length)
            {
                rb.Position = spread[i];
                rb.Velocity = Vector2.Zero;
            }
            else game.OnBallPotted(balls[i].GameObject, EngineObject.FindObjectOfType<Pocket>()!);
        }
        var white = game.ball!;
        white.rb!.Position = new Vector2(-1.6f, -3.6f);
        white.rb.Velocity = Vector2.Zero;
        // the planner's pick: the straightest pot on the table
        var left = balls.Take(spread.Length).Select(b => b.rb!.Position).ToList();
        var plan = ShotPlanner.Plan(white.rb.Position, left, SnookerTable.BallRadius);
        game.AimAt(plan.AimPoint);
        if (game.slider != null) game.slider.Value = 0.45f;
    }
}
