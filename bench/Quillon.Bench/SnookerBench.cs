using System.Numerics;
using BenchmarkDotNet.Attributes;
using MiniGame_Snooker;
using Quillon.Engine;

namespace Quillon.Bench;

/// <summary>
/// The snooker table's busiest headless frame: all fifteen balls rolling and knocking into each other
/// and the cushions, with the cue up on the still cue ball, turning after the pointer and its guide
/// cast every frame (line, ghost ball, object ball's arrow), against an empty frame. Kicks every
/// half second keep the balls moving; a round with many balls down starts the rack afresh.
/// </summary>
public class SnookerBench : GameFrameBench
{
    readonly Random _random = new(5);
    Snooker2D? _game;
    int _frame;

    [GlobalSetup(Target = nameof(RollingWithGuide))]
    public void SetupTable()
    {
        BootIntoGame("Snooker");
        Ready();
    }

    void Ready()
    {
        WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance.CanShoot, "the snooker table");
        _game = Snooker2D.Instance;
        Kick();
        _host!.Step(5);
    }

    protected override void NewRound()
    {
        if (_game!.Match.Score < 5) return;
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance != _game && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the rack again");
        Ready();
    }

    protected override bool InPlay => !_game!.Match.Ended;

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

    [Benchmark]
    public void RollingWithGuide()
    {
        if (++_frame % 30 == 0) Kick();
        // the cue ball stays on its spot, so the cue is up and the guide runs
        var white = _game!.ball!.rb!;
        white.Position = SnookerTable.CueStart;
        white.Velocity = Vector2.Zero;
        float a = _frame * 0.02f;
        _game.AimAt(SnookerTable.CueStart + new Vector2(MathF.Sin(a), MathF.Cos(a)));
        _host!.Step();
    }
}
