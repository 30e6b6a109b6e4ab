using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>The game's tour stops: the size panel, then a 10×10 game with a piece dragged over a line it would clear.</summary>
public static class BlockPuzzleTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BlockPuzzleScene.Name, () => GameTour.Open(BlockPuzzleScene.Name, Ready, HidePrivacy), 3.0f),
        new("blockpuzzle-drop-preview", () => GameTour.InScene(BlockPuzzleScene.Name, Ready, DropPreview), 1.2f),
        new("blockpuzzle-clear", () => GameTour.InScene(BlockPuzzleScene.Name, Ready, Clear), 0.35f),
    ];

    static bool Ready() => ScenesManager.ins != null;

    /// <summary>The size panel as a returning player sees it, without the privacy panel (and
    /// without storing that it was accepted).</summary>
    static void HidePrivacy()
    {
        var sm = ScenesManager.ins;
        if (sm?.privacyPanel == null || !sm.privacyPanel.GameObject.ActiveSelf) return;
        sm.privacyPanel.GameObject.SetActive(false);
        sm.SlideIn();
    }

    /// <summary>A 10×10 game part-filled; a bar of three held over the gap of the bottom row.</summary>
    static void DropPreview()
    {
        var sm = ScenesManager.ins!;
        HidePrivacy();
        sm.LoadGame10x10();
        // once the covering fade has gone
        sm.StartDelayedCall(Constants.SCENE_TRANSITION_DUR + 0.1f, BlockPuzzleDemo.FillForPreview);
    }

    /// <summary>The held piece let go: the row and column it completes sweep away, with the praise.</summary>
    static void Clear() => BlockPuzzleDemo.DropHeld();
}

/// <summary>Sets up a moment of play for the tour and the benchmark: a board part-filled and a piece held over it.</summary>
public static class BlockPuzzleDemo
{
    /// <summary>Tiles on every cell of the pattern, row 0 first ('#' a tile), each in a colour of its own.</summary>
    public static void Fill(string[] rowsBottomUp)
    {
        var bm = BoardManager.ins!;
        for (int y = 0; y < rowsBottomUp.Length && y < bm.boardBlocks.Size; y++)
            for (int x = 0; x < rowsBottomUp[y].Length && x < bm.boardBlocks.Size; x++)
                if (rowsBottomUp[y][x] == '#' && !bm.boardBlocks.IsOccupied(x, y)) bm.PlaceTile(x, y, (x * 3 + y * 5) % bm._spritesBlock.Length);
    }

    /// <summary>Row 0 and column 4 full but for the three cells a bar of three fills, and a few tiles about.</summary>
    public static readonly string[] Pattern =
    [
        "###...####",
        "##..#...##",
        "#...#..###",
        "##..#....#",
        "....#....#",
        "....#.....",
        "...##.....",
        "....#.....",
        "....#....#",
        "....#...##",
    ];

    public static void FillForPreview()
    {
        Fill(Pattern);
        Hold(BlockShapes.Board10[2], 3, 0);
    }

    static Block? _held;

    static BlockPuzzleDemo() => AppStatics.Register(() => _held = null);

    /// <summary>Puts a piece of the shape into slot 0 and holds it with its first tile over (x, y).</summary>
    public static void Hold(BlockShape shape, int x, int y)
    {
        var bm = BoardManager.ins!;
        var template = bm.shapeTemplates.Concat(bm.shapeTemplates8x8).First(t => t.Name == shape.Name);
        if (bm.blocks[0].IsAlive()) EngineObject.Destroy(bm.blocks[0]!.GameObject);
        var b = bm.blocks[0] = bm.SpawnBlock(0, 0, template);
        var input = InputManager.ins!;
        input.OnPickedUp(b);
        b.FinishScale();
        b.Transform.Position = new System.Numerics.Vector3(x + (shape.Width - 1) / 2f, y + (shape.Height - 1) / 2f + 0.25f, 0);
        input.MoveDraggedBlock();
        _held = b;
    }

    public static void DropHeld()
    {
        if (_held == null || !_held.IsAlive() || InputManager.ins == null) return;
        _held.drag?.SnapBack();
        Tween.Kill(_held.Transform);
        InputManager.ins.OnDropped(_held);
        _held = null;
    }
}
