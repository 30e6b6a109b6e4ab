namespace Quillon.Engine.UI;

/// <summary>Where filling starts: Left/Right for horizontal, Bottom/Top for vertical, any for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
