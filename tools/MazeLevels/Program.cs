using System.Numerics;
using GameAdd_Maze;
using MazeLevels;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

// Writes Content/Maze/maze_1 … maze_30: each maze is generated from a fixed seed, laid out as scene
// objects from the game's own templates, written by the game's map writer (MapCreator), read back and
// kept only when the game's solver wins it within half its countdown.
// Run: dotnet run --project tools/MazeLevels [-- OUTPUT_DIR]

string outDir = args.Length > 0 ? args[0]
    : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quillon/Content/Maze"));
Directory.CreateDirectory(outDir);

using var host = new HeadlessHost(() =>
{
    SceneManager.Register("MazeAuthoring", () => new GameObject("Authoring").AddComponent<MapCreator>(), owner: "the maze level writer");
    SceneManager.LoadScene("MazeAuthoring");
});
host.Step(2);
var creator = EngineObject.FindObjectOfType<MapCreator>() ?? throw new InvalidOperationException("no map creator");
var templates = MazeScene.Templates;

for (int level = 1; level <= MazeContent.LevelCount; level++)
{
    for (int attempt = 0; ; attempt++)
    {
        if (attempt > 200) { Console.Error.WriteLine($"level {level}: no maze the solver wins"); return 1; }
        var maze = MazeGenerator.Generate(level, new Random(level * 7919 + attempt));
        // a first pass with room to spare finds the way; the countdown is set from its length
        var map = LayOut(maze, level, 999);
        var solution = MazeSolver.Solve(map, out var reason);
        if (solution == null) { Console.WriteLine($"level {level}, deal {attempt + 1}: {reason}"); continue; }
        if (level >= 8 && solution.Gates == 0) continue;
        int time = (int)MathF.Ceiling((25f + 0.5f * solution.Length) / 5f) * 5;
        map = LayOut(maze, level, time);
        string? text = creator.FuncBuildMap();
        var read = Resources.Parse<MapConfig>(text, $"map {level}", MazeContent.Check);
        if (!read.Ok) { Console.Error.WriteLine(read.Error); return 1; }
        var check = MazeSolver.Solve(read.Value, out reason);
        if (check == null) { Console.Error.WriteLine($"level {level}: the written map does not hold: {reason}"); return 1; }
        File.WriteAllText(Path.Combine(outDir, $"maze_{level}.json"), text + "\n");
        Console.WriteLine($"level {level}: {maze.Cols}x{maze.Rows}, {maze.Fires.Count} fire, {maze.Skulls.Count} skulls, {maze.Gates.Count} gate pairs, " +
            $"way {check.Length:F1} units in {check.Seconds:F1} s of {time} s (deal {attempt + 1})");
        break;
    }
}
return 0;

// the maze as objects under a fresh map, then read back the way an author's scene would be
MapConfig LayOut(MazeLayout maze, int level, int time)
{
    creator._MapName = "Maze " + level;
    creator._TimeLevel = time;
    creator._LevelNumber = level;
    if (creator._map != null) EngineObject.Destroy(creator._map.GameObject);
    creator._map = null;
    var root = creator.FuncCreateMapDefault()!;
    var joints = root.Find(MapLoader.WallConnectsName)!;
    var walls = root.Find(MapLoader.WallsName)!;
    var obstacles = root.Find(MapLoader.ObstaclesName)!;
    int copy = 0;

    void Put(GameObject template, Transform parent, Vector2 at, float degrees, float? width = null)
    {
        var go = EngineObject.Instantiate(template, parent);
        // as an editor names copies: the template's name, a space, a number
        go.Name = $"{template.Name} ({++copy})";
        go.Transform.Position = new Vector3(at, 0f);
        go.Transform.Rotation = degrees;
        if (width is float w && go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = new Vector2(w, MazeTemplates.WallSpriteHeight);
    }

    for (int y = 0; y <= maze.Rows; y++)
        for (int x = 0; x <= maze.Cols; x++)
            if (maze.IsJoint(x, y))
            {
                var (type, degrees) = maze.Joint(x, y);
                Put(templates[type], joints, maze.Vertex(x, y), degrees);
            }
    // walls run from joint to joint
    for (int y = 0; y <= maze.Rows; y++)
        for (int x = 0; x < maze.Cols;)
        {
            if (!maze.WallH(x, y)) { x++; continue; }
            int end = x + 1;
            while (!maze.IsJoint(end, y)) end++;
            Put(templates.Wall, walls, (maze.Vertex(x, y) + maze.Vertex(end, y)) / 2f, 0f, (end - x) * MazeTemplates.Cell);
            x = end;
        }
    for (int x = 0; x <= maze.Cols; x++)
        for (int y = 0; y < maze.Rows;)
        {
            if (!maze.WallV(x, y)) { y++; continue; }
            int end = y + 1;
            while (!maze.IsJoint(x, end)) end++;
            Put(templates.Wall, walls, (maze.Vertex(x, y) + maze.Vertex(x, end)) / 2f, 90f, (end - y) * MazeTemplates.Cell);
            y = end;
        }
    Put(templates[MazeTemplates.Player], obstacles, maze.Centre(maze.Start), 0f);
    Put(templates[MazeTemplates.Tomb], obstacles, maze.Centre(maze.Tomb), 0f);
    foreach (var c in maze.Fires) Put(templates[MazeTemplates.Fire], obstacles, maze.Centre(c), 0f);
    foreach (var c in maze.Skulls) Put(templates[MazeTemplates.Skull], obstacles, maze.Centre(c), 0f);
    foreach (var (a, b, name) in maze.Gates)
    {
        Put(templates[name], obstacles, maze.Centre(a), 0f);
        Put(templates[name], obstacles, maze.Centre(b), 0f);
    }
    return creator.BuildConfig()!;
}
