using System.Numerics;

namespace Quillon.Engine.Rendering;

public enum ClipShapeKind { Rectangle, RoundedRectangle, Circle }

/// <summary>A clipping shape in view pixels (y down): a box, a box with rounded corners, or a circle.</summary>
public readonly record struct ClipShape(ClipShapeKind Kind, Rect Bounds, float Radius)
{
    public static ClipShape Box(Rect r) => new(ClipShapeKind.Rectangle, r, 0f);
    public static ClipShape RoundedRect(Rect r, float radius)
        => new(ClipShapeKind.RoundedRectangle, r, Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f));
    public static ClipShape Circle(Vector2 center, float radius)
        => new(ClipShapeKind.Circle, new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), radius);

    /// <summary>Corner radius as drawn (a circle is a square box rounded all the way).</summary>
    public float CornerRadius => Kind switch
    {
        ClipShapeKind.Rectangle => 0f,
        ClipShapeKind.Circle => Bounds.Width / 2f,
        _ => Radius,
    };

    public bool Contains(Vector2 p) => Geometry.PointInRoundedRect(p, Bounds.Min, Bounds.Max, CornerRadius);
}

/// <summary>
/// A GLSL fragment shader with its uniform values. The shader gets raylib's inputs (<c>fragTexCoord</c>,
/// <c>fragColor</c>, <c>texture0</c>, <c>colDiffuse</c>) and writes <c>finalColor</c>; a uniform named
/// <c>time</c> is set to <see cref="Time.Elapsed"/> and <c>resolution</c> to the view size on every use.
/// Where the source does not compile the back-end says so once and draws plainly.
/// </summary>
public sealed class Material(string name, string fragmentSource)
{
    internal readonly Dictionary<string, Vector4> _values = new();
    internal readonly Dictionary<string, int> _sizes = new();

    public string Name { get; } = name;
    public string FragmentSource { get; } = fragmentSource;

    /// <summary>Null until a back-end has tried the shader; then whether it compiled.</summary>
    public bool? Compiled { get; internal set; }

    /// <summary>Counts uniform changes, so a back-end only uploads what changed.</summary>
    public int Version { get; private set; }

    public Material SetFloat(string uniform, float v) => Set(uniform, new Vector4(v, 0, 0, 0), 1);
    public Material SetVector(string uniform, Vector2 v) => Set(uniform, new Vector4(v, 0, 0), 2);
    public Material SetVector(string uniform, Vector3 v) => Set(uniform, new Vector4(v, 0), 3);
    public Material SetVector(string uniform, Vector4 v) => Set(uniform, v, 4);
    public Material SetColor(string uniform, Color c) => Set(uniform, new Vector4(c.R, c.G, c.B, c.A), 4);

    public bool TryGet(string uniform, out Vector4 value) => _values.TryGetValue(uniform, out value);

    Material Set(string uniform, Vector4 v, int size)
    {
        _values[uniform] = v;
        _sizes[uniform] = size;
        Version++;
        return this;
    }

    public override string ToString() => $"Material {Name}";
}

/// <summary>A texture that can be drawn into (<see cref="IGraphics.BeginRenderTexture"/>) and then drawn.
/// The back-end makes the GPU texture on first use and frees it with <see cref="Release"/> or on exit.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);
    /// <summary>Set by the back-end that holds the texture.</summary>
    internal Action<RenderTexture>? _release;
    internal uint _id;

    /// <summary>Frees the GPU texture; the next use makes a fresh, empty one.</summary>
    public void Release()
    {
        var r = _release;
        _release = null;
        r?.Invoke(this);
    }
}
