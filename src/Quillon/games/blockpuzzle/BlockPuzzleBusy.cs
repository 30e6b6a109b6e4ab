using Quillon;
using Quillon.Engine.Storage;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The block puzzle at its busiest: a 10×10 board well filled, a piece dragged to another cell every
/// frame (the preview recomputed each time), and every 40 frames a drop that clears a row and a
/// column at once (shake, praise with its burst, the sweep, the points pop-up and the score count).
/// </summary>
public sealed class BlockPuzzleBusy : BusyScene
{
    /// <summary>Frames between two clears.</summary>
    public const int FramesPerClear = 40;
    int _frame, _wiggles;

    // a returning player: the privacy panel was accepted on an earlier run
    public override void BeforeBoot() => PlayerPrefs.SetInt(ScenesManager.PrivacyKey, 1);

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => ScenesManager.ins != null, "the block puzzle");
        ScenesManager.ins!.LoadGame10x10();
        yield return Advance(0.6f);
        Cycle();
    }

    public override bool InPlay => GameManager.ins is { gameOver: false };

    public override void Frame()
    {
        if (++_frame % FramesPerClear == 0) Cycle();
        else Wiggle();
    }

    /// <summary>The held piece dropped, the board filled again, the bar of three dropped into the gap
    /// it closes, and a new piece held.</summary>
    public static void Cycle()
    {
        BlockPuzzleDemo.DropHeld();
        ReadyToClear();
        Clear();
        HoldToDrag();
    }

    /// <summary>The board filled with a row and a column each three cells short, the bar of three held over the gap.</summary>
    public static void ReadyToClear()
    {
        BlockPuzzleDemo.Fill(BlockPuzzleDemo.Pattern);
        BlockPuzzleDemo.FillForPreview();
    }

    /// <summary>The held bar let go: the row and the column it completes clear.</summary>
    public static void Clear() => BlockPuzzleDemo.DropHeld();

    /// <summary>A piece held over the board, to be dragged about.</summary>
    public static void HoldToDrag() => BlockPuzzleDemo.Hold(BlockShapes.Board10[2], 6, 8);

    /// <summary>The held piece one cell over: a new target, a new preview.</summary>
    public void Wiggle()
    {
        if (InputManager.ins?.draggedBlock is not { } b) return;
        var p = b.Transform.Position;
        b.Transform.Position = p with { X = p.X + ((_wiggles++ & 1) == 0 ? 1f : -1f) };
        InputManager.ins.MoveDraggedBlock();
    }
}
