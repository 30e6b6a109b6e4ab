using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>A numbered brick: each ball that hits it takes a point off, a laser five; at nothing it breaks,
/// scores, and goes back to its pool with fresh hit points.</summary>
public sealed class Brick : Behaviour, ICollisionEnter2D, IPoolable
{
    public int hp;
    public NumberLabel? textHp;
    public BrickRenderer? spriteRenderer;
    public bool isTriangle;
    /// <summary>Laser damage to a brick that has more hit points than it.</summary>
    public const int LaserDamage = 5;

    bool _styled, _broken;

    public bool IsBroken => _broken;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (_broken || collision.GameObject.Tag != Ball.TagName) return;
        hp -= 1;
        AudioManager.Instance?.PlaySound(BrickBreakScene.SoundBall);
        ShowHp();
        if (spriteRenderer != null) spriteRenderer.Flash = 1f;
        if (hp <= 0) cleanAfterBroken();
    }

    /// <summary>A laser ray went through it: five points off, or broken when it has five or fewer.</summary>
    public void LaserHit()
    {
        if (_broken) return;
        if (hp <= LaserDamage)
        {
            cleanAfterBroken();
            return;
        }
        hp -= LaserDamage;
        ShowHp();
        showFx(false, 1f);
    }

    public void setHp(int level)
    {
        hp = BrickController.GetHpBrick(level);
        ShowHp();
    }

    void ShowHp()
    {
        if (textHp != null) textHp.Value = hp.ToString();
    }

    /// <summary>The points of this break: one more brick broken in the shot.</summary>
    public void changePoint()
    {
        BallSpwaner.Instance?.AddBrokenBrick();
        MenuController.Instance?.OnChangingPoint();
    }

    /// <summary>This was the last brick of the wall: the level is won once the balls are back.</summary>
    public void checkWin()
    {
        if (BrickController.Instance is not { } wall || wall.ActiveBrickCount(except: this) > 0) return;
        MenuController.Instance?.OnLastBrickBroken();
    }

    public void cleanAfterBroken()
    {
        if (_broken) return;
        _broken = true;
        MenuController.Vibrate();
        changePoint();
        showFx(true, 1f);
        checkWin();
        int level = MenuController.Instance?.level ?? 1;
        hp = BrickController.GetHpBrick(level);
        if (ObjectPool.Instance is { } pool && pool.Despawn(GameObject)) return;
        GameObject.SetActive(false);
    }

    /// <summary>A burst in the brick's colour: a big falling one when it breaks, a small one for a laser hit.</summary>
    public void showFx(bool isFall, float speed)
    {
        var c = spriteRenderer?.Fill ?? BrickBreakArt.Accent;
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (isFall) FxTemporaire.Burst(p, c, ParticlePreset.StarBurst);
        else FxTemporaire.Burst(p, c, ParticlePreset.Sparks, (int)(8 * speed));
    }

    /// <summary>Takes its look on first use: a random colour of its kind.</summary>
    public void OnSpawned()
    {
        _broken = false;
        if (_styled || spriteRenderer == null) return;
        spriteRenderer.Fill = BrickController.GetSpriteRandomBrick(isTriangle ? "triangle" : "brick");
        _styled = true;
    }

    public void OnDespawned()
    {
        Tween.Kill(Transform);
        if (spriteRenderer != null) spriteRenderer.Flash = 0f;
    }
}
