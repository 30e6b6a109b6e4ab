using System.Numerics;

namespace Quillon.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

public enum CollisionDetectionMode2D { Discrete, Continuous }

public enum RigidbodyInterpolation2D { None, Interpolate }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Surface of a collider: bounciness (restitution, 0..1) and friction. Two touching
/// surfaces combine as the larger bounciness and the geometric mean of the frictions.</summary>
public sealed class PhysicsMaterial2D
{
    public string Name { get; set; }
    public float Bounciness { get; set; }
    public float Friction { get; set; } = 0.4f;

    public PhysicsMaterial2D(string name = "Material", float bounciness = 0f, float friction = 0.4f)
    {
        Name = name; Bounciness = bounciness; Friction = friction;
    }

    internal static readonly PhysicsMaterial2D Default = new("Default");
}

/// <summary>An integer layer mask: bit n is layer n. Layers are numbered 0..31; names are optional.</summary>
public readonly record struct LayerMask(int Value)
{
    static readonly string?[] _names = new string?[32];

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>Names a layer (0..31), so masks can be made by name.</summary>
    public static void SetName(int layer, string? name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
        _names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] ?? "" : "";

    /// <summary>The layer of that name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    internal static void ResetNames()
    {
        Array.Clear(_names);
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
    }
}

/// <summary>One point of a contact: where, the normal (pointing from the other collider towards the
/// receiver's), and the two colliders.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Collider2D Collider, Collider2D OtherCollider);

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

/// <summary>A query hit; false (and all defaults) when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public GameObject? GameObject => Collider?.GameObject;
}

// Callbacks: a behaviour implements the ones it wants; they are delivered after the step, to the
// behaviours on the collider's object and on its body's object.
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }
public interface ICollisionStay2D { void OnCollisionStay2D(Collision2D collision); }
public interface ICollisionExit2D { void OnCollisionExit2D(Collision2D collision); }
public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }
public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }
public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }
