using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine;

/// <summary>The drawn bounds of the object's renderer (its local bounding box, turning with it).</summary>
public sealed class PickBounds : PickShape
{
    Rect? LocalBounds => GetComponent<Renderer>()?.LocalBounds;

    protected override bool ContainsLocal(Vector2 p) => LocalBounds is Rect r && r.Contains(p);

    protected override int Outline(Span<Vector2> into) => LocalBounds is Rect r ? PickBox.Corners(r, into) : 0;
}
