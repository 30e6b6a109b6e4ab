namespace Quillon.Engine.Physics;

public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }
