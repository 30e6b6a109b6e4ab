using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// A procedural picture: what sprites are elsewhere. It has a natural size (in the units of
/// whoever shows it: canvas units for UI images, world units for sprite renderers) and draws
/// itself into any rectangle with a tint (the tint's alpha is the picture's opacity).
/// The rectangle is in a y-up local space.
/// </summary>
public abstract class Picture
{
    public string Name { get; init; } = "";
    public Vector2 NaturalSize { get; init; } = new(100, 100);

    public abstract void Draw(IGraphics g, Rect rect, Color tint);

    /// <summary>A picture drawn by a delegate.</summary>
    public static Picture Create(string name, Vector2 naturalSize, Action<IGraphics, Rect, Color> draw)
        => new DelegatePicture(draw) { Name = name, NaturalSize = naturalSize };

    /// <summary>A plain filled rectangle (the blank sprite).</summary>
    public static readonly Picture Blank = Create("Blank", new Vector2(100, 100), (g, r, c) => g.FillRect(r, c));

    sealed class DelegatePicture(Action<IGraphics, Rect, Color> draw) : Picture
    {
        public override void Draw(IGraphics g, Rect rect, Color tint) => draw(g, rect, tint);
    }

    public override string ToString() => Name;
}
