using BenchmarkDotNet.Attributes;
using GameAdd_BlockPuzzle;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace Quillon.Bench;

/// <summary>
/// The block puzzle's busiest headless frame against an empty one: a 10×10 board well filled, a
/// piece dragged to another cell every frame (the preview recomputed each time), and every 40 frames
/// a drop that clears a row and a column at once (shake, praise with its burst, the sweep, the
/// points pop-up and the score count).
/// </summary>
public class BlockPuzzleBench : GameFrameBench
{
    int _frame;

    [GlobalSetup(Target = nameof(BusiestFrame))]
    public void SetupGame()
    {
        // a returning player: the privacy panel was accepted on an earlier run
        BootIntoGame("Block Puzzle", () => PlayerPrefs.SetInt(ScenesManager.PrivacyKey, 1));
        WaitFor(() => ScenesManager.ins != null, "the block puzzle");
        ScenesManager.ins!.LoadGame10x10();
        _host!.Advance(0.6f);
        Cycle();
    }

    protected override bool InPlay => GameManager.ins is { gameOver: false };

    [Benchmark]
    public void BusiestFrame()
    {
        if (++_frame % 40 == 0) Cycle();
        else Wiggle();
        _host!.Step();
    }

    /// <summary>The board filled again, the bar of three dropped into the gap it closes.</summary>
    static void Cycle()
    {
        BlockPuzzleDemo.DropHeld();
        BlockPuzzleDemo.Fill(BlockPuzzleDemo.Pattern);
        BlockPuzzleDemo.FillForPreview();
        BlockPuzzleDemo.DropHeld();
        BlockPuzzleDemo.Hold(BlockShapes.Board10[2], 6, 8);
    }

    /// <summary>The held piece one cell over: a new target, a new preview.</summary>
    void Wiggle()
    {
        if (InputManager.ins?.draggedBlock is not { } b) return;
        var p = b.Transform.Position;
        b.Transform.Position = p with { X = p.X + ((_frame & 1) == 0 ? 1f : -1f) };
        InputManager.ins.MoveDraggedBlock();
    }
}
