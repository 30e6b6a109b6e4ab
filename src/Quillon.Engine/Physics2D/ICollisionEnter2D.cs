namespace Quillon.Engine.Physics;

// Callbacks: a behaviour implements the ones it wants; they are delivered after the step, to the
// behaviours on the collider's object and on its body's object.
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }
