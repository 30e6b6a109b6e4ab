namespace Quillon.Engine;

/// <summary>Something whose opacity can be set: images, texts, shapes, canvas groups.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Something with a tint colour: images, texts, shapes, lines.</summary>
public interface IColored
{
    Color Color { get; set; }
}
