namespace Quillon.Engine.Tweening;

/// <summary>
/// Chained settings; each returns the tween itself, so they read as one line:
/// <c>t.TweenScale(1.2f, 0.2f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(Done)</c>.
/// Set timing (delay, loops) before a tween goes into a sequence. Callbacks replace earlier ones.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before starting (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        CheckTiming(tween);
        tween._delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        CheckTiming(tween);
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/>, runs on real time: keeps going at time scale 0 (pause menus, dialogs).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween._unscaled = unscaled;
        return tween;
    }

    /// <summary>
    /// What <see cref="Tween.Kill(object, bool)"/> finds this by. An engine object target also ends
    /// the tween silently once it is destroyed.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween._target = target;
        return tween;
    }

    /// <summary>A key (a string, say) that <see cref="Tween.Kill(object, bool)"/> also finds this by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween._id = id;
        return tween;
    }

    /// <summary>Runs when the delay is over, after the start values are taken.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onStart = callback;
        return tween;
    }

    /// <summary>Runs after every change of value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onUpdate = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends (also on Complete), before the tween is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onComplete = callback;
        return tween;
    }

    /// <summary>Runs once when the tween is killed: after completing, by Kill, or when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween._onKill = callback;
        return tween;
    }

    static void CheckTiming(Tween tween)
    {
        if (tween._parent != null) throw new InvalidOperationException("set a tween's timing before it goes into a sequence");
    }
}
