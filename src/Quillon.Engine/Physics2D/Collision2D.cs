using System.Numerics;

namespace Quillon.Engine.Physics;

/// <summary>What a collision callback receives. <see cref="Collider"/> is the other object's collider
/// and <see cref="OtherCollider"/> the receiver's own; the normal points towards the receiver.</summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] _points;

    internal Collision2D(Collider2D own, Collider2D other, Vector2 relativeVelocity, ReadOnlySpan<Vector2> points, Vector2 normal)
    {
        OtherCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _points = new ContactPoint2D[points.Length];
        for (int i = 0; i < points.Length; i++) _points[i] = new ContactPoint2D(points[i], normal, own, other);
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus the receiver's, at the contact, at the moment of impact
    /// (before the bounce) for an enter.</summary>
    public Vector2 RelativeVelocity { get; }
    public Vector2 Normal { get; }
    public int ContactCount => _points.Length;
    public IReadOnlyList<ContactPoint2D> Contacts => _points;
    public ContactPoint2D GetContact(int index) => _points[index];
}
