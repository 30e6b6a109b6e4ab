namespace Quillon.Engine.Rendering;

public enum ClipShapeKind { Rectangle, RoundedRectangle, Circle }
