using Quillon;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace MiniGame_Carrom;

/// <summary>
/// Carrom at its busiest: a match just after the break, every piece and the striker on the move and
/// knocking into each other (the pieces are sent back towards the middle every half second, so the
/// board never settles and the stop detector looks at all of them every frame).
/// </summary>
public sealed class CarromBusy : BusyScene
{
    CarromMgr? _mgr;
    int _frame;
    readonly Random _random = new(5);

    public override IEnumerable<BusyStep> SetUp() => StartMatch();

    public override string Describe() => $"{_mgr!._pockets.Count(p => p.IsAlive())} pieces on the board";

    IEnumerable<BusyStep> StartMatch()
    {
        yield return WaitFor(() => MenuCarrom.HasInstance && MenuCarrom.Instance.IsOnStart && !MenuCarrom.Instance.IsMoving, "the carrom menu");
        MenuCarrom.Instance.OnClickTwoPlayer();
        _mgr = CarromMgr.Instance;
        yield return WaitFor(() => _mgr._currentStriker is { ishide: false }, "the first turn");
        _mgr._currentStriker!.movestriker = true;
        Kick();
        yield return Wait(10);
    }

    /// <summary>A board that lost pieces to the holes starts over from the full rosette.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        if (_mgr!._pockets.Count(p => p.IsAlive() && p.GameObject.ActiveSelf) >= 17) yield break;
        var old = _mgr;
        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        yield return WaitFor(() => CarromMgr.HasInstance && CarromMgr.Instance != old, "the board again");
        foreach (var step in StartMatch()) yield return step;
    }

    /// <summary>A piece or striker in a hole would change the board: the match itself never ends here.</summary>
    public override bool InPlay => !_mgr!.IsOver;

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

    public override void Frame()
    {
        if (++_frame % 30 == 0) Kick();
    }
}
