using System.Numerics;
using GameAdd_Maze;
using Quillon.Engine;

namespace Quillon.Tests.Maze;

public class MazeLevelTests
{
    static string File(int level) => System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", MazeContent.PathOf(level) + ".json"));

    static MapConfig Map(int level)
    {
        var map = Resources.Parse<MapConfig>(File(level), $"map {level}", MazeContent.Check);
        Assert.True(map.Ok, map.Error);
        return map.Value;
    }

    [Fact]
    public void Every_map_is_won_within_half_its_countdown_and_the_maps_grow_from_5x7_to_9x13()
    {
        var kinds = new HashSet<string>();
        for (int level = 1; level <= MazeContent.LevelCount; level++)
        {
            var map = Map(level);
            Assert.Equal(level, map.level);
            var solution = MazeSolver.Solve(map, out var reason);
            Assert.True(solution != null, $"level {level}: {reason}");
            Assert.True(solution!.Seconds <= map.time / 2f, $"level {level}");
            // each leg starts where the character stands and keeps the drawing clearance
            Assert.Equal(new Vector2(map.obstacles.First(o => o.nameObstacle == MazeTemplates.Player).position.x,
                map.obstacles.First(o => o.nameObstacle == MazeTemplates.Player).position.y), solution.Legs[0][0]);
            foreach (var p in solution.Legs.SelectMany(l => l.Skip(1))) Assert.True(MazeSolver.IsFree(map, p), $"level {level}: {p}");
            if (level >= 8) Assert.True(solution.Gates > 0, $"level {level} needs no gate");
            foreach (var o in map.obstacles) kinds.Add(MazeTemplates.IsGate(o.nameObstacle) ? "gate" : o.nameObstacle);
        }
        Assert.Equal(new HashSet<string> { MazeTemplates.Player, MazeTemplates.Tomb, MazeTemplates.Fire, MazeTemplates.Skull, "gate" }, kinds);
        Assert.Equal((5, 7), Cells(Map(1)));
        Assert.Equal((9, 13), Cells(Map(30)));
    }

    static (int, int) Cells(MapConfig map)
    {
        var xs = map.wallConnects.Select(j => j.postion.x).ToList();
        var ys = map.wallConnects.Select(j => j.postion.y).ToList();
        return ((int)MathF.Round((xs.Max() - xs.Min()) / MazeTemplates.Cell), (int)MathF.Round((ys.Max() - ys.Min()) / MazeTemplates.Cell));
    }

    [Theory]
    [InlineData("not json", "does not parse")]
    [InlineData("null", "empty")]
    [InlineData("{\"time\":30,\"walls\":null,\"wallConnects\":[],\"obstacles\":[]}", "list is missing")]
    [InlineData("{\"time\":0,\"obstacles\":[]}", "countdown")]
    [InlineData("{\"time\":30,\"obstacles\":[{\"nameObstacle\":\"Maze_Tomb\"}]}", "no character")]
    [InlineData("{\"time\":30,\"obstacles\":[{\"nameObstacle\":\"Maze_Player\"}]}", "no tomb")]
    [InlineData("{\"time\":30,\"obstacles\":[{\"nameObstacle\":\"Dragon\"}]}", "unknown obstacle")]
    [InlineData("{\"time\":30,\"walls\":[{\"width\":\"NaN\"}]}", "wrong kind of value at $.walls[0].width")]
    [InlineData("{\"time\":30,\"walls\":[{\"width\":-3}]}", "long")]
    [InlineData("{\"time\":30,\"wallConnects\":[{\"postion\":{\"x\":1e39},\"type\":\"Maze_WallConnect_L\"}]}", "no place")]   // too large for a float: infinite
    [InlineData("{\"time\":30,\"obstacles\":[{\"nameObstacle\":\"Maze_Player\"},{\"nameObstacle\":\"Maze_Tomb\"},{\"nameObstacle\":\"MG_Blue\"}]}", "partner")]
    public void A_broken_map_is_named_not_thrown(string text, string problem)
    {
        var map = Resources.Parse<MapConfig>(text, "map 3", MazeContent.Check);
        Assert.False(map.Ok);
        Assert.Contains(problem, map.Error);
        Assert.StartsWith("map 3", map.Error);
    }

    [Fact]
    public void The_solver_goes_round_nothing_it_may_not_touch_and_takes_gates_only_by_stopping_on_them()
    {
        const string P = MazeTemplates.Player, T = MazeTemplates.Tomb, F = MazeTemplates.Fire, S = MazeTemplates.Skull, G = "MG_Blue";
        var open = MazeSolver.Solve(MazeFixtures.Corridor(5, (P, 0), (T, 4)), out _)!;
        Assert.Equal(0, open.Gates);
        Assert.InRange(open.Length, MazeFixtures.X(4) - 1.55f, MazeFixtures.X(4) - 1.2f);   // stops on touching the tomb

        Assert.Null(MazeSolver.Solve(MazeFixtures.Corridor(5, (P, 0), (F, 2), (T, 4)), out var fire));
        Assert.Contains("cannot be reached", fire);
        Assert.Null(MazeSolver.Solve(MazeFixtures.Corridor(5, (P, 0), (S, 2), (T, 4)), out _));   // no skull has to move

        // fire between the gates: only the gate gets past it, in two legs
        var gated = MazeSolver.Solve(MazeFixtures.Corridor(7, (P, 0), (G, 1), (F, 3), (G, 5), (T, 6)), out var why);
        Assert.True(gated != null, why);
        Assert.Equal(1, gated!.Gates);
        Assert.Equal(2, gated.Legs.Count);
        Assert.Equal(new Vector2(MazeFixtures.X(5), 0), gated.Legs[1][0]);

        var tight = MazeFixtures.Corridor(5, (P, 0), (T, 4));
        tight.time = 1;
        Assert.Null(MazeSolver.Solve(tight, out var slow));
        Assert.Contains("more than half", slow);
    }
}
