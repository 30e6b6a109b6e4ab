using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameAdd_Maze;
using Quillon.Engine.Storage;

namespace Quillon.Bench;

/// <summary>
/// The maze's busiest frame: the largest map (9 × 13 cells, its fire, skulls, gates and tomb all
/// animating), a path being drawn with its sparkling tip, and the character walking back and forth
/// along the way out (its contacts checked every step), against an empty frame.
/// </summary>
public class MazeBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(LargestMapDrawingAndWalking))]
    public void SetupMaze()
    {
        BootIntoGame("Maze", () => PlayerPrefs.SetInt(MazeRules.KeyLevel, MazeContent.LevelCount));
        WaitFor(() => GameController.HasInstance && GameController.Instance.IsPlaying, "the maze level");
        NewRound();
        _host!.Step(30);
        var game = GameController.Instance;
        var map = game._mapLoader!.Current!;
        Console.WriteLine($"// level {map.level}: {map.walls.Count} walls, {map.wallConnects.Count} joints, {map.obstacles.Count} obstacles; "
            + $"drawn {game.Fingers.Values.Sum(f => f._path?.Points.Count ?? 0)} points, walking: {game._mapLoader.Characters()[0].IsMoving}");
    }

    /// <summary>Level 30 afresh: a drawing under way, and a walk that outlasts the iteration.</summary>
    protected override void NewRound()
    {
        var game = GameController.Instance;
        MazePlay.DrawPart(MazeContent.LevelCount, 0.6f);
        var solution = MazeSolver.Solve(game._mapLoader!.Current!, out _)!;
        var there = MazePlay.Resample(solution.Legs[0], 0.3f);
        there = there.Take(there.Count / 2).ToList();
        var walk = new List<Vector3>();
        for (int i = 0; i < 40; i++) walk.AddRange(there.Concat(Enumerable.Reverse(there)).Select(p => new Vector3(p, 0f)));
        game._mapLoader.Characters()[0].DoMoveWithPath(walk, null);
    }

    protected override bool InPlay => GameController.Instance.IsPlaying && GameController.Instance._mapLoader!.Characters()[0].IsMoving;

    [Benchmark]
    public void LargestMapDrawingAndWalking() => _host!.Step();
}
