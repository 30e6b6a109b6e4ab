namespace Quillon.Engine.Physics;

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
