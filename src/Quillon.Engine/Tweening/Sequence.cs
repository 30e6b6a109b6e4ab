namespace Quillon.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween (loops, delay,
/// OnComplete and unscaled time apply to the whole). Build it before it first updates; the tweens
/// put into it stop running on their own. Created by <see cref="Tween.Sequence()"/>.
/// <para>
/// Join starts a tween together with whatever was added last; Insert places one at a time.
/// Its ease (Linear unless set) bends the sequence's own clock. Incremental loops play as Restart.
/// Give it a target with SetTarget to reach it with <see cref="Tween.Kill(object, bool)"/>.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public Tween? Tween;
        public Action? Callback;
        public double At;
        public int Order;
    }

    readonly List<Item> _items = new();
    double _length;          // one loop, in seconds
    double _lastAddedAt;     // where Join starts
    double _local = -1;      // sequence time last applied; below 0 before the first
    int _lastLoop;
    bool _sorted = true;

    internal Sequence() : base(0f)
    {
        _ease = Ease.Linear;
        TweenRunner.Add(this);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        Place(tween, _length);
        return this;
    }

    /// <summary>Adds a tween that starts with whatever was added last (tween, interval or callback).</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(tween, _lastAddedAt);
        return this;
    }

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        Place(tween, Math.Max(0f, at));
        return this;
    }

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastAddedAt = _length;
        _length += Math.Max(0f, seconds);
        SyncDuration();
        return this;
    }

    /// <summary>Adds a pause before everything already in the sequence.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        double s = Math.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.At += s;
            _items[i] = item;
        }
        _lastAddedAt += s;
        _length += s;
        SyncDuration();
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        CheckOpen();
        _lastAddedAt = _length;
        AddCallback(_length, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence passes <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        CheckOpen();
        _lastAddedAt = Math.Max(0f, at);
        AddCallback(_lastAddedAt, callback);
        return this;
    }

    void AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item { Callback = callback, At = at, Order = _items.Count });
        if (at > _length) _length = at;
        _sorted = false;
        SyncDuration();
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        for (Tween? p = this; p != null; p = p._parent)
            if (p == tween) throw new ArgumentException("a sequence cannot contain itself");
        if (tween._parent != null) throw new ArgumentException("the tween is already in a sequence");
        if (tween._killed) throw new ArgumentException("the tween has been killed");
        if (tween._ticked || tween._started) throw new ArgumentException("the tween is already playing on its own");
        if (tween.IsInfinite) throw new ArgumentException("a tween with endless loops cannot go in a sequence");
        if (tween._speedBased) throw new ArgumentException("a speed-based tween has no length before it starts, so it cannot go in a sequence");
        tween._parent = this;
    }

    void Place(Tween tween, double at)
    {
        _items.Add(new Item { Tween = tween, At = at, Order = _items.Count });
        _lastAddedAt = at;
        _length = Math.Max(_length, at + tween.TotalDuration);
        _sorted = false;
        SyncDuration();
    }

    void CheckOpen()
    {
        if (_ticked || _started) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    void SyncDuration() => _duration = (float)_length;

    internal override void Startup() { }

    internal override void Apply(int loop, double local)
    {
        if (!_sorted)
        {
            _items.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
            _sorted = true;
        }
        double target = Map(loop, local);
        if (_local >= 0 && loop != _lastLoop)
        {
            // finish the pass in progress, then begin the next from its own start
            Sweep(_local, IsBackward(_lastLoop) ? 0 : _length);
            if (IsBackward(loop)) _local = _length;
            else if (_loopType == LoopType.Yoyo) _local = 0;
            else
            {
                RewindItems();
                _local = -1;
            }
        }
        Sweep(_local, target);
        _local = target;
        _lastLoop = loop;
    }

    internal override void ApplyStart()
    {
        RewindItems();
        _local = -1;
        _lastLoop = 0;
    }

    internal override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Finish();
    }

    bool IsBackward(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Sequence time for a loop and the seconds into it (ease and yoyo applied).</summary>
    double Map(int loop, double local)
    {
        double t = _duration > 0f ? Math.Min(1.0, local / _duration) : 1.0;
        if (IsBackward(loop)) t = 1.0 - t;
        return _ease == Ease.Linear ? t * _length : Easing.Evaluate(_ease, (float)t) * _length;
    }

    /// <summary>
    /// Plays the timeline from one time to another: callbacks passed on the way run, and each tween
    /// whose span touches the way is set to its state at the new time. Forwards in order of start,
    /// backwards in reverse, so where two tweens drive one value the right one has the last word.
    /// </summary>
    void Sweep(double from, double to)
    {
        var items = _items;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.At > to + Epsilon) break;
                if (item.Callback != null)
                {
                    if (item.At > from + Epsilon) Call(item.Callback);
                }
                else if (item.Tween is { _killed: false } tw && item.At + tw.TotalDuration >= from)
                {
                    tw.Goto(to - item.At);
                }
                if (_killed) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.At > from + Epsilon) continue;
                if (item.Callback != null)
                {
                    // a callback at the turning point already ran on the way there
                    if (item.At >= to - Epsilon && item.At < from - Epsilon) Call(item.Callback);
                }
                else if (item.Tween is { _killed: false } tw && item.At + tw.TotalDuration >= to)
                {
                    if (item.At > to) tw.Rewind();
                    else tw.Goto(to - item.At);
                }
                if (_killed) return;
            }
        }
    }

    void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { _killed: false } tw) tw.Rewind();
    }
}
