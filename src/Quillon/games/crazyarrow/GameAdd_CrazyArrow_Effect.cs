using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>The celebration of a won level: every burst it holds goes off at once.</summary>
public sealed class GameAdd_CrazyArrow_Effect : Behaviour
{
    public readonly List<ParticleEmitter> _effects = new();
    public int _burst = 60;

    public void OnPlay()
    {
        foreach (var e in _effects) e.Emit(_burst);
    }

    public void OnStop()
    {
        foreach (var e in _effects) e.Clear();
    }
}
