using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// The drawing back-end. Coordinates are local to the current transform, which maps them to pixels
/// of the view (origin top-left, y down). A transform may flip y, so any winding is fine. Angles
/// are degrees measured from +x towards +y of the local space.
/// </summary>
public interface IGraphics
{
    /// <summary>View size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    void PushTransform(Matrix3x2 localToParent);
    void PopTransform();
    /// <summary>Limits drawing to a rectangle of view pixels (y down), intersected with the current one.</summary>
    void PushClip(Rect viewPixels);
    void PopClip();

    void Clear(Color color);
    void FillRect(Rect r, Color c);
    /// <summary>Four corner colours: at (XMin,YMin), (XMax,YMin), (XMax,YMax), (XMin,YMax).</summary>
    void FillRectGradient(Rect r, Color c00, Color c10, Color c11, Color c01);
    void StrokeRect(Rect r, float thickness, Color c);
    void FillRoundedRect(Rect r, float radius, Color c);
    void StrokeRoundedRect(Rect r, float radius, float thickness, Color c);
    void FillCircle(Vector2 center, float radius, Color c);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color c);
    void FillEllipse(Vector2 center, float rx, float ry, Color c);
    /// <summary>Ring or arc band between two radii, from startDeg to endDeg.</summary>
    void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Color c);
    void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color c);
    void Line(Vector2 a, Vector2 b, float thickness, Color c);
    void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color c, bool closed);

    /// <summary>Draws one line of text with its top-left at <paramref name="topLeft"/>, y growing downwards
    /// in the local space (push a transform without a y flip for text).</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight = FontWeight.Bold);
    /// <summary>Width and height of one line of text at a size.</summary>
    Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Bold);

    /// <summary>A triangle list (three vertices each) with a colour per vertex, blended across each triangle.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors)
    {
        for (int i = 0; i + 2 < vertices.Length; i += 3) FillTriangle(vertices[i], vertices[i + 1], vertices[i + 2], colors[i]);
    }

    /// <summary>Limits drawing to a shape of view pixels (y down) until <see cref="PopMask"/>. Masks nest:
    /// the scissor box is intersected, and the innermost shape cuts its edge. Without shape support
    /// a back-end clips to the shape's box.</summary>
    void PushMask(ClipShape shape) => PushClip(shape.Bounds);
    void PopMask() => PopClip();

    /// <summary>Draws through a material's fragment shader until <see cref="PopMaterial"/>; a material
    /// that does not compile draws plainly.</summary>
    void PushMaterial(Material material) { }
    void PopMaterial() { }

    /// <summary>A rectangle with texture coordinates 0..1 (u to the right, v downwards in view space), for shaders.</summary>
    void FillRectUV(Rect r, Color c) => FillRect(r, c);

    /// <summary>Called before each frame is drawn: a back-end compiles here the shaders of materials made
    /// since the last frame, so the frame that first draws one does not stall.</summary>
    void Prepare() { }

    /// <summary>Draws into a texture (its own pixels, y down, no clip) until <see cref="EndRenderTexture"/>.</summary>
    void BeginRenderTexture(RenderTexture target, Color? clear = null) { }
    void EndRenderTexture() { }
    /// <summary>Draws a render texture into a rectangle of the current space, upright whichever way its y runs.</summary>
    void DrawRenderTexture(RenderTexture texture, Rect r, Color tint) { }
}
