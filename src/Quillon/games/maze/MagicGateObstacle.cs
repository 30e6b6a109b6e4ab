using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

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
