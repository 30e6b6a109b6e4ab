namespace Quillon.Engine.Physics;

public interface ICollisionStay2D { void OnCollisionStay2D(Collision2D collision); }
