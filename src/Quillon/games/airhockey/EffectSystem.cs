using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>One pooled effect: plays its particles along its up axis and goes back to the pool when they stop.</summary>
public sealed class EffectSystem : Behaviour
{
    public ParticleEmitter? _particles;
    /// <summary>Half the cone the particles leave in, around the effect's up axis.</summary>
    public float _spread = 180f;

    protected override void Awake()
    {
        _particles ??= GameObject.GetComponent<ParticleEmitter>();
        if (_particles != null) _particles.Stopped += ReturnToPool;
    }

    public void Play()
    {
        if (_particles == null) return;
        _particles.Particles.Direction = Transform.Rotation + 90f;
        _particles.Particles.Spread = _spread;
        _particles.Play();
    }

    void ReturnToPool()
    {
        if (PoolingObject.HasInstance) PoolingObject.Instance.OnAddPooling(GameObject);
        else GameObject.SetActive(false);
    }
}
