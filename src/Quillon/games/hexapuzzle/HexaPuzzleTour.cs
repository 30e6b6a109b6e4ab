using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's tour stops: the world select, an Expert level half solved with a piece held over its
/// place and a hint showing, and the same level solved, fading out under rising stars.</summary>
public static class HexaPuzzleTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(HexaPuzzleScenes.SelectWorldName, () => Open(HexaPuzzleScenes.SelectWorldName, null), 1.5f),
        new(HexaPuzzleScenes.MainName, () => Open(HexaPuzzleScenes.MainName, HalfSolved), 1.2f),
        new("hexapuzzle-solved", () => Open(HexaPuzzleScenes.MainName, () => HexaPuzzlePlay.PlaceSolved(int.MaxValue)), 0.75f),
    ];

    static void Open(string scene, Action? setup)
    {
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        if (DialogManager.Instance.currentDialog is { } d) DialogManager.Instance.HideDialog(d.index);
        GameState.chosenWorld = 4;
        var op = SceneManager.LoadSceneAsync(scene);
        if (op != null && setup != null) op.Completed += _ => Tween.DelayedCall(0.2f, setup);
    }

    static void HalfSolved()
    {
        var region = TileRegion.instance;
        if (region?.level == null) return;
        HexaPuzzlePlay.PlaceSolved(region.level.Pieces.Count(p => !p.IsExtra) / 2);
        var held = HexaPuzzlePlay.HoldOverPlace();
        if (region.pieces.FirstOrDefault(p => p != held && !p.isExtra && p.status == Piece.Status.OnBottom) is { } other) region.ShowHint(other);
    }
}
