using System.Numerics;
using Raylib_cs;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Reads mouse, touches and keys from raylib, in pixels of the letterboxed view (y up). raylib gives
/// button states, not events, and forgets a press let go before its next poll; so the host samples
/// after every poll (it polls often between frames) and button changes are queued here, each shown
/// to the engine on a frame of its own: a quick click is a press on one frame, a release on the next.
/// </summary>
internal sealed class RaylibInput(Func<Rect> view) : IInputSource
{
    static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    readonly Queue<(bool down, Vector2 at)>[] _changes = [new(), new(), new()];
    readonly bool[] _sampled = new bool[3];
    readonly List<Key> _pressed = new();
    readonly System.Text.StringBuilder _text = new();
    float _wheel;
    Vector2 _mouse = new(float.NaN);

    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Takes in what raylib's last poll brought; true when the player did something.</summary>
    public bool Sample()
    {
        bool any = false;
        var mouse = Raylib.GetMousePosition();
        if (mouse != _mouse) { _mouse = mouse; any = true; }
        for (int b = 0; b < 3; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down == _sampled[b]) continue;
            _sampled[b] = down;
            _changes[b].Enqueue((down, mouse));
            any = true;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) { _wheel += wheel; any = true; }
        // raylib empties these queues at each poll
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (Enum.IsDefined(typeof(Key), key)) _pressed.Add((Key)key);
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
