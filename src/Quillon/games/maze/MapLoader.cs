using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>
/// Builds a map from its file out of pooled copies of the templates: joints, walls, their shadows and
/// the obstacles under the map's four containers, gates paired by name, and the camera fitted to it.
/// </summary>
public sealed class MapLoader : Behaviour
{
    public const string WallConnectsName = "WallConnects", WallsName = "Walls", ObstaclesName = "Obstacles", ShadowsName = "Shadows";

    public GameObject? _prefWalls;
    public List<GameObject> _prefWallConnects = new();
    public List<GameObject> _prefShadowWallConnects = new();
    public List<GameObject> _prefObstacles = new();
    public Vector3 _ShadowDistance = new(0.22f, -0.32f, 0f);
    public Transform? _mapPool;
    public float percentMapAndScreen = MazeRules.PercentMapAndScreen;
    public FloorRenderer? _floor;
    public Camera? _camera;

    readonly Dictionary<string, GameObject> _dicPref = new();
    float _baseSize = -1f;

    /// <summary>The map on screen, as its file gave it.</summary>
    public MapConfig? Current { get; private set; }
    /// <summary>Why the last load failed.</summary>
    public string? Error { get; private set; }

    public IReadOnlyDictionary<string, GameObject> Templates => _dicPref;

    Transform Container(string name) => _mapPool!.Find(name) ?? throw new InvalidOperationException($"the map has no \"{name}\"");

    /// <summary>Every template by its name; the camera's size now is where every fit starts.</summary>
    public void Init()
    {
        _dicPref.Clear();
        if (_prefWalls != null) _dicPref[_prefWalls.Name] = _prefWalls;
        foreach (var list in new[] { _prefWallConnects, _prefShadowWallConnects, _prefObstacles })
            foreach (var t in list) _dicPref[t.Name] = t;
        _camera ??= Camera.Main;
        if (_camera != null) _baseSize = _camera.OrthographicSize;
    }

    /// <summary>Reads "maze_" + <paramref name="level"/> and builds it; false (with <see cref="Error"/>)
    /// when the file is missing or wrong, and nothing is built.</summary>
    public bool LoadMap(int level, ref float timeCount, Action? loadComplete)
    {
        var templates = _dicPref.Keys.ToHashSet();
        var loaded = Resources.Load<MapConfig>(MazeContent.PathOf(level), $"map {level}", m => MazeContent.Problem(m, templates));
        if (!loaded.Ok)
        {
            Error = loaded.Error;
            return false;
        }
        LoadMap(loaded.Value, ref timeCount, loadComplete);
        return true;
    }

    /// <summary>Builds a map that has been read already.</summary>
    public void LoadMap(MapConfig map, ref float timeCount, Action? loadComplete)
    {
        if (_dicPref.Count == 0) Init();
        Error = null;
        var joints = Container(WallConnectsName);
        var walls = Container(WallsName);
        var obstacles = Container(ObstaclesName);
        var shadows = Container(ShadowsName);
        // everything is placed while the map is switched off, so nothing is seen to travel from where
        // its copy was last used (it would cross, and touch, what lies between)
        _mapPool!.GameObject.SetActive(false);
        try
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < map.wallConnects.Count; i++)
            {
                var j = map.wallConnects[i];
                var go = Spawn(j.type, joints, i);
                Place(go, j.postion, j.euler.z);
                minX = MathF.Min(minX, j.postion.x); maxX = MathF.Max(maxX, j.postion.x);
                minY = MathF.Min(minY, j.postion.y); maxY = MathF.Max(maxY, j.postion.y);
                AddShadow(j.type, shadows, j.postion, j.euler.z, null);
            }
            for (int i = 0; i < map.walls.Count; i++)
            {
                var w = map.walls[i];
                var go = Spawn(_prefWalls!.Name, walls, i);
                Place(go, w.position, w.euler.z);
                var size = new Vector2(w.width, MazeTemplates.WallSpriteHeight);
                if (go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = size;
                if (go.GetComponent<BoxCollider2D>() is { } box) box.Size = new Vector2(w.width, MazeTemplates.WallThickness);
                AddShadow(_prefWalls.Name, shadows, w.position, w.euler.z, size);
            }
            var alone = new List<MagicGateObstacle>();
            for (int i = 0; i < map.obstacles.Count; i++)
            {
                var o = map.obstacles[i];
                var go = Spawn(o.nameObstacle, obstacles, i);
                Place(go, o.position, 0f);
                if (!go.Name.Contains(MazeTemplates.GatePrefix, StringComparison.Ordinal) || go.GetComponent<MagicGateObstacle>() is not { } gate) continue;
                // gates pair by equal names, in file order
                var partner = alone.FirstOrDefault(g => g.GameObject.Name == go.Name);
                if (partner == null) { alone.Add(gate); continue; }
                alone.Remove(partner);
                gate._gateConnect = partner;
                partner._gateConnect = gate;
            }

            if (map.wallConnects.Count > 0)
            {
                if (_camera != null)
                    _camera.OrthographicSize = MazeRules.FitCamera(_baseSize > 0f ? _baseSize : _camera.OrthographicSize, _camera.Aspect, minX, maxX, minY, maxY);
                if (_floor != null) _floor.Area = Rect.MinMax(minX, minY, maxX, maxY);
            }
        }
        finally
        {
            _mapPool.GameObject.SetActive(true);
        }
        Current = map;
        timeCount = map.time;
        loadComplete?.Invoke();
    }

    GameObject Spawn(string name, Transform parent, int index)
    {
        var go = PoolingObject.Instance.GetPooling(_dicPref[name]);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetSiblingIndex(index);
        return go;
    }

    static void Place(GameObject go, Vec3 at, float degrees)
    {
        go.Transform.Position = new Vector3(at.x, at.y, at.z);
        go.Transform.Rotation = degrees;
        go.Transform.LocalScale = Vector3.One;
    }

    void AddShadow(string template, Transform shadows, Vec3 at, float degrees, Vector2? size)
    {
        if (!_dicPref.TryGetValue(MazeTemplates.ShadowOf(template), out var shadowTemplate)) return;
        var go = PoolingObject.Instance.GetPooling(shadowTemplate);
        go.Transform.SetParent(shadows, worldPositionStays: false);
        go.Transform.SetAsLastSibling();
        go.Transform.Position = new Vector3(at.x, at.y, at.z) + _ShadowDistance;
        go.Transform.Rotation = degrees;
        if (size is { } s && go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = s;
    }

    /// <summary>Every piece of the map back to the shared pool (their walks and slides stop there).</summary>
    public void DisableMap()
    {
        if (_mapPool == null) return;
        foreach (var name in new[] { WallConnectsName, WallsName, ObstaclesName, ShadowsName })
        {
            var container = _mapPool.Find(name);
            if (container == null) continue;
            for (int i = container.ChildCount - 1; i >= 0; i--)
            {
                var child = container.GetChild(i).GameObject;
                if (child.ActiveSelf) PoolingObject.Instance.OnAddPooling(child);
            }
        }
        Current = null;
    }

    /// <summary>The characters on the map, in file order.</summary>
    public List<PlayerController> Characters()
    {
        var list = new List<PlayerController>();
        if (_mapPool?.Find(ObstaclesName) is not { } obstacles) return list;
        foreach (var t in obstacles.Children)
            if (t.GameObject.ActiveSelf && t.GameObject.GetComponent<PlayerController>() is { } p) list.Add(p);
        return list;
    }

    /// <summary>The active pieces under a container, in order.</summary>
    public IEnumerable<GameObject> Pieces(string container)
        => _mapPool?.Find(container) is { } c ? c.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf) : [];
}
