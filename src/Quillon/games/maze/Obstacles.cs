using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>What an obstacle is told when a character touches it.</summary>
public sealed class ParamObstacle
{
    public Transform? playerTrigger;
}

/// <summary>Anything in the maze that reacts to the character touching it.</summary>
public abstract class ObstacleBase : Behaviour
{
    public virtual void OnTrigger(ParamObstacle param) { }

    protected static PlayerController? CharacterOf(ParamObstacle param)
        => param.playerTrigger != null && param.playerTrigger.IsAlive() ? param.playerTrigger.GetComponent<PlayerController>() : null;
}

/// <summary>The goal: touching it wins the level.</summary>
public sealed class TombObstacle : ObstacleBase
{
    public override void OnTrigger(ParamObstacle param) => CharacterOf(param)?.OnTriggerTomb(this);
}

/// <summary>Fire: touching it loses the level.</summary>
public sealed class HellFireObstacle : ObstacleBase
{
    public override void OnTrigger(ParamObstacle param) => CharacterOf(param)?.OnTriggerHellFire(this);
}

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

/// <summary>
/// One of a pair of gates. A character that stops on it (not one walking through) fades out, comes
/// out on the partner and fades in; both gates stay in use, on layer 1, until the character steps off
/// the partner.
/// </summary>
public sealed class MagicGateObstacle : ObstacleBase, ITriggerExit2D, IPoolable
{
    public const int InUseLayer = 1;

    public MagicGateObstacle? _gateConnect;
    public GateRenderer? _renderer;
    /// <summary>In use: a character is coming through the pair.</summary>
    public bool IsTrigger { get; private set; }
    /// <summary>The character came out here and has not stepped off yet.</summary>
    public bool IsOnGate { get; set; }
    public int currentLayer;

    protected override void Awake() => currentLayer = GameObject.Layer;

    public override void OnTrigger(ParamObstacle param)
    {
        if (IsTrigger || _gateConnect == null || !_gateConnect.IsAlive() || _gateConnect.IsTrigger) return;
        var character = CharacterOf(param);
        if (character == null || character.IsMoving) return;
        SetInUse();
        _gateConnect.SetInUse();
        character.OnTeleport(this, _gateConnect);
    }

    void SetInUse()
    {
        IsTrigger = true;
        if (_renderer != null) { Tween.Kill(_renderer); _renderer.TweenFade(0.45f, 0.2f); }
    }

    /// <summary>Off the paths of the physics for the character while it comes through.</summary>
    public void MoveToInUseLayer() => GameObject.Layer = InUseLayer;

    public void Release()
    {
        IsTrigger = false;
        IsOnGate = false;
        GameObject.Layer = currentLayer;
        if (_renderer != null) { Tween.Kill(_renderer); _renderer.TweenFade(1f, 0.2f); }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsOnGate || other.GetComponent<PlayerController>() == null) return;
        Release();
        if (_gateConnect != null && _gateConnect.IsAlive()) _gateConnect.Release();
    }

    public void OnSpawned() { }

    public void OnDespawned()
    {
        IsTrigger = false;
        IsOnGate = false;
        GameObject.Layer = currentLayer;
        _gateConnect = null;
        if (_renderer != null) { Tween.Kill(_renderer); _renderer.Alpha = 1f; }
    }
}
