using System.Numerics;
using Raylib_cs;

namespace Quillon.Engine.Hosting;

/// <summary>Reads mouse, touches and keys from raylib, in pixels of the letterboxed view (y up).</summary>
internal sealed class RaylibInput(Func<Rect> view) : IInputSource
{
    static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(InputState s)
    {
        var v = view();
        Vector2 ToView(Vector2 p) => new(p.X - v.X, v.Y + v.Height - p.Y);

        s.Pointer = ToView(Raylib.GetMousePosition());
        s.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        s.Wheel = Raylib.GetMouseWheelMove();

        s.Touches.Clear();
        int n = Raylib.GetTouchPointCount();
        for (int i = 0; i < n; i++)
            s.Touches[Raylib.GetTouchPointId(i)] = ToView(Raylib.GetTouchPosition(i));

        s.Keys.Clear();
        foreach (var k in _keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) s.Keys.Add(k);
        // the queue keeps presses that were let go before this frame polled
        s.KeysPressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (Enum.IsDefined(typeof(Key), key)) s.KeysPressed.Add((Key)key);

        var text = new System.Text.StringBuilder();
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            text.Append(char.ConvertFromUtf32(ch));
        s.Text = text.ToString();
    }
}
