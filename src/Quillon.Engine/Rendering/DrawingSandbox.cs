using System.Numerics;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace Quillon.Engine.Rendering;

/// <summary>
/// A developer's scene for what only a real GL shows: two quads with a shader each, one that
/// compiles (it paints its uniform colour over the quad's own) and one that does not (the quad is
/// drawn plainly in its own colour), and a picture clipped by a circle mask and by a rounded
/// rectangle mask. Not a game: opened with <c>--scene DrawingSandbox</c> and visited by the tour,
/// whose picture the window test reads at the points below.
/// </summary>
public static class DrawingSandbox
{
    public const string Name = "DrawingSandbox";

    public static readonly Color Background = Color.Hex("#141B2D");
    /// <summary>The quads' own colour (seen where a shader does not run) and the working shader's colour.</summary>
    public static readonly Color Plain = Color.Hex("#FFD23E"), Shaded = Color.Hex("#2ED47A");
    /// <summary>What the masks clip: a full square of this colour.</summary>
    public static readonly Color Clipped = Color.Hex("#5AB4FF");

    /// <summary>Centres, as fractions of the view from its top-left: the working shader's quad, the
    /// broken one's, the circle mask's and the rounded mask's.</summary>
    public static readonly Vector2 ShaderAt = new(0.25f, 0.25f), BrokenAt = new(0.75f, 0.25f),
        CircleAt = new(0.25f, 0.625f), RoundedAt = new(0.75f, 0.625f);
    /// <summary>The masks' side and the rounded one's corner radius, in canvas units (1080 × 1920).</summary>
    public const float MaskSide = 360, CornerRadius = 120;

    const float OrthoSize = 8f;

    const string SolidGlsl = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 tint;
        out vec4 finalColor;
        void main() { finalColor = vec4(tint.rgb, 1.0); }
        """;

    /// <summary>Adds the scene to the build list; returns its tour stop.</summary>
    public static TourStop Register()
    {
        SceneManager.Register(Name, Build, owner: "the drawing sandbox");
        return new TourStop(Name, () => SceneManager.LoadScene(Name), 0.5f);
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = OrthoSize;
        cam.BackgroundColor = Background;

        Quad("Shaded quad", ShaderAt, new Material("solid", SolidGlsl).SetColor("tint", Shaded));
        Quad("Broken shader quad", BrokenAt, new Material("broken", "this is not a shader"));

        var canvas = Canvas.Create("SandboxCanvas");
        UiNode.On(canvas.RectTransform)
            .Child("Circle mask", m => Masked(m, CircleAt).With<ShapeMask>(s => s.Shape = MaskShape.Circle))
            .Child("Rounded mask", m => Masked(m, RoundedAt).With<ShapeMask>(s => s.CornerRadius = CornerRadius));
    }

    static void Quad(string name, Vector2 at, Material material)
    {
        // view fractions (y down) to world units (y up) through the camera's 9:16 view
        float height = OrthoSize * 2, width = height * 9f / 16f;
        var go = new GameObject(name);
        go.Transform.Position = new Vector3((at.X - 0.5f) * width, (0.5f - at.Y) * height, 0);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = new Vector2(3f, 3f);
        shape.Color = Plain;
        shape.Material = material;
    }

    static UiNode Masked(UiNode m, Vector2 at)
        => m.Place(Anchors.Middle, (at.X - 0.5f) * 1080, (0.5f - at.Y) * 1920).Size(MaskSide)
            .Child("Square", s => s.Fill().Image(Clipped));
}
