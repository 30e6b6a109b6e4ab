using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>
/// A skull the character pushes straight away from itself along the larger axis. Against a wall less
/// than two units ahead it stays; otherwise it slides, <see cref="_speedMove"/> units a second of game
/// time, until something of <see cref="_layerChecking"/> is between 1.72 and 2 units ahead.
/// </summary>
public sealed class SkullObstacle : ObstacleBase, IPoolable
{
    public const float WallCheck = 2f, AheadFrom = 1.72f, AheadTo = 2f;
    /// <summary>Longest move between two looks ahead: shorter than the window looked at, so a slow
    /// frame never carries the skull past what should stop it.</summary>
    public const float MaxStep = 0.25f;

    public float _speedMove = 24f;
    public int _layerChecking;
    Vector2 _directionMove;
    bool _isMoving;

    public bool IsMoving => _isMoving;
    public Vector2 Direction => _directionMove;

    Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public override void OnTrigger(ParamObstacle param)
    {
        if (_isMoving || param.playerTrigger == null) return;
        var from = param.playerTrigger.Position;
        var dir = MazeRules.PushDirection(Position, new Vector2(from.X, from.Y));
        if (dir == Vector2.Zero) return;
        if (WallAhead(dir)) return;
        _directionMove = dir;
        _isMoving = true;
    }

    /// <summary>True when anything named as a wall lies on the stretch from the skull to two units ahead.</summary>
    bool WallAhead(Vector2 dir)
    {
        foreach (var hit in Physics2D.LinecastAll(Position, Position + dir * WallCheck, Physics2D.AllLayers))
            if (hit.GameObject != null && hit.GameObject.Name.Contains("Wall", StringComparison.Ordinal)) return true;
        return false;
    }

    bool Blocked() => Physics2D.Linecast(Position + _directionMove * AheadFrom, Position + _directionMove * AheadTo, _layerChecking);

    protected override void Update()
    {
        if (!_isMoving) return;
        float left = _speedMove * Time.DeltaTime;
        while (left > 0f)
        {
            if (Blocked()) { _isMoving = false; return; }
            float step = MathF.Min(left, MaxStep);
            Transform.Position += new Vector3(_directionMove * step, 0f);
            left -= step;
        }
    }

    public void Stop() => _isMoving = false;

    protected override void OnDisable() => _isMoving = false;

    public void OnSpawned() { }

    public void OnDespawned()
    {
        _isMoving = false;
        _directionMove = Vector2.Zero;
    }
}
