using System.Numerics;
using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_Maze;

/// <summary>The game's tour stops: the first level as it starts, and a path half drawn on a large map.</summary>
public static class MazeTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(MazeScene.Name, () => GameTour.Open(MazeScene.Name), 2.0f),
        new("maze-drawing", () => GameTour.InScene(MazeScene.Name, Ready, () => MazePlay.DrawPart(24, 0.6f)), 0.6f),
    ];

    static bool Ready() => GameController.HasInstance && GameController.Instance.IsPlaying;
}

/// <summary>Drives the scene to a chosen position: used by the tour and the benchmark.</summary>
public static class MazePlay
{
    /// <summary>Finger id of a drawing made by code (no real finger has it).</summary>
    public const int ScriptFinger = 1000;

    /// <summary>Plays <paramref name="level"/> and draws the first <paramref name="fraction"/> of the
    /// solver's first leg with a finger that is never lifted; returns the drawing, or null.</summary>
    public static InputType? DrawPart(int level, float fraction)
    {
        if (!GameController.HasInstance) return null;
        var game = GameController.Instance;
        game.OnPlayLevel(level);
        var loader = game._mapLoader;
        if (loader?.Current == null || MazeSolver.Solve(loader.Current, out _) is not { } solution) return null;
        var characters = loader.Characters();
        if (characters.Count == 0) return null;
        var input = game.BeginDrawing(ScriptFinger, characters[0]);
        var points = Resample(solution.Legs[0], 0.3f);
        int count = Math.Max(2, (int)(points.Count * fraction));
        foreach (var p in points.Take(count)) game.DrawAt(new Vector3(p, 0f), input);
        return input;
    }

    /// <summary>Points along a polyline no further apart than <paramref name="spacing"/>.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> line, float spacing)
    {
        var result = new List<Vector2> { line[0] };
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / spacing));
            for (int k = 1; k <= n; k++) result.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        return result;
    }
}
