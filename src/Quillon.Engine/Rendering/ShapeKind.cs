namespace Quillon.Engine.Rendering;

public enum ShapeKind
{
    Circle, Ring, Rectangle, RoundedRectangle, Polygon, Hexagon, Triangle, Line, GradientRectangle, Ellipse, Sector,
}
