using System.Numerics;

namespace Quillon.Engine.Physics;

/// <summary>One point of a contact: where, the normal (pointing from the other collider towards the
/// receiver's), and the two colliders.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Collider2D Collider, Collider2D OtherCollider);
