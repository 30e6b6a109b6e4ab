using Quillon;
using Quillon.Engine;

namespace GameAdd_StrikeWorm;

/// <summary>
/// Strike worm at its busiest: a run past the first minute (the biggest numbers on the bricks), a
/// worm at its longest drawn chain crawling through the track, breaking bricks and growing on
/// pick-ups, with a power-up always running (the bonus's sparkle trail, the magnet drawing pick-ups
/// in, the shield).
/// </summary>
public sealed class StrikeWormBusy : BusyScene
{
    static readonly PowerUp[] Cycle = [PowerUp.BonusPoint, PowerUp.Magnet, PowerUp.Shield];
    int _next;

    public override void BeforeBoot() => Rng.Seed(15);

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => StrikeWormPlay.Running, "the run");
        EngineObject.FindObjectOfType<SpawnController>()!._timePlay = 60f;
        for (int f = 0; f < 600; f++)
        {
            Frame();
            yield return Wait();
        }
    }

    public override string Describe()
    {
        var pool = GameAdd_BrickBreak.ObjectPool.Instance!;
        return $"{Move.Instance!.hp} pieces, {AddBodyPart.Instance!.snakeTail.Count} segments, "
            + $"{pool.ListSpwan(Brick.PoolPlain).Concat(pool.ListSpwan(Brick.PoolItem)).Count(b => b.ActiveSelf)} bricks on the track";
    }

    public override bool InPlay => StrikeWormPlay.Running;

    public override void Frame()
    {
        var worm = Move.Instance!;
        if (worm.hp < 60) StrikeWormPlay.Grow(worm, 60 - worm.hp);
        if (worm.Showing == PowerUp.None) worm.TakeItem(Cycle[_next++ % Cycle.Length]);
    }
}
