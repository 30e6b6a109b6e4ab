using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace MiniGame_Ludo;

/// <summary>A small ornament that now and then jumps or spins: "Jump" when the whole seconds of the
/// new interval are odd, else "Rotate".</summary>
public sealed class ScreenOrnament : Behaviour
{
    public float minTime = 6f, maxTime = 12f;
    public Animator? animator;
    float _wait;

    protected override void Start()
    {
        minTime = MathF.Max(minTime, 6f);
        maxTime = MathF.Max(maxTime, 12f);
        Draw();
    }

    void Draw() => _wait = Rng.Range(minTime, maxTime);

    protected override void Update()
    {
        // decoration: it waits while the player is away
        if (Rest.Idle) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        Draw();
        animator?.SetTrigger(((int)_wait) % 2 == 1 ? "Jump" : "Rotate");
    }

    public static readonly AnimatorController Animations = BuildAnimations();

    static AnimatorController BuildAnimations()
    {
        var c = new AnimatorController();
        c.State("Idle");
        c.State("Jump").Plays(a => a.Transform.TweenPunchPosition(new Vector3(0, 0.35f, 0), 0.6f, 4, 0.5f));
        c.State("Rotate").Plays(a => a.Transform.TweenLocalRotate(a.Transform.LocalRotation + 360f, 0.8f, Ease.InOutBack))
            .OnExit(a => a.Transform.LocalRotation = 0f);
        c.FromAny("Jump").OnTrigger("Jump");
        c.FromAny("Rotate").OnTrigger("Rotate");
        c.Transition("Jump", "Idle").WhenDone();
        c.Transition("Rotate", "Idle").WhenDone();
        return c;
    }
}
