using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>The first scene: the loading screen the app starts on.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>The logo tile's colour and where its left cell sits (fractions of the view, y up):
    /// the window smoke test looks for this colour there.</summary>
    public static readonly Color LogoColor = Color.Hex("#3DA5FF");
    public static readonly Vector2 LogoProbe = new(0.5f - 0.13f, 0.6f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;   // 1 world unit = 100 reference canvas units

        var bg = new GameObject("Background").AddComponent<ShapeRenderer>();
        bg.Kind = ShapeKind.GradientRectangle;
        bg.Size = new Vector2(10.8f, 19.2f);
        bg.Color = Color.Hex("#2B1B5A");
        bg.GradientBottom = Color.Hex("#120C2E");
        bg.SortingOrder = -100;

        // logo: a rounded tile with a 3×3 grid, an X and an O
        var logo = new GameObject("Logo");
        logo.Transform.Position = new Vector3(0, 0.1f * 19.2f, 0);
        var shadow = GameObject.Create("Shadow", logo.Transform).AddComponent<ShapeRenderer>();
        shadow.Kind = ShapeKind.RoundedRectangle;
        shadow.Size = new Vector2(3.6f, 3.6f);
        shadow.CornerRadius = 0.6f;
        shadow.Color = Color.Black.WithAlpha(0.35f);
        shadow.Transform.LocalPosition = new Vector3(0, -0.16f, 0);
        var tile = GameObject.Create("Tile", logo.Transform).AddComponent<ShapeRenderer>();
        tile.Kind = ShapeKind.RoundedRectangle;
        tile.Size = new Vector2(3.6f, 3.6f);
        tile.CornerRadius = 0.6f;
        tile.Color = LogoColor;
        tile.SortingOrder = 1;
        for (int i = 1; i <= 2; i++)
        {
            float k = -1.8f + 1.2f * i;
            AddLine(logo.Transform, new Vector2(k, -1.4f), new Vector2(k, 1.4f));
            AddLine(logo.Transform, new Vector2(-1.4f, k), new Vector2(1.4f, k));
        }
        var x1 = AddLine(logo.Transform, new Vector2(-0.35f, -0.35f), new Vector2(0.35f, 0.35f), 0.16f);
        var x2 = AddLine(logo.Transform, new Vector2(-0.35f, 0.35f), new Vector2(0.35f, -0.35f), 0.16f);
        x1.Transform.LocalPosition = x2.Transform.LocalPosition = new Vector3(1.2f, -1.2f, 0);
        var o = GameObject.Create("O", logo.Transform).AddComponent<ShapeRenderer>();
        o.Kind = ShapeKind.Ring;
        o.Radius = 0.38f;
        o.InnerRadius = 0.24f;
        o.Color = Color.Hex("#FF5C7A");
        o.SortingOrder = 3;
        o.Transform.LocalPosition = new Vector3(0, 1.2f, 0);

        var title = new GameObject("Title").AddComponent<TextRenderer>();
        title.Text = "Quillon";
        title.FontSize = 0.96f;
        title.Transform.Position = new Vector3(0, -1.0f, 0);
        var caption = new GameObject("Caption").AddComponent<TextRenderer>();
        caption.Text = "loading";
        caption.FontSize = 0.4f;
        caption.Weight = FontWeight.Regular;
        caption.Color = Color.Hex("#B9B2E0");
        caption.Transform.Position = new Vector3(0, -6.5f, 0);
    }

    static ShapeRenderer AddLine(Transform parent, Vector2 a, Vector2 b, float thickness = 0.08f)
    {
        var line = GameObject.Create("Line", parent).AddComponent<ShapeRenderer>();
        line.Kind = ShapeKind.Line;
        line.LineStart = a;
        line.LineEnd = b;
        line.Thickness = thickness;
        line.Color = Color.White.WithAlpha(0.9f);
        line.SortingOrder = 2;
        return line;
    }
}
