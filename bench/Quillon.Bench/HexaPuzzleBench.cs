using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameAdd_HexaPuzzle;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace Quillon.Bench;

/// <summary>
/// Hexa puzzle's busiest frame: the largest Expert level half solved, every hint pulsing, and a
/// piece dragged over the board (moved and matched against the free cells each frame, its match
/// marked), against an empty frame.
/// </summary>
public class HexaPuzzleBench : GameFrameBench
{
    Piece? _held;
    Vector3 _at;
    int _frame;

    [GlobalSetup(Target = nameof(LargestLevelDragging))]
    public void SetupDrag()
    {
        int largest = Enumerable.Range(1, Const.LevelsPerWorld)
            .OrderByDescending(n => HexaPuzzleContent.Read(Const.WorldCount, n, out _) is { } l ? l.Cells.Count * 100 + l.Pieces.Count : 0).First();
        BootIntoGame("Hexa Puzzle", () => PlayerPrefs.SetInt(LevelController.Key(Const.WorldCount), largest));
        var select = HexaPuzzleSelect.Instance;
        select.OpenWorld(Const.WorldCount);
        WaitFor(() => TileRegion.instance is { } r && r.pieces.Count > 0 && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the Expert level");
        var region = TileRegion.Instance;
        HexaPuzzlePlay.PlaceSolved(region.level!.Pieces.Count(p => !p.IsExtra) / 2);
        while (region.CanShowHint) region.ShowHint();
        _held = HexaPuzzlePlay.HoldOverPlace() ?? throw new InvalidOperationException("no piece to hold");
        _at = _held.Transform.Position;
        _host!.Step(30);
        Console.WriteLine($"// world 4 level {largest}: {region.level.Cells.Count} cells, {region.pieces.Count} pieces, {region.hintPieces.Count} hints, "
            + $"matched {_held.matches.Count} of {_held.tiles.Count}");
    }

    [Benchmark]
    public void LargestLevelDragging()
    {
        // the finger wanders a little over the piece's place, as a drag does
        _held!.Transform.Position = _at + new Vector3(0.05f * ((_frame++ & 7) - 4), 0f, 0f);
        TileRegion.Instance.CheckMatch(_held);
        _host!.Step();
    }

    protected override bool InPlay => GameState.canPlay && TileRegion.instance != null;
}
