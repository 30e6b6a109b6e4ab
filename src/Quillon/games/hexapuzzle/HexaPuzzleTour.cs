using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's tour stops: the world select, the last Expert level half solved with a piece held over its
/// place and a hint showing, and the same level solved, fading out under rising stars.</summary>
public static class HexaPuzzleTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(HexaPuzzleScenes.SelectWorldName, () => GameTour.Open(HexaPuzzleScenes.SelectWorldName), 1.5f),
        new(HexaPuzzleScenes.MainName, () => Expert(HalfSolved), 1.2f),
        new("hexapuzzle-solved", () => Expert(() => HexaPuzzlePlay.PlaceSolved(int.MaxValue)), 0.75f),
    ];

    static bool Ready() => TileRegion.instance is { level: not null } region && region.pieces.Count > 0;

    // the largest Expert level, whatever the player's progress, and none of it stored
    static void Expert(Action setup)
    {
        GameState.showcase = (Const.WorldCount, Const.LevelsPerWorld);
        GameTour.Open(HexaPuzzleScenes.MainName, Ready, setup);
    }

    static void HalfSolved()
    {
        var region = TileRegion.Instance;
        HexaPuzzlePlay.PlaceSolved(region.level!.Pieces.Count(p => !p.IsExtra) / 2);
        var held = HexaPuzzlePlay.HoldOverPlace();
        if (region.pieces.FirstOrDefault(p => p != held && !p.isExtra && p.status == Piece.Status.OnBottom) is { } other) region.ShowHint(other);
    }
}
