using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>How a ball rolls on the cloth: besides the body's drag, a steady rolling resistance, so a
/// ball comes to a stop in a few seconds instead of creeping on for ever.</summary>
public static class Rolling
{
    /// <summary>Units per second lost every second to the cloth.</summary>
    public const float Resistance = 1.5f;
    /// <summary>Slower than this a ball stops dead.</summary>
    public const float StopSpeed = 0.06f;

    /// <summary>The velocity after <paramref name="dt"/> seconds of rolling resistance.</summary>
    public static Vector2 Slow(Vector2 velocity, float dt, float resistance = Resistance, float stopSpeed = StopSpeed)
    {
        float speed = velocity.Length();
        if (!float.IsFinite(speed) || speed <= stopSpeed) return Vector2.Zero;
        float next = speed - resistance * dt;
        return next <= stopSpeed ? Vector2.Zero : velocity * (next / speed);
    }
}
