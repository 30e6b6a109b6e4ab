using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class RestTests
{
    sealed class Waiter : Behaviour
    {
        public bool Done;
        public IEnumerator WaitSeconds(float s) { yield return new WaitForSeconds(s); Done = true; }
        public IEnumerator EveryFrame() { while (true) yield return null; }
        public void Ping() => Done = true;
    }

    static HeadlessHost RestingHost()
    {
        var host = new HeadlessHost();
        Rest.Enabled = true;
        host.Step(2);
        return host;
    }

    public static TheoryData<string, string?> Busy => new()
    {
        { "nothing", null },
        { "finite tween", "tween" },
        { "endless tween, just after input", "tween" },
        { "routine every frame", "routine" },
        { "routine waiting out seconds", null },
        { "delayed call", null },
        { "scene load", "scene load" },
        { "held button", "input" },
        { "tween at time scale 0", null },
    };

    [Theory, MemberData(nameof(Busy))]
    public void A_frame_is_needed_while_something_moves_or_someone_plays(string what, string? reason)
    {
        using var host = RestingHost();
        SceneManager.Register("Other", () => { });
        var go = new GameObject("Thing");
        var w = go.AddComponent<Waiter>();
        switch (what)
        {
            case "finite tween": go.Transform.TweenLocalMoveX(3f, 2f); break;
            case "endless tween, just after input": host.Input.MoveTo(new Vector2(5, 5)); go.Transform.TweenScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo); break;
            case "routine every frame": w.StartCoroutine(w.EveryFrame()); break;
            case "routine waiting out seconds": w.StartCoroutine(w.WaitSeconds(5f)); break;
            case "delayed call": w.Invoke(nameof(Waiter.Ping), 5f); break;
            case "scene load": SceneManager.LoadScene("Other"); break;
            case "held button": host.Input.Press(new Vector2(10, 10)); break;
            case "tween at time scale 0": Time.TimeScale = 0f; go.Transform.TweenLocalMoveX(3f, 2f); break;
        }
        host.Step(what == "scene load" ? 0 : 2);
        Assert.Equal(reason != null, Rest.NeedsNextFrame());
        Assert.Equal(reason, Rest.Reason);
    }

    [Fact]
    public void The_next_wake_is_the_first_timed_change_in_real_time()
    {
        using var host = RestingHost();
        var w = new GameObject("Thing").AddComponent<Waiter>();
        Assert.True(double.IsPositiveInfinity(Rest.NextWake()));
        w.Invoke(nameof(Waiter.Ping), 4f);
        w.StartCoroutine(w.WaitSeconds(2f));
        host.Step();
        double now = host.Now;
        Assert.InRange(Rest.NextWake() - now, 1.9, 2.0);
        // at half speed the two scaled seconds take four real ones
        Time.TimeScale = 0.5f;
        Assert.InRange(Rest.NextWake() - now, 3.8, 4.0);
        Time.TimeScale = 1f;
        host.Advance(2.1f);
        Assert.True(w.Done);
        Assert.InRange(Rest.NextWake() - host.Now, 1.8, 2.0);
    }

    [Fact]
    public void Endless_decoration_waits_while_the_player_is_away_and_goes_on_at_the_next_input()
    {
        using var host = RestingHost();
        var go = new GameObject("Button");
        go.Transform.TweenLocalMoveX(10f, 10f).SetLoops(-1, LoopType.Incremental);
        var finite = new GameObject("Token");
        host.Step();
        host.Advance(Rest.IdleDelay + 0.2f);
        Assert.True(Rest.Idle);
        finite.Transform.TweenLocalMoveX(1f, 1f);
        float x = go.Transform.LocalPosition.X, shader = Rest.DecorationTime;
        host.Advance(0.5f);
        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.Equal(shader, Rest.DecorationTime);
        Assert.True(finite.Transform.LocalPosition.X > 0.4f, "what the player waits on is not slowed");

        host.Input.MoveTo(new Vector2(3, 3));
        host.Advance(0.5f);
        Assert.False(Rest.Idle);
        Assert.True(go.Transform.LocalPosition.X > x);
        Assert.True(Rest.DecorationTime > shader);
    }

    [Fact]
    public void The_headless_host_never_rests_so_stepped_play_is_unchanged()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Button");
        go.Transform.TweenLocalMoveX(10f, 10f).SetLoops(-1, LoopType.Incremental);
        host.Advance(Rest.IdleDelay + 1f);
        Assert.False(Rest.Idle);
        Assert.True(go.Transform.LocalPosition.X > 4f);
    }
}
