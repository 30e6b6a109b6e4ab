using Quillon.Engine;

namespace MiniGame_Ludo;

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
