namespace Quillon.Engine.Physics;

public enum CollisionDetectionMode2D { Discrete, Continuous }
