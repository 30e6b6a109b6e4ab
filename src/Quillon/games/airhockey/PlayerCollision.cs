using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace MiniGame_AirHockey;

/// <summary>A paddle's glow where it touches the puck or a cushion.</summary>
public sealed class PlayerCollision : Behaviour, ICollisionEnter2D
{
    public ColorType _colorType;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.GetComponent<Puck>() == null && other.Name != BorderCollision.CushionName) return;
        if (collision.ContactCount == 0 || !EffectAirHockeyMgr.HasInstance) return;
        EffectAirHockeyMgr.Instance.Spawn(EffectType.Circle, _colorType, collision.GetContact(0).Point, Vector2.Zero);
    }
}
