using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// A place a <see cref="Draggable"/> can be dropped on: its UI rectangle, or in the world its pick
/// shape (else its renderer's bounds). Of several under the pointer, the one enabled last wins.
/// </summary>
public sealed class DropTarget : Behaviour
{
    static readonly List<DropTarget> _all = new();

    /// <summary>Whether it takes this object; null takes everything.</summary>
    public Func<Draggable, bool>? Accepts { get; set; }

    public event Action<Draggable>? Entered, Exited, Received;

    protected override void OnEnable() => _all.Add(this);
    protected override void OnDisable() => _all.Remove(this);

    internal void Enter(Draggable d) => Entered?.Invoke(d);
    internal void Leave(Draggable d) => Exited?.Invoke(d);
    internal void Receive(Draggable d) => Received?.Invoke(d);

    /// <summary>True when a view pixel falls on this target.</summary>
    public bool ContainsScreenPoint(Vector2 viewPixel)
    {
        if (Transform is RectTransform rt) return rt.ContainsScreenPoint(viewPixel);
        var cam = Camera.Main;
        if (cam == null) return false;
        var w = cam.ScreenToWorldPoint(viewPixel);
        var p = new Vector2(w.X, w.Y);
        if (GetComponent<IPickShape>() is { } shape) return shape.ContainsPoint(p);
        return GetComponent<Renderer>()?.Bounds is Rect b && b.Contains(p);
    }

    /// <summary>The target under a view pixel, leaving out the dragged object's own tree.</summary>
    public static DropTarget? At(Vector2 viewPixel, Draggable? dragged = null)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var t = _all[i];
            if (!t.IsActiveAndEnabled) continue;
            if (dragged != null && (t.Transform == dragged.Transform || t.Transform.IsChildOf(dragged.Transform))) continue;
            if (t.ContainsScreenPoint(viewPixel)) return t;
        }
        return null;
    }

    internal static void Reset() => _all.Clear();
}
