using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Pointer, touches and keys for the current frame. Positions are pixels of the letterboxed view,
/// origin at its bottom-left, y up. The mouse is touch 0 unless the platform reports real touches.
/// </summary>
public static class Input
{
    static InputState _now = new(), _prev = new();
    static readonly List<Touch> _touches = new();
    static readonly Dictionary<int, Vector2> _lastTouch = new();
    static readonly Dictionary<int, Vector2> _current = new();

    public static IInputSource? Source { get; set; }

    /// <summary>False while the window has lost focus or in a mode that ignores input.</summary>
    public static bool Enabled { get; set; } = true;

    public static Vector2 MousePosition => _now.Pointer;
    public static Vector2 MouseDelta => _now.Pointer - _prev.Pointer;
    public static float MouseScrollDelta => _now.Wheel;

    public static bool GetMouseButton(int button) => Btn(_now, button);
    public static bool GetMouseButtonDown(int button) => Btn(_now, button) && !Btn(_prev, button);
    public static bool GetMouseButtonUp(int button) => !Btn(_now, button) && Btn(_prev, button);

    static bool Btn(InputState s, int b) => b is >= 0 and < 3 && s.Buttons[b];

    public static bool GetKey(Key key) => _now.Keys.Contains(key);
    /// <summary>Pressed this frame; a press let go before the frame began still counts.</summary>
    public static bool GetKeyDown(Key key) => _now.KeysPressed.Contains(key) || (_now.Keys.Contains(key) && !_prev.Keys.Contains(key));
    public static bool GetKeyUp(Key key) => !_now.Keys.Contains(key) && (_prev.Keys.Contains(key) || _now.KeysPressed.Contains(key));
    public static bool AnyKeyDown => _now.KeysPressed.Count > 0 || _now.Keys.Any(k => !_prev.Keys.Contains(k)) || GetMouseButtonDown(0);
    public static string InputString => _now.Text;

    public static int TouchCount => _touches.Count;
    public static IReadOnlyList<Touch> Touches => _touches;
    public static Touch GetTouch(int index) => _touches[index];
    /// <summary>True when the platform reports real touches (not the mouse standing in).</summary>
    public static bool TouchSupported { get; private set; }

    /// <summary>True when the pointer is over an element of a UI canvas that takes hits.</summary>
    public static bool IsPointerOverUI() => UI.UISystem.IsPointerOverUI(MousePosition);

    /// <summary>The name of the topmost UI element under the pointer, or null.</summary>
    public static string? PointerOverUIName() => UI.UISystem.TopmostNameAt(MousePosition);

    internal static void BeginFrame()
    {
        (_prev, _now) = (_now, _prev);
        _now.CopyFrom(_prev);
        _now.Wheel = 0;
        _now.Text = "";
        _now.Cancelled.Clear();
        _now.KeysPressed.Clear();
        if (Source != null && Enabled) Source.Poll(_now);
        else
        {
            Array.Clear(_now.Buttons);
            _now.Touches.Clear();
            _now.Keys.Clear();
        }
        BuildTouches();
        Rest.NoteInput(_now.Pointer != _prev.Pointer || _now.Wheel != 0 || _now.Text.Length > 0 || _now.Touches.Count > 0
            || _now.Keys.Count > 0 || _now.KeysPressed.Count > 0 || _now.Buttons[0] || _now.Buttons[1] || _now.Buttons[2]
            || _prev.Buttons[0] || _prev.Buttons[1] || _prev.Buttons[2] || _prev.Keys.Count > 0);
    }

    static void BuildTouches()
    {
        _touches.Clear();
        TouchSupported = _now.Touches.Count > 0;
        var current = _current;
        current.Clear();
        if (_now.Touches.Count > 0) foreach (var kv in _now.Touches) current[kv.Key] = kv.Value;
        else if (_now.Buttons[0]) current[0] = _now.Pointer;

        foreach (var (id, pos) in current)
        {
            if (_now.Cancelled.Contains(id))
            {
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Canceled));
                continue;
            }
            if (_lastTouch.TryGetValue(id, out var last))
            {
                var d = pos - last;
                _touches.Add(new Touch(id, pos, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, last) in _lastTouch)
            if (!current.ContainsKey(id))
                // the mouse standing in as touch 0 lifts where the pointer is; a real finger where it was last
                _touches.Add(new Touch(id, id == 0 && _prev.Touches.Count == 0 ? _now.Pointer : last, Vector2.Zero,
                    _now.Cancelled.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended));

        _lastTouch.Clear();
        foreach (var (id, pos) in current)
            if (!_now.Cancelled.Contains(id)) _lastTouch[id] = pos;
    }

    internal static void Reset()
    {
        _now = new InputState();
        _prev = new InputState();
        _touches.Clear();
        _lastTouch.Clear();
        Source = null;
        Enabled = true;
        TouchSupported = false;
    }
}
