using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>A praise banner: pops in over the board with a burst, then its <see cref="AutoDeSpawn"/> returns it.</summary>
public sealed class PraiseEffect : Behaviour
{
    public SpriteRenderer? banner;
    public ParticleEmitter? burst;

    public void Play()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1.1f, 0.18f, Ease.OutBack).OnComplete(() => Transform.TweenScale(1f, 0.1f));
        if (banner != null)
        {
            Tween.Kill(banner);
            banner.Alpha = 1f;
            banner.TweenFade(0f, 0.3f).SetDelay(0.8f);
        }
        burst?.Play();
    }
}
