using System.Numerics;
using GameAdd_Maze;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Maze;

/// <summary>The game played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class MazePlayTests
{
    const string Title = "Maze";

    static GameController Open(PlayKit play)
    {
        play.OpenGame(Title);
        play.WaitFor(() => GameController.HasInstance && GameController.Instance.IsPlaying, "a level in play");
        return GameController.Instance;
    }

    static PlayerController Character(GameController game) => game._mapLoader!.Characters()[0];

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A finger pressed on the first point and drawn through the others, one a frame, then lifted.</summary>
    static void DrawThrough(PlayKit play, IEnumerable<Vector2> world)
    {
        play.Input.Drag(world.Select(p => PlayKit.ScreenPoint(new Vector3(p, 0f))).ToList());
        play.Flush();
    }

    /// <summary>Wins the level on screen as a player would: each leg of the solver's way drawn from
    /// the character, waiting for it to stop (and come out of a gate) before the next.</summary>
    static void Win(PlayKit play, GameController game)
    {
        var solution = MazeSolver.Solve(game._mapLoader!.Current!, out var reason);
        Assert.True(solution != null, reason);
        var character = Character(game);
        foreach (var leg in solution!.Legs)
        {
            Assert.True(Vector2.Distance(Flat(character.Transform.Position), leg[0]) < 0.01f, "the leg starts where the character stands");
            DrawThrough(play, MazePlay.Resample(leg, 0.3f));
            play.WaitFor(() => !character.IsMoving || !game.IsPlaying, "the walk to end", 20f);
            // stopped on a gate: it comes out of the partner
            play.Step(3);
            play.WaitFor(() => !character.IsMoving || !game.IsPlaying, "the gate to let it out");
        }
    }

    [Fact]
    public void Drawing_the_solvers_way_on_level_one_reaches_amazing_and_next_plays_level_two()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = Open(play);
        Assert.Equal(1, game._currentLevel);
        Assert.Equal(MazeRules.CountdownText(game._timeCount), game._txtTime!.Value);
        Assert.InRange(game._timeCount, 37f, 40f);
        // 5 × 7 cells of 3 units and a unit of margin all round fill 70 % of the height
        Assert.Equal(MazeRules.FitCamera(MazeScene.CameraSize, 9f / 16f, -7.5f, 7.5f, -10.5f, 10.5f), Camera.Main!.OrthographicSize, 3);
        Win(play, game);
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("Amazing!", end._txt_Title!.Value);
        Assert.Equal(2, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => game.IsPlaying && game._currentLevel == 2, "level 2");
        Assert.Equal("Level 2", game._txtLevel!.Value);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    const string P = MazeTemplates.Player, T = MazeTemplates.Tomb, F = MazeTemplates.Fire, S = MazeTemplates.Skull, G = "MG_Blue";

    /// <summary>The maze open on a map made in code.</summary>
    static GameController OpenOn(PlayKit play, MapConfig map)
    {
        var game = Open(play);
        game.OnPlayLevel(map);
        play.Step(2);
        return game;
    }

    static Vector2 Cell(int cell) => new(MazeFixtures.X(cell), 0f);

    static Vector2 Screen(Vector2 world) => PlayKit.ScreenPoint(new Vector3(world, 0f));

    static List<Vector3> Line(Vector2 from, Vector2 to, float spacing = 0.25f)
        => MazePlay.Resample([from, to], spacing).Select(p => new Vector3(p, 0f)).ToList();

    static void WalkTo(PlayKit play, PlayerController c, params Vector2[] stops)
    {
        var points = new List<Vector3>();
        var from = Flat(c.Transform.Position);
        foreach (var s in stops) { points.AddRange(Line(from, s).Skip(1)); from = s; }
        c.DoMoveWithPath(points, null);
        play.WaitFor(() => !c.IsMoving, "the walk to end");
    }

    [Fact]
    public void A_press_not_on_an_idle_character_draws_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = OpenOn(play, MazeFixtures.Corridor(7, (P, 0), (T, 6)));
        var c = Character(game);

        // pressed beside it: no finger taken, no path, no walk
        play.Input.Press(Screen(Cell(1))).MoveTo(Screen(Cell(2))).MoveTo(Screen(Cell(3)));
        play.Step(4);
        Assert.Empty(game.Fingers);
        Assert.Empty(EngineObject.FindObjectsOfType<DrawnPath>());
        play.Input.Release(Screen(Cell(3)));
        play.Advance(0.5f);
        Assert.False(c.IsMoving);
        Assert.Equal(Cell(0), Flat(c.Transform.Position));

        // pressed on it while it walks: nothing either, and the walk goes on to its own end
        c.DoMoveWithPath(Line(Cell(0), Cell(4)), null);
        play.Step(5);
        Assert.True(c.IsMoving);
        DrawThrough(play, [Flat(c.Transform.Position), Cell(5), Cell(6)]);
        Assert.Empty(game.Fingers);
        play.WaitFor(() => !c.IsMoving, "the walk to end");
        Assert.True(Vector2.Distance(Cell(4), Flat(c.Transform.Position)) < 1e-3f);
    }

    [Fact]
    public void A_path_through_a_wall_is_cut_at_the_wall_and_keeps_half_a_unit_from_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = OpenOn(play, MazeFixtures.Corridor(7, (P, 0), (T, 6)));
        // up into the wall above, through it, along beyond it, and back into the corridor
        var stroke = new[] { Cell(0), new(0.3f, 0f), new(0f, 0.3f), new(0f, 0.6f), new(0f, 2.5f), new(3f, 2.5f), new(6f, 2.6f), new(6f, 0f) };
        play.Input.Press(Screen(stroke[0]));
        foreach (var p in stroke.Skip(1)) play.Input.MoveTo(Screen(p));
        play.Step(stroke.Length + 1);
        var path = EngineObject.FindObjectOfType<DrawnPath>()!;
        var points = path.Points.Select(Flat).ToList();
        // the first move only starts the path at the character
        Assert.Equal(Cell(0), points[0]);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(0f, 0.3f)) < 1e-3f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(6f, 0f)) < 1e-3f);
        float face = MazeTemplates.Cell / 2f - MazeTemplates.WallThickness / 2f;
        foreach (var p in points.Skip(1))
        {
            Assert.True(p.Y < face - MazeTemplates.Clearance + 1e-3f, $"{p} is in or past the wall");
            Assert.Null(Physics2D.OverlapCircle(p, MazeTemplates.Clearance - 1e-3f, MazeScene.CannotDrawMask));
        }
        Assert.Equal(3, points.Count);
        play.Input.Release(Screen(stroke[^1]));
        play.Flush();
        Assert.Empty(EngineObject.FindObjectsOfType<DrawnPath>());
    }

    [Fact]
    public void A_ten_unit_walk_takes_half_a_second_and_the_character_looks_the_way_it_goes()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = OpenOn(play, MazeFixtures.Corridor(7, (P, 0), (T, 6)));
        var c = Character(game);
        // six units right in short steps, then four back left
        var points = Line(Cell(0), new Vector2(6f, 0f)).Skip(1).Concat(Line(new Vector2(6f, 0f), new Vector2(2f, 0f)).Skip(1)).ToList();
        c.DoMoveWithPath(points, null);
        int frames = 0;
        bool right = false, left = false;
        while (c.IsMoving && frames < 200)
        {
            play.Step();
            frames++;
            float look = c._visual!.LocalScale.X;
            if (c._sprite!.Picture == c._sprLeft) { right |= look > 0f; left |= look < 0f; }
        }
        Assert.InRange(frames * (1f / 60f), 0.5f - 0.02f, 0.5f + 0.04f);
        Assert.True(right && left, "sideways both ways");
        Assert.Equal(new Vector2(2f, 0f), Flat(c.Transform.Position));
        Assert.Same(c._sprDown, c._sprite!.Picture);
        Assert.Equal(1f, c._visual!.LocalScale.X);
        Assert.Equal(0, c.QueuedPoints);
    }

    public static TheoryData<string, (string name, int cell)[], float, float> Skulls => new()
    {
        // against the corridor's end: stays
        { "wall near", [(S, 6)], MazeFixtures.X(6), MazeFixtures.X(6) },
        // slides until the window ahead of it meets the end wall
        { "wall far", [(S, 2)], MazeFixtures.X(6) + 0.975f - 2f, MazeFixtures.X(6) + 0.975f - 2f + SkullObstacle.MaxStep },
        { "skull", [(S, 2), (S, 5)], MazeFixtures.X(5) - 0.75f - 2f, MazeFixtures.X(5) - 0.75f - 2f + SkullObstacle.MaxStep },
        { "fire", [(S, 2), (F, 5)], MazeFixtures.X(5) - 0.7f - 2f, MazeFixtures.X(5) - 0.7f - 2f + SkullObstacle.MaxStep },
    };

    [Theory]
    [MemberData(nameof(Skulls))]
    public void A_pushed_skull_stays_against_a_near_wall_and_else_slides_until_it_meets_something(string what, (string name, int cell)[] pieces, float min, float max)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var map = MazeFixtures.Corridor(7, [(P, 0), (T, 0), .. pieces]);
        map.obstacles.RemoveAt(1);   // no tomb: the corridor is only for pushing
        var game = OpenOn(play, map);
        var c = Character(game);
        var skull = game._mapLoader!.Pieces(MapLoader.ObstaclesName).Select(g => g.GetComponent<SkullObstacle>()).First(s => s != null)!;
        float at = skull.Transform.Position.X;
        // up to it from the left: it is pushed right
        c.DoMoveWithPath(Line(Cell(0), new Vector2(at - 1.45f, 0f)), null);
        play.WaitFor(() => !c.IsMoving, "the walk to end");
        if (what != "wall near")
        {
            play.WaitFor(() => skull.IsMoving, "the skull to slide", 1f);
            // it slides by game time: not at all under a cover
            var cover = new object();
            PlayPause.Current!.Hold(cover);
            var held = skull.Transform.Position;
            play.Advance(0.5f);
            Assert.Equal(held, skull.Transform.Position);
            PlayPause.Current.Release(cover);
        }
        play.Advance(1.5f);
        Assert.False(skull.IsMoving, what);
        Assert.InRange(skull.Transform.Position.X, min - 1e-3f, max + 1e-3f);
        Assert.Equal(0f, skull.Transform.Position.Y);
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void Playing_the_map_again_stops_a_sliding_skull_where_the_map_puts_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var map = MazeFixtures.Corridor(9, (P, 0), (S, 2), (T, 8));
        var game = OpenOn(play, map);
        var skull = game._mapLoader!.Pieces(MapLoader.ObstaclesName).Select(g => g.GetComponent<SkullObstacle>()).First(s => s != null)!;
        Character(game).DoMoveWithPath(Line(Cell(0), new Vector2(MazeFixtures.X(2) - 1.45f, 0f)), null);
        play.WaitFor(() => skull.IsMoving, "the skull to slide");
        game.OnPlayLevel(map);
        var again = game._mapLoader.Pieces(MapLoader.ObstaclesName).Select(g => g.GetComponent<SkullObstacle>()).First(s => s != null)!;
        Assert.Same(skull, again);                               // the pool's copy, back in its place
        play.Advance(0.5f);
        Assert.False(again.IsMoving);
        Assert.Equal(new Vector3(Cell(2), 0f), again.Transform.Position);
    }

    [Fact]
    public void Stopping_on_a_gate_comes_out_of_its_partner_past_the_fire_between_and_walking_through_does_not()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = OpenOn(play, MazeFixtures.Corridor(8, (P, 0), (G, 1), (F, 4), (G, 6), (T, 7)));
        var c = Character(game);
        var gates = game._mapLoader!.Pieces(MapLoader.ObstaclesName).Select(g => g.GetComponent<MagicGateObstacle>()).Where(g => g != null).ToList();
        Assert.Same(gates[1], gates[0]!._gateConnect);
        Assert.Same(gates[0], gates[1]!._gateConnect);

        WalkTo(play, c, Cell(2));
        play.Advance(0.5f);
        Assert.Equal(Cell(2), Flat(c.Transform.Position));
        Assert.False(gates[0]!.IsTrigger);

        WalkTo(play, c, new Vector2(MazeFixtures.X(1) + 0.3f, 0f));
        play.Step(3);
        Assert.True(c.IsMoving, "taken by the gate");
        play.Advance(0.1f);
        Assert.InRange(c._sprite!.Fade, -0.99f, 0.99f);   // fading out
        Assert.True(gates[0]!.IsTrigger && gates[1]!.IsTrigger);
        play.WaitFor(() => !c.IsMoving, "the character to come out");
        Assert.Equal(Cell(6), Flat(c.Transform.Position));
        Assert.True(gates[1]!.IsOnGate);
        Assert.Equal(MagicGateObstacle.InUseLayer, gates[0]!.GameObject.Layer);
        Assert.True(game.IsPlaying, "the fire between the gates was not touched");
        play.Advance(0.5f);
        Assert.Equal(Cell(6), Flat(c.Transform.Position));   // standing on the partner does not send it back

        WalkTo(play, c, new Vector2(MazeFixtures.X(6) - 2f, 0f));
        play.Step(3);
        Assert.False(gates[0]!.IsTrigger || gates[1]!.IsTrigger || gates[1]!.IsOnGate);
        Assert.Equal(MazeScene.GateLayer, gates[0]!.GameObject.Layer);
        Assert.True(game.IsPlaying);
    }

    [Fact]
    public void Two_fingers_steer_two_characters_at_once()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var game = OpenOn(play, MazeFixtures.Corridor(9, (P, 0), (P, 8), (T, 4)));
        var (a, b) = (game._mapLoader!.Characters()[0], game._mapLoader.Characters()[1]);
        play.Fingers(12, (Screen(Cell(0)), Screen(new Vector2(6f, 0f))), (Screen(Cell(8)), Screen(new Vector2(18f, 0f))));
        Assert.True(a.IsMoving && b.IsMoving);
        play.WaitFor(() => !a.IsMoving && !b.IsMoving, "both walks to end");
        Assert.True(Vector2.Distance(Flat(a.Transform.Position), new Vector2(6f, 0f)) < 0.6f);
        Assert.True(Vector2.Distance(Flat(b.Transform.Position), new Vector2(18f, 0f)) < 0.6f);
        Assert.Empty(game.Fingers);
    }

    [Fact]
    public void Winning_level_30_stores_31_then_plays_a_random_level_whose_win_stores_the_one_after()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(MazeRules.KeyLevel, 30);
        var game = Open(play);
        Assert.Equal(30, game._currentLevel);
        Win(play, game);                                   // three legs: two gates on the way
        var end = play.Dialog<DialogEnd>();
        Assert.Equal("Amazing!", end._txt_Title!.Value);
        Assert.Equal(31, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
        play.TapOn(end._btn_Next!);
        play.WaitFor(() => game.IsPlaying, "a random level");
        int r = game._currentLevel;
        Assert.InRange(r, 1, 30);
        // fitted afresh: a smaller map after the largest is not left zoomed out
        var joints = game._mapLoader!.Current!.wallConnects;
        Assert.Equal(MazeRules.FitCamera(MazeScene.CameraSize, 9f / 16f, joints.Min(j => j.postion.x), joints.Max(j => j.postion.x),
            joints.Min(j => j.postion.y), joints.Max(j => j.postion.y)), Camera.Main!.OrthographicSize, 3);
        Win(play, game);
        play.Dialog<DialogEnd>();
        Assert.Equal(r + 1, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
    }

    public static TheoryData<string> Losses => ["fire", "time"];

    [Theory]
    [MemberData(nameof(Losses))]
    public void Touching_fire_or_running_out_of_time_loses_and_replay_plays_the_level_again(string how)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(MazeRules.KeyLevel, 3);
        var game = Open(play);
        var map = MazeFixtures.Corridor(5, (P, 0), (F, 2), (T, 4));
        map.level = 3;
        map.time = how == "time" ? 2 : 100;
        game.OnPlayLevel(map);
        var c = Character(game);
        if (how == "fire") c.DoMoveWithPath(Line(Cell(0), Cell(3)), null);
        var end = play.Dialog<DialogEnd>(4f);
        Assert.False(game.IsPlaying);
        Assert.Equal("Amazing!", end._txt_Title!.Value);
        Assert.True(end._btn_Replay!.GameObject.ActiveSelf);
        Assert.False(end._btn_Next!.GameObject.ActiveSelf);
        if (how == "time") Assert.Equal("00:00", game._txtTime!.Value);
        Assert.False(c.IsMoving);
        Assert.Equal(3, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
        play.TapOn(end._btn_Replay);
        play.WaitFor(() => game.IsPlaying, "the level again");
        Assert.Equal(3, game._currentLevel);
        Assert.Equal("Maze 3", game._mapLoader!.Current!.mapname);
    }

    [Fact]
    public void Replay_in_the_middle_of_a_walk_starts_the_level_with_the_character_idle_at_its_place()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(MazeRules.KeyLevel, 6);
        var game = Open(play);
        var c = Character(game);
        var start = c.Transform.Position;
        var solution = MazeSolver.Solve(game._mapLoader!.Current!, out _)!;
        c.DoMoveWithPath(MazePlay.Resample(solution.Legs[0], 0.3f).Select(p => new Vector3(p, 0f)), null);
        play.Advance(0.3f);
        Assert.True(c.IsMoving);
        play.TapOn(game._btnPause!);
        var pause = play.Dialog<DialogPause>();
        play.TapOn(pause._Btn_Replay!);
        play.WaitFor(() => game.IsPlaying && !pause.GameObject.ActiveSelf, "the level again");
        var again = Character(game);
        Assert.False(again.IsMoving);
        Assert.Equal(0, again.QueuedPoints);
        Assert.Equal(start, again.Transform.Position);
        play.Advance(1f);
        Assert.Equal(start, again.Transform.Position);
        Assert.Equal(6, game._currentLevel);
        Assert.InRange(game._timeCount, game._mapLoader.Current!.time - 1.2f, game._mapLoader.Current.time);
    }

    [Fact]
    public void A_loaded_map_written_back_is_the_file_it_came_from()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        PlayerPrefs.SetInt(MazeRules.KeyLevel, 29);
        var game = Open(play);
        var creator = game.GameObject.AddComponent<MapCreator>();
        var map = game._mapLoader!.Current!;
        (creator._MapName, creator._TimeLevel, creator._LevelNumber, creator._map) = (map.mapname, map.time, map.level, game._mapLoader._mapPool);
        string file = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", MazeContent.PathOf(29) + ".json"));
        Assert.Equal(file.TrimEnd(), creator.FuncBuildMap());
        creator._TimeLevel = 0;
        Assert.Null(creator.FuncBuildMap());
        Assert.Contains(Quillon.Engine.Debug.Recent, e => e.Message == MapCreator.MissingInfo);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("{\"time\":30,\"walls\":null,\"wallConnects\":null,\"obstacles\":null}")]
    [InlineData("{\"time\":30,\"obstacles\":[{\"nameObstacle\":\"Maze_Player\"},{\"nameObstacle\":\"Maze_Dragon\"}]}")]
    [InlineData("{\"time\":30,\"walls\":[{\"width\":\"NaN\"}]}")]
    public void A_missing_or_broken_map_says_so_and_leads_home_with_the_level_kept(string? file)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(table: "id\tinter\ttitle\tscenename\n10\tfalse\tMaze\tGameAdd_Maze\n");
        play.OpenMenu();
        if (file != null)
        {
            var path = Path.Combine(Resources.Root, MazeContent.PathOf(7) + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        PlayerPrefs.SetInt(MazeRules.KeyLevel, 7);
        play.TapOn(PlayKit.Card(Title)._btnMiniGame!);
        play.WaitFor(() => SceneManager.ActiveScene.Name == MazeScene.Name, "the maze scene");
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        Assert.Equal("Level not available", DialogManager._txtFloating._txt_MessageShow?.Value);
        Assert.Equal(7, PlayerPrefs.GetInt(MazeRules.KeyLevel, 1));
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }
}
