using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>What the aim guide shows for a hit ball: the object ball goes from the ghost ball's centre
/// through its own, with a length that shrinks with the cut.</summary>
public static class GuideMath
{
    /// <summary>The direction the object ball leaves in (unit), from the ghost ball to its centre.</summary>
    public static Vector2 ObjectDirection(Vector2 ghost, Vector2 ball)
    {
        var d = ball - ghost;
        return d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The arrow's length: <paramref name="factor"/> radii for a full hit, less for a cut (the
    /// share of the cue ball's speed the object ball takes).</summary>
    public static float ArrowLength(Vector2 aim, Vector2 objectDirection, float radius, float factor = 10f)
    {
        if (aim.LengthSquared() < 1e-10f) return 0f;
        float share = Math.Clamp(Vector2.Dot(Vector2.Normalize(aim), objectDirection), 0f, 1f);
        return factor * radius * share;
    }
}
