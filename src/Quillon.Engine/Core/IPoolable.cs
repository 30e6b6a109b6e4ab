namespace Quillon.Engine;

/// <summary>A component of a pooled object that is told when the pool hands it out and takes it back.</summary>
public interface IPoolable
{
    void OnSpawned();
    void OnDespawned();
}
