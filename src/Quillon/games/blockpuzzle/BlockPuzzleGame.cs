using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_BlockPuzzle;

/// <summary>The block puzzle in the collection: its scene, icon and tour stops.</summary>
public sealed class BlockPuzzleGame : IMiniGame
{
    public string Title => "Block Puzzle";
    public string Tagline => "Fill the rows, clear the board";
    public Color Accent => BlockPuzzleArt.Accent;
    public Picture Icon => BlockPuzzleArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(BlockPuzzleScene.Name, BlockPuzzleScene.Build)];
    public IReadOnlyList<TourStop> TourStops => BlockPuzzleTour.Stops;
    public BusyScene MakeBusyScene() => new BlockPuzzleBusy();

    /// <summary>The board's searches run once, so the first drag's preview does not wait for them.</summary>
    public IEnumerable<object?> WarmUp()
    {
        var board = new BlockBoard<object>(10);
        foreach (var shape in BlockShapes.Board10)
        {
            board.FindFit(shape);
            board.LinesCompletedBy(shape, 0, 0);
        }
        board.Clear(board.FullLines());
        yield return null;
    }
}
