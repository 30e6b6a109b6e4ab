using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Ludo;

/// <summary>One token: its colour, who plays it, its state, and its walks out of the base, along
/// its path and back home when captured.</summary>
public sealed class Token : Behaviour, IPointerClickHandler
{
    public enum TokenType { Blue = 0, Red = 1, Green = 2, Yellow = 3 }
    public enum TokenPlayer { Human = 0, Computer = 1 }
    public enum TokenState { Locked = 0, Unlocking = 1, Idle = 2, MovingForward = 3, ReturningHome = 4, Finish = 5 }

    public const float DISTANCE_TOLERANT = 0.01f;
    /// <summary>The size of a token in its base.</summary>
    public const float HomeScale = 0.8f;

    public TokenType type;
    public TokenPlayer Player;
    TokenState state = TokenState.Locked;
    public bool selectionMode;
    public TokenWaypoints? waypoints;
    public Color TraceColor = Color.White;
    public float moveForwardSpeed = 4.5f, returnSpeed = 14f, moveScaleFactor = 0.35f;
    public AudioClip? jumpAudioClip;
    public GameObject? trailTemplate;
    /// <summary>The child "Indicator": a ring that bounces while the token can be chosen.</summary>
    public Animator? indicator;
    public PickCircle? pick;
    /// <summary>The token's index in its colour's array.</summary>
    public int index;
    /// <summary>The rules' record of every token: moves go through it and it names the captures.</summary>
    public LudoPosition? rules;
    public TokenManager? manager;
    /// <summary>The tokens this move sends home when it lands.</summary>
    List<(int colour, int token)> _captures = new();

    public event Action<TokenState, TokenState>? onStateChanged;
    public event Action<Token>? onTokenSelected;

    /// <summary>
    /// The size that Walk scales from. Place records it even during a walk, so a new size shows
    /// from the next step on.
    /// </summary>
    float _baseScale = HomeScale;

    public TokenState State
    {
        get => state;
        private set
        {
            // Setting the same state raises no event. The field is written before the event, so a
            // listener that reads State sees the new value.
            if (state == value) return;
            var last = state;
            state = value;
            onStateChanged?.Invoke(last, value);
        }
    }

    public Square? CurrentSquare => waypoints?.CurrentWaypoint.GameObject.GetComponent<Square>();

    /// <summary>The square the token stands on now; none at home or on the way.</summary>
    public Square? StandingSquare => state is TokenState.Idle or TokenState.Finish ? CurrentSquare : null;

    public bool SelectionMode
    {
        get => selectionMode;
        set
        {
            selectionMode = value;
            if (pick != null) pick.Enabled = value;
            indicator?.SetTrigger(value ? "Landed" : "Idle");
        }
    }

    public bool IsAnimating => state is TokenState.Unlocking or TokenState.MovingForward or TokenState.ReturningHome;

    public void Setup(TokenWaypoints path)
    {
        waypoints = path;
        Transform.Position = path.HomeBase.Position;
        Place(path.HomeBase.Position, HomeScale);
    }

    /// <summary>Stands the token at a point and size (a square's arrangement, the base).</summary>
    public void Place(Vector3 at, float scale)
    {
        _baseScale = scale;
        // A moving token keeps its position, which belongs to FixedUpdate; only the size above is
        // taken over.
        if (IsAnimating) return;
        Transform.Position = at;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    int Colour => (int)type;

    /// <summary>
    /// Counts from the destination index, not from the waypoint being passed; false before Setup,
    /// which also covers the null-forgiving use in MoveToken.
    /// </summary>
    public bool IsValidMove(int n) => waypoints != null && LudoPosition.IsValidMove(waypoints.DestWaypointIndex, n, waypoints.Waypoints.Count);

    public bool MoveToken(int n)
    {
        if (!IsValidMove(n) || state is not TokenState.Idle) return false;
        if (rules != null) _captures = rules.Move(Colour, index, n);
        waypoints!.DestWaypointIndex += n;
        CurrentSquare?.Remove(this);
        waypoints.GoToNextWaypoint();
        _baseScale = 0.66f;
        State = TokenState.MovingForward;
        return true;
    }

    public void Unlock()
    {
        if (rules != null) _captures = rules.Move(Colour, index, 6);
        waypoints!.OnLock();
        _baseScale = 0.66f;
        State = TokenState.Unlocking;
    }

    public void ReturnToHome()
    {
        // The state changes first, so Place can no longer shift the token while its square lets it
        // go. The square is left before the waypoint steps back, as CurrentSquare would then name
        // another one.
        State = TokenState.ReturningHome;
        CurrentSquare?.Remove(this);
        waypoints!.GoToPreviousWaypoint();
        waypoints.DestWaypointIndex = 0;
    }

    /// <summary>Back in its base at once: the end of the walk home.</summary>
    public void Lock()
    {
        CurrentSquare?.Remove(this);
        waypoints!.OnLock();
        if (rules != null) rules.Tokens[Colour]![index] = LudoPosition.AtHome;
        Place(waypoints.HomeBase.Position, HomeScale);
        State = TokenState.Locked;
    }

    /// <summary>Stands the token on a path index at once, without a move or its events (setting up a position).</summary>
    public void StageAt(int pathIndex)
    {
        CurrentSquare?.Remove(this);
        waypoints!.JumpTo(pathIndex);
        if (rules != null) rules.Tokens[Colour]![index] = waypoints.CurrentWaypointIndex;
        state = waypoints.IsFinishPoint() ? TokenState.Finish : TokenState.Idle;
        CurrentSquare?.Add(this);
    }

    public void SelectToken()
    {
        if (selectionMode) onTokenSelected?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData e) => SelectToken();

    protected override void Update()
    {
        if (selectionMode) Cursor.ShowHand();
    }

    public Square? GetNextSquare(int offset) => SquareAt(waypoints!.CurrentWaypointIndex + offset);

    public Square? GetPreviousSquare(int offset) => SquareAt(waypoints!.CurrentWaypointIndex - offset);

    public Square? GetPreviousSquareFrom(int fromIdx) => SquareAt(fromIdx - 1);

    /// <summary>
    /// Indices off the path give null: with 10 waypoints, 0 to 9 are looked up, while -1 and 10 are
    /// not.
    /// </summary>
    Square? SquareAt(int i) => waypoints != null && i >= 0 && i < waypoints.Waypoints.Count ? waypoints.Waypoints[i].GameObject.GetComponent<Square>() : null;

    protected override void FixedUpdate()
    {
        if (waypoints == null) return;
        float step = Time.FixedDeltaTime;
        switch (state)
        {
            case TokenState.Unlocking:
            {
                var target = waypoints.CurrentWaypoint.Position;
                var pos = Transform.Position;
                Transform.Position = Vector3.Lerp(pos, target, Mathf.Clamp01(4f * moveForwardSpeed * step));
                float s = HomeScale + (0.66f - HomeScale) * Mathf.Clamp01(1f - Vector3.Distance(Transform.Position, target) / MathF.Max(waypoints.DistFromPrevWaypoint, 0.001f));
                Transform.LocalScale = new Vector3(s, s, 1);
                if (Vector3.Distance(Transform.Position, target) < DISTANCE_TOLERANT) Arrive();
                break;
            }
            case TokenState.MovingForward:
                if (Walk(moveForwardSpeed, step, hop: true))
                {
                    DropTrail();
                    if (waypoints.IsArrive()) Arrive();
                    else
                    {
                        waypoints.GoToNextWaypoint();
                        PlayJump();
                    }
                }
                break;
            case TokenState.ReturningHome:
                if (Walk(returnSpeed, step, hop: false))
                {
                    if (waypoints.CurrentWaypoint == waypoints.HomeBase) Lock();
                    else waypoints.GoToPreviousWaypoint();
                }
                break;
        }
    }

    /// <summary>Moves towards the current waypoint; true once it is reached.</summary>
    bool Walk(float speed, float step, bool hop)
    {
        var target = waypoints!.CurrentWaypoint.Position;
        var pos = Transform.Position;
        float d = Vector3.Distance(pos, target);
        float travel = speed * step;
        // Lands exactly on the target when it is within one step, which prevents overshooting and
        // also a division by zero at distance 0. At speed 4.5 and a step of 0.02 the travel is
        // 0.09.
        Transform.Position = d <= travel ? target : pos + (target - pos) / d * travel;
        d = Vector3.Distance(Transform.Position, target);
        float D = MathF.Max(waypoints.DistFromPrevWaypoint, 0.001f);
        // The hop factor is 0 at both ends of a leg and 1 in the middle: with a base of 0.66 and a
        // factor of 0.35 the size peaks at 0.891.
        float s = hop ? _baseScale * (1f + moveScaleFactor * MathF.Min(d, D - d) / (D / 2f)) : _baseScale;
        Transform.LocalScale = new Vector3(s, s, 1);
        return d < DISTANCE_TOLERANT;
    }

    void Arrive()
    {
        // Unlocking ends within the tolerance, not on the point, so the last gap is closed here.
        Transform.Position = waypoints!.CurrentWaypoint.Position;
        AsignToCurrentSquare();
        PlayJump();
    }

    /// <summary>Stands on the square; the tokens the rules captured with this move go home first,
    /// so the end of this move waits for their walks too.</summary>
    void AsignToCurrentSquare()
    {
        var square = CurrentSquare;
        var captured = _captures;
        _captures = new();
        if (manager != null)
            foreach (var (colour, token) in captured) manager.GetTokensOfType((TokenType)colour)[token].ReturnToHome();
        State = waypoints!.IsFinishPoint() ? TokenState.Finish : TokenState.Idle;
        if (square != null) square.Add(this);
        else Place(Transform.Position, _baseScale);
    }

    void DropTrail()
    {
        if (trailTemplate == null) return;
        var mark = PoolingObject.Instance.GetPooling(trailTemplate);
        mark.Transform.Position = Transform.Position;
        var art = mark.GetComponent<TrailMarkArt>()!;
        // Restores the opacity, which the previous fade of a reused mark left at 0.
        art.Color = TraceColor.WithAlpha(0.7f);
        // Ends any tween still bound to the mark, so that two fades do not compete. The mark goes
        // back to the pool only when its own fade completes.
        Tween.Kill(art);
        art.TweenFade(0f, 0.6f).OnComplete(() => PoolingObject.Instance.OnAddPooling(mark));
    }

    void PlayJump()
    {
        if (jumpAudioClip != null) SoundManager.Instance.Play(jumpAudioClip);
    }
}
