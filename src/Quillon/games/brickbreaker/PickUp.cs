using Quillon.Engine;

namespace GameAdd_BrickBreak;

/// <summary>A pick-up in the wall: "addBall", "crashRow", "crashColumn" or "crashCross". The add-ball one
/// turns slowly; every kind is taken once, by the first ball through it.</summary>
public sealed class PickUp : Behaviour, IPoolable
{
    /// <summary>The add-ball pick-up's turn, a degree per frame at sixty frames a second.</summary>
    public const float DegreesPerSecond = 60f;

    public CellKind kind;
    public PickUpRenderer? look;
    bool _taken;

    public bool IsTaken => _taken;

    protected override void Update()
    {
        if (kind == CellKind.AddBall) Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
    }

    /// <summary>True for the first ball only.</summary>
    public bool Take()
    {
        if (_taken || !GameObject.ActiveSelf) return false;
        _taken = true;
        return true;
    }

    /// <summary>Leaves the wall for its pool.</summary>
    public void Release()
    {
        if (ObjectPool.Instance is { } pool && pool.Despawn(GameObject)) return;
        GameObject.SetActive(false);
    }

    public void OnSpawned()
    {
        _taken = false;
        Transform.LocalRotation = 0f;
    }

    public void OnDespawned() { }
}
