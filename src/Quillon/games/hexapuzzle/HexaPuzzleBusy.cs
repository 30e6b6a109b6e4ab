using Quillon;
using System.Numerics;
using Quillon.Engine.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// Hexa puzzle at its busiest: the largest Expert level half solved, every hint pulsing, and a piece
/// dragged over the board (moved and matched against the free cells each frame, its match marked).
/// </summary>
public sealed class HexaPuzzleBusy : BusyScene
{
    Piece? _held;
    Vector3 _at;
    int _frame, _largest;

    public override void BeforeBoot()
    {
        _largest = Enumerable.Range(1, Const.LevelsPerWorld)
            .OrderByDescending(n => HexaPuzzleContent.Read(Const.WorldCount, n, out _) is { } l ? l.Cells.Count * 100 + l.Pieces.Count : 0).First();
        PlayerPrefs.SetInt(LevelController.Key(Const.WorldCount), _largest);
    }

    public override IEnumerable<BusyStep> SetUp()
    {
        HexaPuzzleSelect.Instance.OpenWorld(Const.WorldCount);
        yield return WaitFor(() => TileRegion.instance is { } r && r.pieces.Count > 0 && !LoadingSceneMgr.IsShowing, "the Expert level");
        var region = TileRegion.Instance;
        HexaPuzzlePlay.PlaceSolved(region.level!.Pieces.Count(p => !p.IsExtra) / 2);
        while (region.CanShowHint) region.ShowHint();
        _held = HexaPuzzlePlay.HoldOverPlace() ?? throw new InvalidOperationException("no piece to hold");
        _at = _held.Transform.Position;
        yield return Wait(30);
    }

    public override string Describe()
    {
        var region = TileRegion.Instance;
        return $"world 4 level {_largest}: {region.level!.Cells.Count} cells, {region.pieces.Count} pieces, {region.hintPieces.Count} hints, "
            + $"matched {_held!.matches.Count} of {_held.tiles.Count}";
    }

    public override void Frame()
    {
        // the finger wanders a little over the piece's place, as a drag does
        _held!.Transform.Position = _at + new Vector3(0.05f * ((_frame++ & 7) - 4), 0f, 0f);
        TileRegion.Instance.CheckMatch(_held);
    }

    public override bool InPlay => GameState.canPlay && TileRegion.instance != null;
}
