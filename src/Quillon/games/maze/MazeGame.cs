using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>The maze in the collection: its scene, icon and tour stops.</summary>
public sealed class MazeGame : IMiniGame
{
    public string Title => "Maze";
    public string Tagline => "Draw the way to the tomb";
    public Color Accent => MazeArt.Accent;
    public Picture Icon => MazeArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(MazeScene.Name, MazeScene.Build)];
    public IReadOnlyList<TourStop> TourStops => MazeTour.Stops;
    public BusyScene MakeBusyScene() => new MazeBusy();

    /// <summary>The map reader and the solver once, so the first level does not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
        var map = Resources.Load<MapConfig>(MazeContent.PathOf(1), "map 1", MazeContent.Check);
        yield return null;
        if (map.Ok) MazeSolver.Solve(map.Value, out _);
        yield return null;
    }
}
