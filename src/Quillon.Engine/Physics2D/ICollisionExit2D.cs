namespace Quillon.Engine.Physics;

public interface ICollisionExit2D { void OnCollisionExit2D(Collision2D collision); }
