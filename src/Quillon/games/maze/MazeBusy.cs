using Quillon;
using System.Numerics;
using Quillon.Engine.Storage;

namespace GameAdd_Maze;

/// <summary>
/// The maze at its busiest: the largest map (9 × 13 cells, its fire, skulls, gates and tomb all
/// animating), a path being drawn with its sparkling tip, and the character walking back and forth
/// along the way out (its contacts checked every step).
/// </summary>
public sealed class MazeBusy : BusyScene
{
    public override void BeforeBoot() => PlayerPrefs.SetInt(MazeRules.KeyLevel, MazeContent.LevelCount);

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => GameController.HasInstance && GameController.Instance.IsPlaying, "the maze level");
        foreach (var step in NewRound()) yield return step;
        yield return Wait(30);
    }

    public override string Describe()
    {
        var game = GameController.Instance;
        var map = game._mapLoader!.Current!;
        return $"level {map.level}: {map.walls.Count} walls, {map.wallConnects.Count} joints, {map.obstacles.Count} obstacles; "
            + $"drawn {game.Fingers.Values.Sum(f => f._path?.Points.Count ?? 0)} points, walking: {game._mapLoader.Characters()[0].IsMoving}";
    }

    /// <summary>The largest level afresh: a drawing under way, and a walk that outlasts a round.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        var game = GameController.Instance;
        MazePlay.DrawPart(MazeContent.LevelCount, 0.6f);
        var solution = MazeSolver.Solve(game._mapLoader!.Current!, out _)!;
        var there = MazePlay.Resample(solution.Legs[0], 0.3f);
        there = there.Take(there.Count / 2).ToList();
        var walk = new List<Vector3>();
        for (int i = 0; i < 40; i++) walk.AddRange(there.Concat(Enumerable.Reverse(there)).Select(p => new Vector3(p, 0f)));
        game._mapLoader.Characters()[0].DoMoveWithPath(walk, null);
        yield break;
    }

    public override bool InPlay => GameController.Instance.IsPlaying && GameController.Instance._mapLoader!.Characters()[0].IsMoving;
}
