using System.Numerics;
using BenchmarkDotNet.Attributes;
using MiniGame_Carrom;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon;

namespace Quillon.Bench;

/// <summary>
/// Carrom's busiest headless frame: a match just after the break, every piece and the striker on the
/// move and knocking into each other (the pieces are sent back towards the middle every half second,
/// so the board never settles and the stop detector looks at all of them every frame), against an
/// empty frame.
/// </summary>
public class CarromBench : GameFrameBench
{
    CarromMgr? _mgr;
    int _frame;
    readonly Random _random = new(5);

    [GlobalSetup(Target = nameof(BreakFrame))]
    public void SetupBreak()
    {
        BootIntoGame("Carrom");
        StartMatch();
        Console.WriteLine($"// {_mgr!._pockets.Count(p => p.IsAlive())} pieces on the board");
    }

    void StartMatch()
    {
        WaitFor(() => MenuCarrom.HasInstance && MenuCarrom.Instance.IsOnStart && !MenuCarrom.Instance.IsMoving, "the carrom menu");
        MenuCarrom.Instance.OnClickTwoPlayer();
        _mgr = CarromMgr.Instance;
        WaitFor(() => _mgr._currentStriker is { ishide: false }, "the first turn");
        _mgr._currentStriker!.movestriker = true;
        Kick();
        _host!.Step(10);
    }

    /// <summary>A board that lost pieces to the holes starts over from the full rosette (not measured).</summary>
    protected override void NewRound()
    {
        if (_mgr!._pockets.Count(p => p.IsAlive() && p.GameObject.ActiveSelf) >= 17) return;
        var old = _mgr;
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        WaitFor(() => CarromMgr.HasInstance && CarromMgr.Instance != old, "the board again");
        StartMatch();
    }

    /// <summary>A piece or striker in a hole would change the board: the match itself never ends here.</summary>
    protected override bool InPlay => !_mgr!.IsOver;

    /// <summary>Every piece still on the board heads for the middle with a sideways twist, the striker too.</summary>
    void Kick()
    {
        foreach (var rb in _mgr!._pockets)
        {
            if (!rb.IsAlive() || !rb.GameObject.ActiveSelf) continue;
            Send(rb);
        }
        if (_mgr._currentRigid is { } s && s.GameObject.ActiveSelf) Send(s);
    }

    void Send(Rigidbody2D rb)
    {
        var p = rb.Position;
        var inward = p.LengthSquared() > 0.01f ? -Vector2.Normalize(p) : new Vector2(0, 1);
        var side = new Vector2(-inward.Y, inward.X) * (float)(_random.NextDouble() * 2 - 1);
        rb.Velocity = (inward + side * 0.6f) * (4f + (float)_random.NextDouble() * 6f);
    }

    [Benchmark]
    public void BreakFrame()
    {
        if (++_frame % 30 == 0) Kick();
        _host!.Step();
    }
}
