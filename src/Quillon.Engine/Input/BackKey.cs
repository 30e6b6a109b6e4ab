namespace Quillon.Engine;

/// <summary>
/// The one reader of the device back key (Escape). A press goes to the topmost taker: the overlay
/// layer first, then dialogs, then the scene's handlers; within a layer the one registered last.
/// A taker returns true when it used the press (doing something or deliberately nothing) and
/// false to let it pass down. A used press is spent until the key is let go, so the screen that
/// appears while the key is still down does not see it; a press nobody used is offered again on
/// every frame while the key is held.
/// </summary>
public static class BackKey
{
    public const Key BackKeyCode = Key.Escape;

    sealed record Taker(Behaviour Owner, BackLayer Layer, Func<bool> Take, long Order);

    static readonly List<Taker> _takers = new();
    static readonly List<Taker> _scratch = new();
    static long _order;
    static bool _used;

    /// <summary>
    /// Makes <paramref name="take"/> a taker for as long as <paramref name="owner"/> exists; it is
    /// asked only while the owner is active and enabled. One taker per owner and layer: registering
    /// again replaces it and puts it on top of its layer (a dialog does so each time it opens).
    /// </summary>
    public static void Register(Behaviour owner, BackLayer layer, Func<bool> take)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(take);
        _takers.RemoveAll(t => t.Owner == owner && t.Layer == layer);
        _takers.Add(new Taker(owner, layer, take, ++_order));
    }

    /// <summary>Removes every taker of <paramref name="owner"/>.</summary>
    public static void Unregister(Behaviour owner) => _takers.RemoveAll(t => t.Owner == owner);

    /// <summary>True while the key is down and a taker has used this press.</summary>
    public static bool PressUsed => _used;

    /// <summary>The object name of the owner that used the latest press, or null.</summary>
    public static string? LastTaker { get; private set; }

    /// <summary>Offers a pending press to the takers, topmost first. Run once per frame, before Update.</summary>
    internal static void Dispatch()
    {
        if (!Input.GetKey(BackKeyCode) && !Input.GetKeyDown(BackKeyCode))   // a tap within one frame still counts
        {
            _used = false;
            return;
        }
        if (_used) return;
        _takers.RemoveAll(t => !t.Owner.IsAlive());
        _scratch.Clear();
        _scratch.AddRange(_takers);
        _scratch.Sort((a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Order.CompareTo(a.Order));
        try
        {
            foreach (var t in _scratch)
            {
                if (!t.Owner.IsAlive() || !t.Owner.IsActiveAndEnabled) continue;
                bool took;
                // a taker that throws has still had the press: it must not fall through to the next
                try { took = t.Take(); }
                catch (Exception e) { Engine.ReportException(e); took = true; }
                if (!took) continue;
                _used = true;
                LastTaker = t.Owner.IsAlive() ? t.Owner.GameObject.Name : null;
                return;
            }
        }
        finally { _scratch.Clear(); }
    }

    internal static void Reset()
    {
        _takers.Clear();
        _scratch.Clear();
        _order = 0;
        _used = false;
        LastTaker = null;
    }
}
