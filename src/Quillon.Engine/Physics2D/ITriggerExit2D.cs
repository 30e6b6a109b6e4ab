namespace Quillon.Engine.Physics;

public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }
