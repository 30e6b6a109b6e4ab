using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>The mossy floor under the maze, sized by the loader to the map's bounds.</summary>
public sealed class FloorRenderer : Renderer
{
    public Rect Area = new(-8, -11, 16, 22);

    public override Rect? LocalBounds => Area;

    protected override void Draw(IGraphics g)
    {
        var tint = Color;
        var r = Area;
        g.FillRoundedRect(Rect.FromCenter(r.Center + new Vector2(0, -0.35f), r.Size + new Vector2(0.9f, 0.9f)), 1.1f, Color.Hex("#07120F") * tint);
        g.FillRoundedRect(Rect.FromCenter(r.Center, r.Size + new Vector2(0.6f, 0.6f)), 1f, Color.Hex("#2C5548") * tint);
        g.FillRectGradient(r, MazeArt.FloorBottom * tint, MazeArt.FloorBottom * tint, MazeArt.FloorTop * tint, MazeArt.FloorTop * tint);
        // flagstones: a faint lighter square in every cell
        var stone = Color.White.WithAlpha(0.035f) * tint;
        float c = MazeTemplates.Cell;
        for (float y = r.Y + c / 2f; y < r.YMax; y += c)
            for (float x = r.X + c / 2f; x < r.XMax; x += c)
                g.FillRoundedRect(Rect.FromCenter(new Vector2(x, y), new Vector2(c * 0.62f, c * 0.62f)), 0.3f, stone);
        g.FillEllipse(r.Center + new Vector2(0, r.Height * 0.2f), r.Width * 0.45f, r.Height * 0.3f, Color.White.WithAlpha(0.03f) * tint);
    }
}

/// <summary>The character's picture, cut to a circle that closes and opens with the fade value of its
/// material (1 all shown, −1 gone), with a glowing rim while it fades.</summary>
public sealed class CircleFadeSprite : Renderer
{
    public const string FadeProperty = "_CircleFade_Size_1";

    public Picture? Picture;
    public Vector2 Size = new(1.8f, 1.8f);
    public Material? FadeMaterial;
    public Color RimColor = Color.Hex("#B8F5C4");

    public float Fade => FadeMaterial != null && FadeMaterial.TryGet(FadeProperty, out var v) ? v.X : 1f;

    public override Rect? LocalBounds => new Rect(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y);

    protected override void Draw(IGraphics g)
    {
        if (Picture == null) return;
        float f = Math.Clamp(Fade, -1f, 1f);
        var rect = new Rect(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y);
        if (f >= 1f) { Picture.Draw(g, rect, Color); return; }
        if (f <= -1f) return;
        float open = (f + 1f) / 2f;
        float radius = Size.Length() / 2f * open;
        var cam = Camera.Main;
        if (cam != null)
        {
            var m = Transform.LocalToWorld * cam.WorldToView;
            var centre = Vector2.Transform(Vector2.Zero, m);
            float scale = MathF.Abs(Transform.LossyScale.Y);
            g.PushMask(ClipShape.Circle(centre, radius * scale * cam.PixelsPerUnit));
            Picture.Draw(g, rect, Color);
            g.PopMask();
        }
        g.FillRing(Vector2.Zero, MathF.Max(0f, radius - 0.08f), radius + 0.05f, 0, 360, RimColor.WithAlpha(0.85f * (1f - open * 0.6f)) * Color);
    }
}

/// <summary>Flickering flames.</summary>
public sealed class FireRenderer : Renderer
{
    public float Size = 1.7f;
    public float Seed;

    public override Rect? LocalBounds => new Rect(-Size / 2f, -Size / 2f, Size, Size * 1.1f);

    protected override void Draw(IGraphics g) => MazeArt.DrawFire(g, Size, Time.Elapsed + Seed, Color);
}

/// <summary>A gate in its pair's colour, turning slowly; dimmer while in use.</summary>
public sealed class GateRenderer : Renderer
{
    public float Size = 1.7f;
    public Color GateColour = Color.Hex("#3DA5FF");

    public override Rect? LocalBounds => new Rect(-Size / 2f, -Size / 2f, Size, Size);

    protected override void Draw(IGraphics g) => MazeArt.DrawGate(g, Size, Time.Elapsed, GateColour, Color);
}

/// <summary>A soft gold pulse round the tomb, so the goal stands out.</summary>
public sealed class TombGlow : Renderer
{
    public float Radius = 1.05f;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g)
    {
        float k = 0.5f + 0.5f * MathF.Sin(Time.Elapsed * 3f);
        var gold = Color.Hex("#FFD23E");
        g.FillCircle(Vector2.Zero, Radius * (1.05f + 0.15f * k), gold.WithAlpha(0.10f + 0.08f * k) * Color);
        g.FillCircle(Vector2.Zero, Radius * 0.85f, gold.WithAlpha(0.12f) * Color);
    }
}
