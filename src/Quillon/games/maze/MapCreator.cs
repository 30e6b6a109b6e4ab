using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>
/// The authoring side of maps: an empty map to lay pieces out in, and the map file written from what
/// was laid out (the level generator writes every shipped map this way).
/// </summary>
public sealed class MapCreator : Behaviour
{
    public const string MissingInfo = "Thiếu thông tin của level hiện tại!";
    public const string ParentAllMapName = "ParentAllMap";

    public string _MapName = "";
    public int _TimeLevel;
    public int _LevelNumber;
    /// <summary>The map being laid out: an object with "Walls", "WallConnects" and "Obstacles".</summary>
    public Transform? _map;

    bool HasInfo()
    {
        if (!string.IsNullOrEmpty(_MapName) && _TimeLevel > 0 && _LevelNumber > 0) return true;
        Debug.LogError(MissingInfo);
        return false;
    }

    /// <summary>A new empty map with its three containers; the one laid out before is parked under "ParentAllMap".</summary>
    public Transform? FuncCreateMapDefault()
    {
        if (!HasInfo()) return null;
        if (_map != null && _map.IsAlive())
        {
            var parking = GameObject.Find(ParentAllMapName) ?? new GameObject(ParentAllMapName);
            _map.SetParent(parking.Transform);
            _map.GameObject.SetActive(false);
        }
        var map = new GameObject(_MapName);
        foreach (var name in new[] { MapLoader.WallsName, MapLoader.WallConnectsName, MapLoader.ObstaclesName })
            GameObject.Create(name, map.Transform);
        _map = map.Transform;
        return _map;
    }

    /// <summary>The map file's text for what is laid out now; null (and the error logged) without the level's details.</summary>
    public string? FuncBuildMap() => BuildConfig() is { } map ? MazeContent.Write(map) : null;

    /// <summary>The map laid out now: joints and obstacles by their name up to the first space, walls by their drawn width.</summary>
    public MapConfig? BuildConfig()
    {
        if (!HasInfo() || _map == null) return null;
        var map = new MapConfig { mapname = _MapName, time = _TimeLevel, level = _LevelNumber };
        foreach (var t in Pieces(MapLoader.WallConnectsName))
            map.wallConnects.Add(new WallConnect { postion = At(t), euler = Turn(t), type = TemplateName(t.GameObject.Name) });
        foreach (var t in Pieces(MapLoader.WallsName))
            map.walls.Add(new Wall { position = At(t), euler = Turn(t), width = t.GameObject.GetComponent<SpriteRenderer>()?.Size?.X ?? 0f });
        foreach (var t in Pieces(MapLoader.ObstaclesName))
            map.obstacles.Add(new Obstacle { position = At(t), nameObstacle = TemplateName(t.GameObject.Name) });
        return map;
    }

    IEnumerable<Transform> Pieces(string container)
        => _map!.Find(container) is { } c ? c.Children.Where(t => t.GameObject.ActiveSelf).ToArray() : [];

    /// <summary>"Maze_Skull (3)" is a copy of "Maze_Skull".</summary>
    public static string TemplateName(string objectName)
    {
        int space = objectName.IndexOf(' ');
        return space < 0 ? objectName : objectName[..space];
    }

    static Vec3 At(Transform t) => new(t.Position.X, t.Position.Y, t.Position.Z);

    static Vec3 Turn(Transform t) => new(0f, 0f, t.Rotation);
}
