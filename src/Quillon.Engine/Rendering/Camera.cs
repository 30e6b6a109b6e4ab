using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Orthographic camera looking down the view axis, y up. OrthographicSize is half the view height
/// in world units; the width follows the view's aspect.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> _cameras = new();

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Hex("#120C2E");
    /// <summary>False draws nothing behind the world (the view keeps what the host cleared).</summary>
    public bool ClearBackground { get; set; } = true;
    /// <summary>Cameras draw in order of depth; the lowest is the main one.</summary>
    public int Depth { get; set; }

    /// <summary>The live camera tagged "MainCamera", else the live one of lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    protected override void OnEnable() => _cameras.Add(this);
    protected override void OnDisable() => _cameras.Remove(this);

    public float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;
    public float HalfWidth => OrthographicSize * Aspect;
    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>World bounds of what the camera sees.</summary>
    public Rect ViewBounds
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    /// <summary>View pixel (origin bottom-left, y up) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        float k = 1f / PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width / 2f) * k, p.Y + (screen.Y - Screen.Height / 2f) * k, 0f);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(new Vector2(screen.X, screen.Y));

    /// <summary>World point to a view pixel (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        float k = PixelsPerUnit;
        return new Vector2((world.X - p.X) * k + Screen.Width / 2f, (world.Y - p.Y) * k + Screen.Height / 2f);
    }

    /// <summary>Viewport point (0..1 across the view) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
        => ScreenToWorldPoint(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height));

    /// <summary>True when a world bounding box overlaps what the camera sees.</summary>
    public bool IsVisible(Rect worldBounds) => ViewBounds.Overlaps(worldBounds);

    /// <summary>World (y up) to view pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToView
    {
        get
        {
            var p = Transform.Position;
            float k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k, -k)
                 * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    internal static void Reset() => _cameras.Clear();
}
