using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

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
