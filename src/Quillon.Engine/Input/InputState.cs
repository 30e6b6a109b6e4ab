using System.Numerics;

namespace Quillon.Engine;

/// <summary>What an input source reports for one frame: the state of everything, not events.</summary>
public sealed class InputState
{
    /// <summary>Pointer in view pixels, origin bottom-left, y up.</summary>
    public Vector2 Pointer;
    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    /// <summary>Real touches (finger id → position). Empty on a desktop: the mouse stands in as touch 0.</summary>
    public readonly Dictionary<int, Vector2> Touches = new();
    /// <summary>Fingers the platform cancelled this frame.</summary>
    public readonly HashSet<int> Cancelled = new();
    public readonly HashSet<Key> Keys = new();
    /// <summary>Keys pressed since the last frame, including any already let go again.</summary>
    public readonly HashSet<Key> KeysPressed = new();
    /// <summary>Characters typed this frame.</summary>
    public string Text = "";

    public void CopyFrom(InputState o)
    {
        Pointer = o.Pointer;
        Array.Copy(o.Buttons, Buttons, 3);
        Wheel = o.Wheel;
        Touches.Clear();
        foreach (var kv in o.Touches) Touches[kv.Key] = kv.Value;
        Cancelled.Clear();
        Cancelled.UnionWith(o.Cancelled);
        Keys.Clear();
        Keys.UnionWith(o.Keys);
        KeysPressed.Clear();
        KeysPressed.UnionWith(o.KeysPressed);
        Text = o.Text;
    }
}
