using Quillon;
using System.Numerics;
using Quillon.Engine;

namespace MiniGame_Snooker;

/// <summary>
/// The snooker table at its busiest: all fifteen balls rolling and knocking into each other and the
/// cushions, with the cue up on the still cue ball, turning after the pointer and its guide cast
/// every frame (line, ghost ball, object ball's arrow). Kicks every half second keep the balls
/// moving; a round with many balls down starts the rack afresh.
/// </summary>
public sealed class SnookerBusy : BusyScene
{
    readonly Random _random = new(5);
    Snooker2D? _game;
    int _frame;

    public override IEnumerable<BusyStep> SetUp() => Ready();

    IEnumerable<BusyStep> Ready()
    {
        yield return WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance.CanShoot, "the snooker table");
        _game = Snooker2D.Instance;
        Kick();
        yield return Wait(5);
    }

    public override IEnumerable<BusyStep> NewRound()
    {
        if (_game!.Match.Score < 5) yield break;
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        yield return WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance != _game && !LoadingSceneMgr.IsShowing, "the rack again");
        foreach (var step in Ready()) yield return step;
    }

    public override bool InPlay => !_game!.Match.Ended;

    /// <summary>Every object ball off towards the middle of the table, a little to one side.</summary>
    void Kick()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Ball>())
        {
            if (b.Number == 0) continue;
            var p = b.rb!.Position;
            var towards = p.LengthSquared() > 1e-4f ? -Vector2.Normalize(p) : Vector2.UnitY;
            var side = new Vector2(-towards.Y, towards.X) * (float)(_random.NextDouble() - 0.5);
            b.rb.Velocity = (towards + side) * (5f + 4f * (float)_random.NextDouble());
        }
    }

    public override void Frame()
    {
        if (++_frame % 30 == 0) Kick();
        // the cue ball stays on its spot, so the cue is up and the guide runs
        var white = _game!.ball!.rb!;
        white.Position = SnookerTable.CueStart;
        white.Velocity = Vector2.Zero;
        float a = _frame * 0.02f;
        _game.AimAt(SnookerTable.CueStart + new Vector2(MathF.Sin(a), MathF.Cos(a)));
    }
}
