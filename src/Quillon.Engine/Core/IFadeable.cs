namespace Quillon.Engine;

/// <summary>Something whose opacity can be set: images, texts, shapes, canvas groups.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
