namespace Quillon.Engine.UI;

/// <summary>The outline of a procedural image.</summary>
public enum ImageShape { Rectangle, Ellipse }
