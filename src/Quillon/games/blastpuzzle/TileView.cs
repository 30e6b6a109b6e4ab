using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The scene object of one tile: it follows its rules tile (falls, pops in), plays the animator's
/// triggers on its body, and hands taps to the scene through its pick shape (tappable tiles only).
/// </summary>
public sealed class TileView : Behaviour, IPoolable
{
    public const string BlockTag = "Block";

    public SpriteRenderer? sprite;
    /// <summary>The drawn part, which the animator shakes and squashes while the object itself falls.</summary>
    public Transform? body;
    public Animator? animator;
    public PickBox? pick;
    public TileEntity? entity;
    /// <summary>The pool it came from.</summary>
    public GameObjectPool? pool;

    static readonly AnimatorController Animations = BuildAnimations();

    /// <summary>Idle; a shake for a lone block; a squash on landing; a slow pulse for the hint; "Reset" back to idle.</summary>
    static AnimatorController BuildAnimations()
    {
        var c = new AnimatorController();
        c.State("Idle").OnEnter(a => ResetBody(a));
        c.State("NoMatches").Plays(a => Body(a).TweenLocalMoveX(0.09f, 0.05f, Ease.InOutSine).SetLoops(4, LoopType.Yoyo))
            .OnExit(a => ResetBody(a));
        c.State("Falling").Plays(a => Tween.Sequence()
                .Append(Body(a).TweenScale(new Vector3(1.08f, 0.86f, 1f), 0.07f, Ease.OutQuad))
                .Append(Body(a).TweenScale(Vector3.One, 0.12f, Ease.OutBack)))
            .OnExit(a => ResetBody(a));
        c.State("SuggestedMatch").Plays(a => Body(a).TweenScale(1.12f, 0.45f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo))
            .OnExit(a => ResetBody(a));
        c.FromAny("NoMatches").OnTrigger("NoMatches");
        c.FromAny("SuggestedMatch").OnTrigger("SuggestedMatch");
        c.FromAny("Idle").OnTrigger("Reset");
        c.FromAny("Falling").OnTrigger("Falling");
        c.Transition("Falling", "Idle").WhenDone();
        c.Transition("NoMatches", "Idle").WhenDone();
        return c;
    }

    static Transform Body(Animator a) => a.GetComponent<TileView>()?.body ?? a.Transform;

    static void ResetBody(Animator a)
    {
        var b = Body(a);
        b.LocalPosition = Vector3.Zero;
        b.LocalScale = Vector3.One;
    }

    public static void Attach(GameObject template, Picture? picture, bool tappable)
    {
        var view = template.AddComponent<TileView>();
        var bodyObject = GameObject.Create("Body", template.Transform);
        view.body = bodyObject.Transform;
        if (picture != null)
        {
            view.sprite = bodyObject.AddComponent<SpriteRenderer>();
            view.sprite.Picture = picture;
            view.sprite.SortingLayerName = GameScene.SortingLayer;
        }
        view.animator = template.AddComponent<Animator>();
        view.animator.Controller = Animations;
        if (!tappable) return;
        // only colour blocks and boosters take taps
        template.Tag = BlockTag;
        view.pick = template.AddComponent<PickBox>();
        view.pick.Size = Vector2.One;
    }

    public void Bind(TileEntity tile)
    {
        entity = tile;
        tile.View = this;
        tile.onSpawn += PopIn;
    }

    /// <summary>Appears with a little pop.</summary>
    void PopIn()
    {
        if (body == null) return;
        Tween.Kill(body);
        body.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        body.TweenScale(Vector3.One, 0.18f, Ease.OutBack);
    }

    public void SetOrder(int order)
    {
        if (sprite != null) sprite.SortingOrder = order;
    }

    public void Trigger(string name) => animator?.SetTrigger(name);

    public static readonly string[] Triggers = ["NoMatches", "Falling", "Reset", "SuggestedMatch"];

    public void OnSpawned()
    {
        if (animator == null) return;
        foreach (var t in Triggers) animator.ResetTrigger(t);
        animator.Play("Idle");
    }

    public void OnDespawned()
    {
        Tween.Kill(Transform);
        if (body != null)
        {
            Tween.Kill(body);
            body.LocalPosition = Vector3.Zero;
            body.LocalScale = Vector3.One;
        }
        entity?.Unbind();
        entity = null;
    }
}
