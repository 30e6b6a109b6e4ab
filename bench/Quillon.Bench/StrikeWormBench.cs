using BenchmarkDotNet.Attributes;
using GameAdd_StrikeWorm;
using Quillon.Engine;

namespace Quillon.Bench;

/// <summary>
/// Strike worm's busiest frame: a run past the first minute (the biggest numbers on the bricks), a
/// worm at its longest drawn chain crawling through the track, breaking bricks and growing on
/// pick-ups, with a power-up always running (the bonus's sparkle trail, the magnet drawing pick-ups
/// in, the shield), against an empty frame.
/// </summary>
public class StrikeWormBench : GameFrameBench
{
    static readonly PowerUp[] Cycle = [PowerUp.BonusPoint, PowerUp.Magnet, PowerUp.Shield];
    int _next;

    [GlobalSetup(Target = nameof(LongWormRun))]
    public void SetupRun()
    {
        BootIntoGame("Strike Worm", () => Rng.Seed(15));
        WaitFor(() => StrikeWormPlay.Running, "the run");
        EngineObject.FindObjectOfType<SpawnController>()!._timePlay = 60f;
        for (int f = 0; f < 600; f++) LongWormRun();
        var pool = GameAdd_BrickBreak.ObjectPool.Instance!;
        Console.WriteLine($"// {Move.Instance!.hp} pieces, {AddBodyPart.Instance!.snakeTail.Count} segments, "
            + $"{pool.ListSpwan(Brick.PoolPlain).Concat(pool.ListSpwan(Brick.PoolItem)).Count(b => b.ActiveSelf)} bricks on the track");
    }

    protected override bool InPlay => StrikeWormPlay.Running;

    [Benchmark]
    public void LongWormRun()
    {
        var worm = Move.Instance!;
        if (worm.hp < 60) StrikeWormPlay.Grow(worm, 60 - worm.hp);
        if (worm.Showing == PowerUp.None) worm.TakeItem(Cycle[_next++ % Cycle.Length]);
        _host!.Step();
    }
}
