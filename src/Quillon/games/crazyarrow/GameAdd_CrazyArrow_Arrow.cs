using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_CrazyArrow;

/// <summary>
/// One arrow: its tip is the object's origin, the shaft runs down from it to the numbered ball.
/// It waits at the launch point (kinematic), flies straight up without gravity once thrown, and
/// sticks into the target, turning with it; touching an arrow already in the target ends the level.
/// </summary>
public sealed class GameAdd_CrazyArrow_Arrow : Behaviour, ITriggerEnter2D, IPoolable
{
    public SpriteRenderer? _line, _circle;
    public TextRenderer? _txtNumber;
    public Rigidbody2D? rb;
    public AudioClip? _clipCircle;
    /// <summary>Stuck, or already touched another arrow: no more scoring from this one.</summary>
    public bool isTrigger;

    /// <summary>Thrown and not stuck yet.</summary>
    public bool IsFlying { get; private set; }

    Picture? _ballPicture;

    // the ball keeps its light at the top left and its number upright however the arrow turns
    protected override void LateUpdate()
    {
        if (_circle != null && _circle.Transform.Rotation != 0f) _circle.Transform.Rotation = 0f;
    }

    /// <summary>The look and the label of a fresh arrow (0: no label).</summary>
    public void OnInit(Picture lineSprite, Picture circleSprite, int number)
    {
        if (_line != null) _line.Picture = lineSprite;
        if (_circle != null) _circle.Picture = _ballPicture = circleSprite;
        if (_txtNumber != null) _txtNumber.Text = number > 0 ? number.ToString() : "";
        isTrigger = false;
        IsFlying = false;
        if (rb != null) rb.BodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Physics takes over: straight on at <paramref name="velocity"/>, no gravity.</summary>
    public void OnThrow(Vector2 velocity)
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        IsFlying = true;
        if (rb == null) return;
        rb.GravityScale = 0f;
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Velocity = velocity;
    }

    /// <summary>The tip, in the world.</summary>
    public Vector2 Tip => new(Transform.Position.X, Transform.Position.Y);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!GameAdd_CrazyArrowMgr.HasInstance) return;
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        var target = mgr._circleCenter;
        var otherObject = other.GameObject;
        bool isTarget = target != null && otherObject == target.GameObject;
        bool inTarget = target != null && Transform.Parent == target.Transform;
        if (!isTrigger)
        {
            // a waiting arrow has not been thrown at anything
            if (!IsFlying && !inTarget) return;
            if (mgr.IsEndLevel) return;
            if (otherObject.Name.Contains(GameObject.Name) && otherObject.GetComponent<GameAdd_CrazyArrow_Arrow>() is { } arrow && arrow.Counts(target))
            {
                isTrigger = true;
                mgr.IsEndLevel = true;
                MarkHit();
                arrow.MarkHit();
                // a flying arrow flies on and fails where it reaches the target
                if (inTarget) mgr.OnFailLevel();
                return;
            }
            if (isTarget && !inTarget) Stick(mgr, target!);
        }
        else if (isTarget && !inTarget && IsFlying)
        {
            // it touched an arrow on the way: it goes in beside it, and the level is lost
            Attach(target!);
            mgr.OnArrowStopped(this);
            mgr.OnFailLevel();
        }
    }

    /// <summary>An arrow that can be hit: in the target or on its way there (not one waiting to be thrown).</summary>
    bool Counts(GameAdd_CrazyArrow_CircleCenter? target) => IsFlying || (target != null && Transform.Parent == target.Transform);

    void Stick(GameAdd_CrazyArrowMgr mgr, GameAdd_CrazyArrow_CircleCenter target)
    {
        isTrigger = true;
        Attach(target);
        mgr.OnArrowStopped(this);
        // a contact that came in the same step as the target's, after it, is still a contact
        if (TouchingArrowIn(target) is { } touched)
        {
            mgr.IsEndLevel = true;
            MarkHit();
            touched.MarkHit();
            mgr.OnFailLevel();
            return;
        }
        if (_clipCircle != null) SoundMgr.Instance.OnPlayEffectSound(_clipCircle, 1f);
        if (mgr._sparks is { } sparks && sparks.IsAlive())
        {
            sparks.Transform.Position = new Vector3(Tip, sparks.Transform.Position.Z);
            sparks.Emit(14);
        }
        mgr.NumberCurrentArrow += 1;
    }

    /// <summary>Stops it and makes it a child of the target, its tip at the target's rim and its
    /// shaft pointing at the centre, so every stuck arrow sits alike however far the last step took it.</summary>
    void Attach(GameAdd_CrazyArrow_CircleCenter target)
    {
        IsFlying = false;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.BodyType = RigidbodyType2D.Kinematic;
        }
        var centre = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        var from = Tip - centre;
        var dir = from.LengthSquared() > 1e-6f ? Vector2.Normalize(from) : -Vector2.UnitY;
        Transform.SetParent(target.Transform, worldPositionStays: true);
        Transform.Position = new Vector3(centre + dir * CrazyArrowRules.TipDistance * target.Scale, Transform.Position.Z);
        Transform.Rotation = MathF.Atan2(-dir.Y, -dir.X) * Mathf.Rad2Deg - 90f;
    }

    /// <summary>Another arrow in the target that this one, where it now sits, overlaps.</summary>
    GameAdd_CrazyArrow_Arrow? TouchingArrowIn(GameAdd_CrazyArrow_CircleCenter target)
    {
        int mask = 1 << GameObject.Layer;
        var up = new Vector2(-MathF.Sin(Transform.Rotation * Mathf.Deg2Rad), MathF.Cos(Transform.Rotation * Mathf.Deg2Rad));
        float s = target.Scale;
        var ball = Tip - up * CrazyArrowRules.ShaftLength * s;
        foreach (var c in Physics2D.OverlapCircleAll(ball, CrazyArrowRules.BallRadius * s, mask, hitTriggers: true))
            if (Other(c, target) is { } a) return a;
        var mid = Tip - up * CrazyArrowRules.ShaftLength * s / 2f;
        foreach (var c in Physics2D.OverlapBoxAll(mid, new Vector2(CrazyArrowRules.ShaftWidth, CrazyArrowRules.ShaftLength) * s, Transform.Rotation, mask, hitTriggers: true))
            if (Other(c, target) is { } a) return a;
        return null;
    }

    GameAdd_CrazyArrow_Arrow? Other(Collider2D c, GameAdd_CrazyArrow_CircleCenter target)
        => c.GameObject != GameObject && c.GameObject.GetComponent<GameAdd_CrazyArrow_Arrow>() is { } a && a.Transform.Parent == target.Transform ? a : null;

    /// <summary>Shows that this arrow took part in the fatal touch.</summary>
    public void MarkHit()
    {
        if (_circle != null) _circle.Picture = CrazyArrowArt.BallHit;
    }

    public void OnSpawned() { }

    public void OnDespawned()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        isTrigger = false;
        IsFlying = false;
        if (rb != null) rb.BodyType = RigidbodyType2D.Kinematic;
        if (_circle != null && _ballPicture != null) _circle.Picture = _ballPicture;
    }
}
