using System.Numerics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tweening;

/// <summary>
/// One-line tweens on transforms, fadeables and coloured things. Each starts from the value at the
/// moment it starts (after any delay), targets the transform or component it was called on, and
/// takes the chained settings of <see cref="TweenSettings"/>.
/// <list type="bullet">
/// <item><c>TweenMove</c>, <c>TweenMoveX/Y</c>: world position; <c>TweenLocalMove</c>, <c>TweenLocalMoveX/Y</c>: local position.
/// A Vector2 end moves x and y and leaves z alone.</item>
/// <item><c>TweenScale</c> (vector or uniform), <c>TweenScaleX/Y</c>: local scale.</item>
/// <item><c>TweenRotate</c> / <c>TweenLocalRotate</c>: degrees, counter-clockwise; 360 turns once round.</item>
/// <item><c>TweenAnchoredPosition</c>, <c>TweenAnchoredPositionX/Y</c>: a control's anchored position (canvas units).</item>
/// <item><c>TweenOrthographicSize</c>: a camera's half view height (a zoom).</item>
/// <item><c>TweenFade</c> (any <see cref="IFadeable"/>), <c>TweenColor</c> (any <see cref="IColored"/>).</item>
/// <item><c>TweenPunchScale</c>, <c>TweenPunchPosition</c>, <c>TweenShakePosition</c>, <c>TweenShakeScale</c>: offsets
/// around the current local value, put back exactly at the end. A new punch or shake of the same
/// value completes the one still running first, so repeated punches never drift.</item>
/// </list>
/// </summary>
public static class TweenShortcuts
{
    // ---- position ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.Position, v => t.Position = v, end, duration, ease);

    public static Tweener<Vector2> TweenMove(this Transform t, Vector2 end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.Position.ToVector2(), v => t.Position = v.ToVector3(t.Position.Z), end, duration, ease);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration, ease);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration, ease);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration, ease);

    public static Tweener<Vector2> TweenLocalMove(this Transform t, Vector2 end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalPosition.ToVector2(), v => t.LocalPosition = v.ToVector3(t.LocalPosition.Z), end, duration, ease);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration, ease);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration, ease);

    // ---- scale and rotation ----

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalScale, v => t.LocalScale = v, end, duration, ease);

    /// <summary>Scales all axes to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => t.TweenScale(new Vector3(end), duration, ease);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration, ease);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration, ease);

    /// <summary>World rotation to <paramref name="end"/> degrees, the long way if asked (no wrapping at 360).</summary>
    public static Tweener<float> TweenRotate(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.Rotation, r => t.Rotation = r, end, duration, ease);

    public static Tweener<float> TweenLocalRotate(this Transform t, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(t, () => t.LocalRotation, r => t.LocalRotation = r, end, duration, ease);

    // ---- controls and cameras ----

    /// <summary>A control's anchored position to <paramref name="end"/> (a panel sliding in or out).</summary>
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rt, Vector2 end, float duration, Ease ease = Ease.OutQuad)
        => Make(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration, ease);

    /// <summary>Only x of the anchored position; y stays free for anything else that moves it.</summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform rt, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(rt, () => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration, ease);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform rt, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(rt, () => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration, ease);

    /// <summary>The camera's orthographic size (half the view height in world units) to <paramref name="end"/>: a zoom.</summary>
    public static Tweener<float> TweenOrthographicSize(this Camera camera, float end, float duration, Ease ease = Ease.OutQuad)
        => Make(camera, () => camera.OrthographicSize, s => camera.OrthographicSize = s, end, duration, ease);

    // ---- alpha and colour ----

    /// <summary>Alpha to <paramref name="end"/>; the target is the fadeable itself.</summary>
    public static Tweener<float> TweenFade(this IFadeable target, float end, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Make(target, () => target.Alpha, a => target.Alpha = a, end, duration, ease);
    }

    /// <summary>Colour (alpha included) to <paramref name="end"/>; the target is the coloured thing itself.</summary>
    public static Tweener<Color> TweenColor(this IColored target, Color end, float duration, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Make(target, () => target.Color, c => target.Color = c, end, duration, ease);
    }

    // ---- punch and shake ----

    /// <summary>Punches the local scale by <paramref name="punch"/> (added to it) and springs back.</summary>
    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        CompleteOffsets(t, OffsetChannel.Scale);
        return Targeted(t, new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, OffsetChannel.Scale));
    }

    /// <summary>Punches all axes of the local scale by <paramref name="punch"/>: 0.2 swells to 1.2 times and back.</summary>
    public static PunchTween TweenPunchScale(this Transform t, float punch, float duration, int vibrato = 10, float elasticity = 1f)
        => t.TweenPunchScale(new Vector3(punch), duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back.</summary>
    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        CompleteOffsets(t, OffsetChannel.Position);
        return Targeted(t, new PunchTween(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, OffsetChannel.Position));
    }

    public static PunchTween TweenPunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => t.TweenPunchPosition(punch.ToVector3(), duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position within <paramref name="strength"/> units. <paramref name="vibrato"/>:
    /// how many times it changes direction; <paramref name="randomness"/>: degrees (0..180) each
    /// direction may stray from straight back; <paramref name="snapping"/>: whole units only;
    /// <paramref name="fadeOut"/>: calms down towards the end.
    /// </summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position within <paramref name="strength"/> per axis (x and y).</summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        CompleteOffsets(t, OffsetChannel.Position);
        return Targeted(t, new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness,
            snapping, fadeOut, OffsetChannel.Position));
    }

    /// <summary>Shakes the local scale (x and y) within <paramref name="strength"/>; parameters as for <see cref="TweenShakePosition(Transform, float, float, int, float, bool, bool)"/>.</summary>
    public static ShakeTween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => t.TweenShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static ShakeTween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        CompleteOffsets(t, OffsetChannel.Scale);
        return Targeted(t, new ShakeTween(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness,
            snapping: false, fadeOut, OffsetChannel.Scale));
    }

    // ---- helpers ----

    static Tweener<T> Make<T>(object target, Func<T> getter, Action<T> setter, T end, float duration, Ease ease) where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tweener<T>(getter, setter, end, duration) { _target = target, _ease = ease };
    }

    static T Targeted<T>(Transform t, T tween) where T : Tween
    {
        tween._target = t;
        return tween;
    }

    static void CompleteOffsets(Transform t, OffsetChannel channel)
    {
        ArgumentNullException.ThrowIfNull(t);
        TweenRunner.CompleteOffsets(t, channel);
    }
}
