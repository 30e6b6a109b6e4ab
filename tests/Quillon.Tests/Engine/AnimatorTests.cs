using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class AnimatorTests
{
    // a block: idle; "NoMatches" shakes it once and back to idle; falling while "Falling" holds;
    // a highlight pulse while the hint level is above 0; gone when its hp runs out
    static AnimatorController Block(List<string> log)
    {
        var c = new AnimatorController();
        c.State("Idle").OnEnter(a => a.Transform.LocalScale = Vector3.One);
        c.State("Shake").Plays(a => a.Transform.TweenLocalMoveX(0.2f, 0.1f).SetLoops(2, LoopType.Yoyo));
        c.State("Fall").Plays(a => a.Transform.TweenLocalMoveY(-1f, 0.5f)).OnExit(_ => log.Add("landed"));
        c.State("Hint").Plays(a => a.Transform.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo));
        c.State("Gone").OnEnter(a => a.GameObject.SetActive(false));

        c.FromAny("Shake").OnTrigger("NoMatches");
        c.Transition("Shake", "Idle").WhenDone();
        c.Transition("Idle", "Fall").When("Falling");
        c.Transition("Fall", "Idle").When("Falling", false);
        c.Transition("Idle", "Hint").When("hint", AnimatorCompare.Greater, 0);
        c.Transition("Hint", "Idle").OnTrigger("Reset");
        c.FromAny("Gone").When("hp", AnimatorCompare.Less, 0.5f);
        return c;
    }

    [Fact]
    public void Triggers_and_parameters_move_between_states_that_play_their_animations()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var anim = new GameObject("Block").AddComponent<Animator>();
        anim.Controller = Block(log);
        anim.SetFloat("hp", 3);
        anim.StateEntered += s => log.Add(s);
        host.Step();
        Assert.True(anim.IsInState("Idle"));

        anim.SetTrigger("NoMatches");
        host.Step();
        Assert.True(anim.IsInState("Shake"));
        Assert.False(anim.GetTrigger("NoMatches"));                // used up
        host.Step(3);
        Assert.NotEqual(0f, anim.Transform.LocalPosition.X);
        host.Advance(0.3f);                                         // the shake ends, back to idle
        Assert.True(anim.IsInState("Idle"));

        anim.SetBool("Falling", true);
        host.Advance(0.2f);
        Assert.True(anim.IsInState("Fall"));
        anim.SetBool("Falling", false);
        host.Step();
        Assert.True(anim.IsInState("Idle"));
        float y = anim.Transform.LocalPosition.Y;
        host.Advance(0.5f);
        Assert.Equal(y, anim.Transform.LocalPosition.Y);             // the fall's tween went with its state

        anim.SetInteger("hint", 1);
        host.Advance(0.2f);
        Assert.True(anim.IsInState("Hint"));
        anim.SetTrigger("Reset");
        anim.SetInteger("hint", 0);
        host.Step();
        Assert.True(anim.IsInState("Idle"));
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);

        anim.SetTrigger("Reset");                                    // no transition uses it here: it waits
        host.Step(3);
        Assert.True(anim.GetTrigger("Reset"));
        anim.ResetTrigger("Reset");

        anim.SetFloat("hp", 0);
        host.Step();
        Assert.False(anim.GameObject.ActiveSelf);
        Assert.Equal(["Idle", "Shake", "Idle", "Fall", "landed", "Idle", "Hint", "Idle", "Gone"], log);
    }

    [Fact]
    public void Copies_of_a_template_share_the_controller_but_keep_their_own_parameters_and_state()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Block");
        template.AddComponent<Animator>().Controller = Block(new List<string>());
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        a.SetFloat("hp", 3);
        b.SetFloat("hp", 3);
        host.Step();
        a.SetTrigger("NoMatches");
        host.Step(2);
        Assert.True(a.IsInState("Shake"));
        Assert.True(b.IsInState("Idle"));
        Assert.Equal(0f, b.Transform.LocalPosition.X);
        Assert.Same(a.Controller, b.Controller);

        a.Play("Hint");
        Assert.True(a.IsInState("Hint"));
        a.Play("Nowhere");                                             // logged, nothing changes
        Assert.True(a.IsInState("Hint"));
    }
}
