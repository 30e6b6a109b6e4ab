using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_StrikeWorm;

/// <summary>The magnet's reach around the head (the trigger "triggerMagnet" and the ring that shows it).</summary>
public sealed class MagnetRange : Behaviour
{
    public CircleCollider2D? trigger;
    public MagnetRenderer? ring;

    public float Radius
    {
        get => trigger?.Radius ?? 0f;
        set
        {
            if (trigger != null) trigger.Radius = value;
            if (ring != null) ring.Radius = value;
        }
    }
}
