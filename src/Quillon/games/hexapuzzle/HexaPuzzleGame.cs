using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>Hexa puzzle in the collection: its two scenes, icon and tour stops.</summary>
public sealed class HexaPuzzleGame : IMiniGame
{
    public string Title => "Hexa Puzzle";
    public string Tagline => "Fit every hexagon piece into the board";
    public Color Accent => HexaPuzzleArt.Accent;
    public Picture Icon => HexaPuzzleArt.Icon;

    public IReadOnlyList<GameScene> Scenes { get; } =
    [
        new(HexaPuzzleScenes.SelectWorldName, HexaPuzzleScenes.BuildSelectWorld),
        new(HexaPuzzleScenes.MainName, HexaPuzzleScenes.BuildMain),
    ];

    public IReadOnlyList<TourStop> TourStops => HexaPuzzleTour.Stops;
    public BusyScene MakeBusyScene() => new HexaPuzzleBusy();

    /// <summary>A level read and solved once, so the first level and the first drag do not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
        var level = HexaPuzzleContent.Read(1, 1, out _);
        yield return null;
        if (level == null) yield break;
        HexSolver.CountSolutions(level, 2);
        var board = new HexBoard(level);
        board.MatchAt(level.Pieces[0], HexLayout.Centre(level.Pieces[0].First), 50f, new List<GridCell>());
        yield return null;
    }
}
