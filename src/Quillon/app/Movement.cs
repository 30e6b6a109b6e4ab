using System.Numerics;
using Quillon.Engine;

namespace Quillon;

/// <summary>Moves its object at a constant velocity.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Update() => Transform.Position += movementVector * Time.DeltaTime;
}
