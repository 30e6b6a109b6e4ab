namespace Quillon.Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame. New tweens wait in their own list until the next
/// update, so nothing created by a callback is advanced in the same pass; killed ones are dropped
/// after the pass. No allocation per frame.
/// </summary>
internal static class TweenRunner
{
    static readonly List<Tween> _active = new(64);
    static readonly List<Tween> _added = new(16);

    /// <summary>Shakes draw from their own generator so they never shift a seeded game's random numbers.</summary>

    internal enum Op { Kill, Complete, Pause, Play, Count }

    internal static void Add(Tween tween) => _added.Add(tween);

    internal static void Update()
    {
        for (int i = 0; i < _added.Count; i++) _active.Add(_added[i]);
        _added.Clear();

        float unscaled = Time.UnscaledDeltaTime, scaled = Time.DeltaTime;
        var list = _active;
        int count = list.Count;
        // the count is fixed: a reset from a callback may shrink the list, nothing grows it here
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (t._killed || t._paused || t._parent != null) continue;
            // endless loops are decoration: they wait while the player is away
            if (t.IsInfinite && Rest.Idle) continue;
            try { t.Tick(unscaled, scaled); }
            catch (Exception e)
            {
                Engine.ReportException(e);
                t.Finish();
            }
        }

        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var t = list[r];
            if (!t._killed && t._parent == null) list[w++] = t;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Whether a playing tween changes something next frame (endless ones only when asked).</summary>
    internal static bool AnyMoving(bool endless)
    {
        if (_added.Count > 0) return true;
        foreach (var t in _active)
        {
            if (t._killed || t._paused || t._parent != null) continue;
            if (t.IsInfinite && !endless) continue;
            if (t._unscaled || Time.TimeScale > 0f) return true;
        }
        return false;
    }

    internal static void Reset()
    {
        _active.Clear();
        _added.Clear();
    }

    /// <summary>Active top-level tweens.</summary>
    internal static int ActiveCount => Count(_active) + Count(_added);

    static int Count(List<Tween> list)
    {
        int n = 0;
        foreach (var t in list)
            if (!t._killed && t._parent == null) n++;
        return n;
    }

    internal static bool Matches(Tween t, object key)
    {
        if (ReferenceEquals(t, key) || ReferenceEquals(t._target, key)) return true;
        if (t._id != null && t._id.Equals(key)) return true;
        return key is GameObject go && t._target is Component { IsAttached: true } c && ReferenceEquals(c.GameObject, go);
    }

    /// <summary>Applies an operation to every top-level tween matching a target or id; returns how many matched.</summary>
    internal static int ForEachMatch(object key, Op op)
    {
        ArgumentNullException.ThrowIfNull(key);
        // only tweens that exist now: one made by a callback on the way is left alone
        int n = Apply(_active, _active.Count, key, op);
        return n + Apply(_added, _added.Count, key, op);
    }

    static int Apply(List<Tween> list, int count, object key, Op op)
    {
        int n = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (t._killed || t._parent != null || !Matches(t, key)) continue;
            n++;
            switch (op)
            {
                case Op.Kill: t.Kill(); break;
                case Op.Complete: t.Complete(); break;
                case Op.Pause: t.Pause(); break;
                case Op.Play: t.Play(); break;
            }
        }
        return n;
    }

    internal static int KillAll(bool complete)
    {
        int n = 0;
        foreach (var list in (ReadOnlySpan<List<Tween>>)[_active, _added])
        {
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (t._killed || t._parent != null) continue;
                n++;
                t.Kill(complete);
            }
        }
        return n;
    }

    /// <summary>Completes running punches and shakes of one transform value, so a new one starts from rest.</summary>
    internal static void CompleteOffsets(Transform target, OffsetChannel channel)
    {
        foreach (var list in (ReadOnlySpan<List<Tween>>)[_active, _added])
        {
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
                if (list[i] is OffsetTween { _killed: false, _parent: null } o && o._channel == channel && ReferenceEquals(o._target, target))
                    o.Complete();
        }
    }
}
