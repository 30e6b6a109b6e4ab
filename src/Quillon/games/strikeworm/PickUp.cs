using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_StrikeWorm;

/// <summary>A number pick-up (pool and tag "addBody"): the worm that meets it grows by its number.
/// Child 0 is its number label.</summary>
public sealed class PickUp : Behaviour, ITriggerEnter2D, IPoolable
{
    public const string PoolName = "addBody";

    public int number;
    public bool Taken { get; private set; }

    public NumberLabel? Label => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<NumberLabel>() : null;

    public void Setup(int value)
    {
        number = Math.Max(0, value);
        Taken = false;
        if (Label is { } l) l.Value = number.ToString();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == Move.HeadTag) Move.Instance?.TakeAddBody(this);
    }

    /// <summary>Counts once: true the first time.</summary>
    public bool Take()
    {
        if (Taken || !GameObject.ActiveSelf) return false;
        Taken = true;
        return true;
    }

    public void OnSpawned() => Taken = false;

    public void OnDespawned() { }
}
