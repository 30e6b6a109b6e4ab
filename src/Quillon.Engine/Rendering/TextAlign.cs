namespace Quillon.Engine.Rendering;

public enum TextAlign { Left, Center, Right }
