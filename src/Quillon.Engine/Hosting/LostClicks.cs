using System.Numerics;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Finds the clicks that raylib's button states missed, from the button events the platform
/// reports beside them. Each event press is matched with a press the states showed; one still
/// unmatched two polls later, with the button up in the states and let go in the events, was
/// a click whose press and release fell into one poll. The two polls of grace cover the events
/// arriving a poll before or after the states (they come over two connections).
/// </summary>
internal sealed class LostClicks
{
    sealed class Press(long poll, Vector2 at)
    {
        public readonly long Poll = poll;
        public readonly Vector2 At = at;
        public bool Released;
    }

    const int Grace = 2;
    readonly List<Press>[] _events = [new(), new(), new()];
    // presses the states showed before their event came
    readonly Queue<long>[] _unmatchedStates = [new(), new(), new()];
    long _poll;

    /// <summary>The platform was polled again.</summary>
    public void NextPoll() => _poll++;

    /// <summary>A press or release reported as an event (presses only over the window).</summary>
    public void Event(int button, bool down, Vector2 at)
    {
        if (button is < 0 or > 2) return;
        var events = _events[button];
        if (!down)
        {
            var open = events.FindLast(p => !p.Released);
            if (open != null) open.Released = true;
            return;
        }
        if (!_unmatchedStates[button].TryDequeue(out _)) events.Add(new Press(_poll, at));
    }

    /// <summary>The button states showed a press.</summary>
    public void StateDown(int button)
    {
        if (button is < 0 or > 2) return;
        var events = _events[button];
        if (events.Count > 0) events.RemoveAt(0);
        else _unmatchedStates[button].Enqueue(_poll);
    }

    /// <summary>A click the states missed, where it was pressed; asked while the states show the button up.</summary>
    public bool TakeLost(int button, bool stateDown, out Vector2 at)
    {
        at = default;
        var states = _unmatchedStates[button];
        while (states.TryPeek(out var poll) && poll <= _poll - Grace) states.Dequeue();
        var events = _events[button];
        while (!stateDown && events.Count > 0 && events[0].Poll <= _poll - Grace)
        {
            var press = events[0];
            events.RemoveAt(0);
            // a press never let go that the states never showed went to someone else (a grab)
            if (!press.Released) continue;
            at = press.At;
            return true;
        }
        return false;
    }
}
