using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Input for tests: a queue of per-frame changes. Each frame the host polls, one queued step is
/// applied; the state then stays as it is. Presses and releases land on different frames, as they
/// would from a real device.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly InputState _state = new();
    readonly Queue<Action<InputState>> _steps = new();

    /// <summary>Steps not yet applied.</summary>
    public int Pending => _steps.Count;

    public void Poll(InputState state)
    {
        if (_steps.Count > 0) _steps.Dequeue()(_state);
        state.CopyFrom(_state);
        _state.Wheel = 0;
        _state.Text = "";
        _state.Cancelled.Clear();
        _state.KeysPressed.Clear();
    }

    /// <summary>Queues a change for a frame of its own.</summary>
    public ScriptedInput Then(Action<InputState> step)
    {
        _steps.Enqueue(step);
        return this;
    }

    /// <summary>Queues a frame with no change.</summary>
    public ScriptedInput Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Then(_ => { });
        return this;
    }

    public ScriptedInput MoveTo(Vector2 p) => Then(s => s.Pointer = p);

    public ScriptedInput Press(Vector2 p, int button = 0) => Then(s => { s.Pointer = p; s.Buttons[button] = true; });

    public ScriptedInput Release(int button = 0) => Then(s => s.Buttons[button] = false);

    public ScriptedInput Release(Vector2 p, int button = 0) => Then(s => { s.Pointer = p; s.Buttons[button] = false; });

    /// <summary>Press and release at one point (two frames).</summary>
    public ScriptedInput Tap(Vector2 p) => Press(p).Release(p);

    /// <summary>Press at the first point, move through the others one per <paramref name="framesPerPoint"/>, release at the last.</summary>
    public ScriptedInput Drag(IReadOnlyList<Vector2> points, int framesPerPoint = 1)
    {
        if (points.Count == 0) return this;
        Press(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            for (int k = 1; k <= framesPerPoint; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)framesPerPoint);
                MoveTo(p);
            }
        }
        return Release(points[^1]);
    }

    /// <summary>Holds the pointer down at a point for a number of frames, then releases.</summary>
    public ScriptedInput Hold(Vector2 p, int frames) => Press(p).Wait(Math.Max(0, frames - 1)).Release(p);

    public ScriptedInput Scroll(float amount) => Then(s => s.Wheel = amount);

    // ---- several fingers ----

    public ScriptedInput FingerDown(int id, Vector2 p) => Then(s => s.Touches[id] = p);
    public ScriptedInput FingerMove(int id, Vector2 p) => Then(s => s.Touches[id] = p);
    public ScriptedInput FingerUp(int id) => Then(s => s.Touches.Remove(id));
    public ScriptedInput FingerCancel(int id) => Then(s => { s.Cancelled.Add(id); s.Touches.Remove(id); });

    /// <summary>Changes several fingers in one frame.</summary>
    public ScriptedInput Fingers(params (int id, Vector2? pos)[] fingers) => Then(s =>
    {
        foreach (var (id, pos) in fingers)
            if (pos.HasValue) s.Touches[id] = pos.Value;
            else s.Touches.Remove(id);
    });

    // ---- keys ----

    public ScriptedInput KeyDown(Key key) => Then(s => s.Keys.Add(key));
    public ScriptedInput KeyUp(Key key) => Then(s => s.Keys.Remove(key));
    /// <summary>Down for one frame, up on the next.</summary>
    public ScriptedInput KeyPress(Key key) => KeyDown(key).KeyUp(key);
    public ScriptedInput Back() => KeyPress(Key.Escape);
    /// <summary>A key pressed and let go between two frames (only the window's key queue saw it).</summary>
    public ScriptedInput KeyTap(Key key) => Then(s => s.KeysPressed.Add(key));
    public ScriptedInput Type(string text) => Then(s => s.Text = text);

    /// <summary>Drops everything queued and lets go of every button, finger and key.</summary>
    public void Clear()
    {
        _steps.Clear();
        Array.Clear(_state.Buttons);
        _state.Touches.Clear();
        _state.Keys.Clear();
    }
}
