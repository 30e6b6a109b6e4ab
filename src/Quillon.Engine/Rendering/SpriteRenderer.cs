using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>Draws a procedural picture at its natural size (or Size), tinted by Color.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Picture? Picture { get; set; }
    /// <summary>Drawn size in local units; null uses the picture's natural size.</summary>
    public Vector2? Size { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public Vector2 DrawnSize => Size ?? Picture?.NaturalSize ?? Vector2.One;

    public override Rect? LocalBounds
    {
        get { var s = DrawnSize; return new Rect(-s.X / 2, -s.Y / 2, s.X, s.Y); }
    }

    protected override Matrix3x2 DrawMatrix
        => FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * Transform.LocalToWorld : Transform.LocalToWorld;

    protected override void Draw(IGraphics g)
    {
        if (Picture == null || Color.A <= 0f) return;
        var s = DrawnSize;
        Picture.Draw(g, new Rect(-s.X / 2, -s.Y / 2, s.X, s.Y), Color);
    }
}
