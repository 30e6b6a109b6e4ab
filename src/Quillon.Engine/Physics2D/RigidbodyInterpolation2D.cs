namespace Quillon.Engine.Physics;

public enum RigidbodyInterpolation2D { None, Interpolate }
