using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace MiniGame_Ludo;

/// <summary>A waypoint a token can stand on: whether it is safe, and the tokens on it, which it fans out.</summary>
public sealed class Square : Behaviour
{
    public bool isSafe;
    /// <summary>The square's id in the rules' board.</summary>
    public int id;
    public readonly List<Token> tokens = new();

    public bool Safe => isSafe;

    public void Add(Token token)
    {
        if (!tokens.Contains(token)) tokens.Add(token);
        Arrange();
    }

    public void Remove(Token token)
    {
        if (tokens.Remove(token)) Arrange();
    }

    /// <summary>One token sits centred at 0.66; k tokens shrink to 1 − k/5 and fan out diagonally by
    /// steps of a fifth of that. Five or more keep the size of four, so none vanishes.</summary>
    public void Arrange()
    {
        int k = tokens.Count;
        if (k == 0) return;
        var centre = Transform.Position;
        if (k == 1)
        {
            tokens[0].Place(centre, 0.66f);
            return;
        }
        float scale = MathF.Max(1f - k / 5f, 0.2f), step = scale / 5f;
        for (int i = 0; i < k; i++)
        {
            float o = (i - (k - 1) / 2f) * step;
            tokens[i].Place(centre + new Vector3(o, -o, 0), scale);
        }
    }
}

/// <summary>Builds each colour's path from the board's waypoints: the ring from the colour's
/// starting point to its gateway, then its private home column.</summary>
public sealed class WaypointManager : Behaviour
{
    public GameObject? waypoints;
    public List<Transform> blueWaypoints = new(), redWaypoints = new(), greenWaypoints = new(), yellowWaypoints = new();

    static readonly string[] Names = ["Blue", "Red", "Green", "Yellow"];

    protected override void Awake() => Build();

    public void Build()
    {
        if (waypoints == null) return;
        var ring = waypoints.Transform.Find("PublicWaypoints");
        if (ring == null) return;
        var ringNames = ring.Children.Select(t => t.GameObject.Name).ToList();
        for (int c = 0; c < 4; c++)
        {
            var path = Of((Token.TokenType)c);
            path.Clear();
            foreach (int i in LudoBoard.CollectRing(ringNames, Names[c] + "StartingPoint", Names[c] + "Gateway")) path.Add(ring.GetChild(i));
            var column = waypoints.Transform.Find("PrivateWaypoints/Private" + Names[c] + "Waypoints");
            if (column != null) path.AddRange(column.Children);
        }
    }

    public List<Transform> Of(Token.TokenType type) => type switch
    {
        Token.TokenType.Blue => blueWaypoints,
        Token.TokenType.Red => redWaypoints,
        Token.TokenType.Green => greenWaypoints,
        _ => yellowWaypoints,
    };

    /// <summary>The board as the rules see it: every square by id, each path by square ids.</summary>
    public LudoBoard ToRules()
    {
        var squares = new List<Square>();
        int[][] paths = new int[4][];
        for (int c = 0; c < 4; c++)
            paths[c] = Of((Token.TokenType)c).Select(t =>
            {
                var s = t.GameObject.GetComponent<Square>()!;
                if (!squares.Contains(s)) squares.Add(s);
                return s.id;
            }).ToArray();
        int count = squares.Count == 0 ? 0 : squares.Max(s => s.id) + 1;
        var safe = new bool[count];
        var finish = new bool[count];
        foreach (var s in squares)
        {
            safe[s.id] = s.Safe;
            finish[s.id] = s.GameObject.Tag == "FinishPoint";
        }
        return new LudoBoard(paths, safe, finish);
    }
}

/// <summary>Four home points per colour, from the first four children of its home-base object.</summary>
public sealed class HomeBaseManager : Behaviour
{
    public GameObject? homebases;
    Transform[] _blue = [], _red = [], _green = [], _yellow = [];

    public Transform[] Blue => _blue;
    public Transform[] Red => _red;
    public Transform[] Green => _green;
    public Transform[] Yellow => _yellow;

    protected override void Awake()
    {
        if (homebases == null) return;
        Transform[] Points(string name) => homebases.Transform.Find(name)?.Children.Take(4).ToArray() ?? [];
        _blue = Points("BlueHomeBasePoints");
        _red = Points("RedHomeBasePoints");
        _green = Points("GreenHomeBasePoints");
        _yellow = Points("YellowHomeBasePoints");
    }

    public Transform[] Of(Token.TokenType type) => type switch
    {
        Token.TokenType.Blue => Blue,
        Token.TokenType.Red => Red,
        Token.TokenType.Green => Green,
        _ => Yellow,
    };
}

/// <summary>One token's progress along its colour's path.</summary>
public sealed class TokenWaypoints
{
    public IReadOnlyList<Transform> Waypoints { get; }
    public Transform HomeBase { get; }
    public Transform CurrentWaypoint { get; private set; }
    public Transform LastWaypoint { get; private set; }
    public int CurrentWaypointIndex { get; private set; }
    int _dest;
    public int DestWaypointIndex { get => _dest; set => _dest = Math.Clamp(value, 0, Waypoints.Count - 1); }
    public float DistFromPrevWaypoint { get; private set; }

    public TokenWaypoints(IReadOnlyList<Transform> waypoints, Transform homeBase)
    {
        Waypoints = waypoints;
        HomeBase = homeBase;
        LastWaypoint = homeBase;
        CurrentWaypoint = waypoints[0];
        OnLock();
    }

    public Transform StartingWaypoint => Waypoints[0];

    public void OnLock()
    {
        LastWaypoint = HomeBase;
        CurrentWaypointIndex = 0;
        _dest = 0;
        CurrentWaypoint = Waypoints[0];
        Measure();
    }

    public void GoToNextWaypoint()
    {
        LastWaypoint = CurrentWaypoint;
        CurrentWaypointIndex = Math.Min(CurrentWaypointIndex + 1, DestWaypointIndex);
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        Measure();
    }

    public void GoToPreviousWaypoint()
    {
        LastWaypoint = CurrentWaypoint;
        if (CurrentWaypointIndex - 1 >= 0)
        {
            CurrentWaypointIndex--;
            CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        }
        else CurrentWaypoint = HomeBase;
        Measure();
    }

    /// <summary>Stands at a path index at once (setting up a position).</summary>
    public void JumpTo(int index)
    {
        CurrentWaypointIndex = Math.Clamp(index, 0, Waypoints.Count - 1);
        _dest = CurrentWaypointIndex;
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        LastWaypoint = Waypoints[Math.Max(0, CurrentWaypointIndex - 1)];
        Measure();
    }

    void Measure() => DistFromPrevWaypoint = Vector3.Distance(LastWaypoint.Position, CurrentWaypoint.Position);

    public bool IsArrive() => CurrentWaypointIndex == DestWaypointIndex;

    public bool IsFinishPoint() => CurrentWaypointIndex == Waypoints.Count - 1;
}

/// <summary>Shows the glowing frame of the colour whose turn it is.</summary>
public sealed class BoardHighlighter : Behaviour
{
    public GameObject?[] highlights = new GameObject?[4];

    public void Highlight(Token.TokenType type)
    {
        StopHighlight();
        var h = highlights[(int)type];
        if (h == null) return;
        h.SetActive(true);
        h.GetComponent<Animator>()?.SetTrigger("Landed");
    }

    public void StopHighlight()
    {
        foreach (var h in highlights) h?.SetActive(false);
    }

    /// <summary>The frame breathes while it shows.</summary>
    public static readonly AnimatorController Pulse = BuildPulse();

    static AnimatorController BuildPulse()
    {
        var c = new AnimatorController();
        c.State("Idle");
        c.State("Landed").Plays(a =>
        {
            var art = a.GameObject.GetComponent<GlowFrameArt>()!;
            art.Alpha = 1f;
            return art.TweenFade(0.35f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        c.FromAny("Landed").OnTrigger("Landed");
        c.FromAny("Idle").OnTrigger("Idle");
        return c;
    }
}
