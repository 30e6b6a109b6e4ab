namespace GameAdd_StrikeWorm;

/// <summary>
/// The worm's values the game reads from its content file: speed, segment spacing, the damage
/// interval, the starting length, how far a swipe slides it, the arrow keys' speed and the magnet's
/// reach. <see cref="Problem"/> tells what is out of range.
/// </summary>
public sealed class StrikeWormTuning
{
    /// <summary>Forward speed, world units a second.</summary>
    public float speed = 3.5f;
    /// <summary>Spacing of the body segments, world units.</summary>
    public float circleDiameter = 0.42f;
    /// <summary>Seconds between two damage ticks while pushing a brick.</summary>
    public float delayTimeDealDamage = 0.06f;
    /// <summary>Starting length in pieces, head included.</summary>
    public int hp = 5;
    /// <summary>World units the worm slides for each canvas unit the finger travels sideways.</summary>
    public float speedSlowSwipe = 0.0068f;
    /// <summary>Sideways speed under the arrow keys, world units a second.</summary>
    public float keySteerSpeed = 6f;
    /// <summary>Radius of the magnet's reach around the head, world units.</summary>
    public float magnetRadius = 2.2f;

    /// <summary>What is wrong with the values, or null.</summary>
    public string? Problem()
    {
        if (Out(speed, 0.5f, 12f)) return $"speed {speed} is not between 0.5 and 12";
        if (Out(circleDiameter, 0.1f, 1f)) return $"circleDiameter {circleDiameter} is not between 0.1 and 1";
        if (Out(delayTimeDealDamage, 0f, 1f)) return $"delayTimeDealDamage {delayTimeDealDamage} is not between 0 and 1";
        if (hp < 2 || hp > 100) return $"hp {hp} is not between 2 and 100";
        if (Out(speedSlowSwipe, 0.0005f, 0.05f)) return $"speedSlowSwipe {speedSlowSwipe} is not between 0.0005 and 0.05";
        if (Out(keySteerSpeed, 0.5f, 20f)) return $"keySteerSpeed {keySteerSpeed} is not between 0.5 and 20";
        if (Out(magnetRadius, 0.5f, 5f)) return $"magnetRadius {magnetRadius} is not between 0.5 and 5";
        return null;
    }

    static bool Out(float v, float min, float max) => !(v >= min && v <= max);
}
