namespace Quillon.Engine;

/// <summary>Something with a tint colour: images, texts, shapes, lines.</summary>
public interface IColored
{
    Color Color { get; set; }
}
