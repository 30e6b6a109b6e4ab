namespace Quillon.Engine.Physics;

public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }
