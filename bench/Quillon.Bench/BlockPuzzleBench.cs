using BenchmarkDotNet.Attributes;
using GameAdd_BlockPuzzle;

namespace Quillon.Bench;

/// <summary>
/// The block puzzle's headless frames against an empty one, on a 10×10 board well filled
/// (<see cref="BlockPuzzleBusy"/>): the busy mix the window plays (a drag every frame, a clear of a
/// row and a column every 40), and its drag frame alone: the held piece moved to another cell, the
/// preview recomputed, no clear under way. The clear frame is <see cref="BlockPuzzleClearBench"/>.
/// </summary>
public class BlockPuzzleBench : GameFrameBench
{
    [GlobalSetup(Targets = [nameof(BusiestFrame), nameof(DragFrame)])]
    public void SetupGame()
    {
        BootIntoBusy<BlockPuzzleGame>();
        // the set-up's clear has swept away and its praise has gone
        _host!.Advance(2f);
    }

    [Benchmark]
    public void BusiestFrame() => BusyFrame();

    [Benchmark]
    public void DragFrame()
    {
        ((BlockPuzzleBusy)_busy!).Wiggle();
        _host!.Step();
    }
}

/// <summary>
/// The block puzzle's clear frame, one clear an iteration: a bar of three dropped into the gap it
/// closes, clearing a row and a column at once (the shake, the praise and its burst, the sweep, the
/// points and the score count all begin in it). Before each, unmeasured, the last clear's effects
/// end and the board is filled again with the bar held over the gap.
/// </summary>
public class BlockPuzzleClearBench : GameEventBench
{
    [GlobalSetup(Target = nameof(ClearFrame))]
    public void SetupGame() => BootIntoBusy<BlockPuzzleGame>();

    protected override void NewRound()
    {
        GameAdd_BlockPuzzle.BlockPuzzleDemo.DropHeld();
        _host!.Advance(1.5f);
        BlockPuzzleBusy.ReadyToClear();
        _host.Step(2);
    }

    [Benchmark]
    public void ClearFrame()
    {
        BlockPuzzleBusy.Clear();
        _host!.Step();
    }
}
