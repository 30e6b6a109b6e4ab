using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>The power slider's shot: when a release fires, how hard, how loud.</summary>
public static class SnookerShot
{
    /// <summary>A release below this does not shoot.</summary>
    public const float MinRelease = 0.1f;
    /// <summary>The cue goes back this far behind the ball at a full pull.</summary>
    public const float PullBack = 3f;
    const float TipGap = 0.02f;

    /// <summary>The slider runs from −<paramref name="minDist"/> to −<paramref name="maxDist"/>.</summary>
    public static (float Min, float Max) SliderRange(float minDist, float maxDist) => (-minDist, -maxDist);

    /// <summary>A release shoots only while the cue follows (the balls are still) and past the dead zone.
    /// A value that is not a number never shoots.</summary>
    public static bool Fires(float value, bool following) => following && value >= MinRelease;

    /// <summary>The strength of a pull: 3 v + minDist + 0.02 (3.02 at a full pull with the default range).</summary>
    public static float Power(float value, float minDist) => PullBack * value + minDist + TipGap;

    /// <summary>The cue's knock: silent at no pull, full from a third of the default range on.</summary>
    public static float Volume(float value, float minDist, float maxDist)
    {
        float span = minDist - maxDist;
        if (span == 0f || !float.IsFinite(span)) return 1f;
        float t = 1f - (-PullBack * value - maxDist) / span;
        return float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
    }

    /// <summary>The cue ball's impulse: multiplier × power along the unit direction from cue to ball.</summary>
    public static Vector2 Impulse(float forceMultiplier, float power, Vector2 direction) => forceMultiplier * power * direction;

    /// <summary>The unit direction of the shot from the cue's place to the ball's; when the cue sits on
    /// the ball (no pull) its own axis.</summary>
    public static Vector2 Direction(Vector2 cue, Vector2 ball, Vector2 cueAxis)
    {
        var d = ball - cue;
        if (d.LengthSquared() > 1e-8f) return Vector2.Normalize(d);
        return cueAxis.LengthSquared() > 1e-8f ? Vector2.Normalize(cueAxis) : Vector2.UnitY;
    }
}
