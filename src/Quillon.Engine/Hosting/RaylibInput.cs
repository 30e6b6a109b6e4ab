using System.Numerics;
using Raylib_cs;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Reads mouse, touches and keys from raylib, in pixels of the letterboxed view (y up). raylib gives
/// button states, not events, and forgets a press let go before its next poll; so the host samples
/// after every poll (it polls often between frames) and button changes are queued here, each shown
/// to the engine on a frame of its own: a quick click is a press on one frame, a release on the next.
/// A click whose press and release reach one poll leaves no state at all; where the platform also
/// reports button events (<see cref="X11Window"/>), <see cref="LostClicks"/> finds it from them.
/// F11 belongs to the window (fullscreen) and never reaches the engine.
/// </summary>
internal sealed class RaylibInput(Func<Rect> view, X11Window? x11) : IInputSource
{
    static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.F11)).ToArray();

    readonly Queue<(bool down, Vector2 at)>[] _changes = [new(), new(), new()];
    readonly bool[] _sampled = new bool[3];
    readonly List<Key> _pressed = new();
    readonly System.Text.StringBuilder _text = new();
    float _wheel;
    Vector2 _mouse = new(float.NaN);
    readonly LostClicks _lost = new();
    readonly List<X11Window.ButtonEvent> _events = new();

    /// <summary>Times F11 was pressed since the host last asked.</summary>
    public int FullscreenToggles { get; set; }

    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Called after each raylib poll: takes in what it brought; true when the player did something.</summary>
    public bool AfterPoll()
    {
        _lost.NextPoll();
        return Sample();
    }

    /// <summary>Takes in what raylib's last poll brought; true when the player did something.</summary>
    public bool Sample()
    {
        bool any = false;
        // the events first, so a press the states show now has its event in already
        if (x11 != null)
        {
            _events.Clear();
            x11.Drain(_events);
            foreach (var e in _events) _lost.Event(e.Button, e.Down, new Vector2(e.X, e.Y));
        }
        var mouse = Raylib.GetMousePosition();
        if (mouse != _mouse) { _mouse = mouse; any = true; }
        for (int b = 0; b < 3; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down != _sampled[b])
            {
                _sampled[b] = down;
                _changes[b].Enqueue((down, mouse));
                if (down) _lost.StateDown(b);
                any = true;
            }
            while (_lost.TakeLost(b, _sampled[b], out var at))
            {
                WindowHost.Note($"click from events at {at.X:0},{at.Y:0}");
                _changes[b].Enqueue((true, at));
                _changes[b].Enqueue((false, at));
                any = true;
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) { _wheel += wheel; any = true; }
        // raylib empties these queues at each poll
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)Key.F11) FullscreenToggles++;
            else if (Enum.IsDefined(typeof(Key), key)) _pressed.Add((Key)key);
            any = true;
        }
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            _text.Append(char.ConvertFromUtf32(ch));
            any = true;
        }
        return any;
    }

    public void Poll(InputState s)
    {
        Sample();
        var v = view();
        Vector2 ToView(Vector2 p) => new(p.X - v.X, v.Y + v.Height - p.Y);

        var pointer = _mouse;
        for (int b = 0; b < 3; b++)
        {
            // one change per frame, at the place it happened
            if (_changes[b].TryDequeue(out var change))
            {
                s.Buttons[b] = change.down;
                if (b == 0) pointer = change.at;
            }
            else s.Buttons[b] = _sampled[b];
        }
        s.Pointer = ToView(pointer);
        s.Wheel = _wheel;
        _wheel = 0;

        s.Touches.Clear();
        int n = Raylib.GetTouchPointCount();
        for (int i = 0; i < n; i++)
            s.Touches[Raylib.GetTouchPointId(i)] = ToView(Raylib.GetTouchPosition(i));

        s.Keys.Clear();
        foreach (var k in _keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) s.Keys.Add(k);
        // the queue keeps presses that were let go before this frame polled
        s.KeysPressed.Clear();
        foreach (var k in _pressed) s.KeysPressed.Add(k);
        _pressed.Clear();
        s.Text = _text.Length == 0 ? "" : _text.ToString();
        _text.Clear();
    }

    /// <summary>Button changes still waiting for a frame of their own.</summary>
    public bool HasQueuedChanges => _changes[0].Count + _changes[1].Count + _changes[2].Count > 0;
}
