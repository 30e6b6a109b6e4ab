using System.Numerics;

namespace Quillon.Engine;

/// <summary>
/// Something in the world the pointer can land on. The pick shapes below are one kind; a physics
/// collider can be another: it implements this and registers itself with <see cref="Picking"/>
/// while it is enabled. Points and boxes are in world units.
/// </summary>
public interface IPickShape
{
    /// <summary>The object hit; pointer handlers are looked for on it and then on its parents.</summary>
    GameObject GameObject { get; }
    bool ContainsPoint(Vector2 world);
    bool OverlapsBox(Rect world);
}
