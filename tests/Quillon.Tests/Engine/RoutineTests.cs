/*
 * Checks coroutines, delayed calls and their lifetime against a headless host whose clock moves by
 * a fixed 0.1 s a frame. Runner is the behaviour that owns the routines and collects what they
 * log; a test makes a host, then a Runner, starts some waits and advances the host to see which
 * have resumed. Screen is the scene object whose delayed calls must end with it. The tests change
 * static engine state such as the time scale and the scene list, so they share a collection, which
 * xUnit runs one test at a time.
 */
using System.Collections;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;
        public void Ping() { Calls++; Log.Add("ping@" + Time.Elapsed.ToString("0.00")); }
    }

    static Runner Make() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = Make();
        r.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled", r.Log));
        r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real", r.Log));
        // Set after both routines have started, so the scaled wait has to react to a change made
        // while it is pending.
        Time.TimeScale = 0f;
        host.Advance(1f);
        Assert.Equal(new[] { "real" }, r.Log);
        Time.TimeScale = 1f;
        // Game time has stood still so far, so the full 0.5 s is still to be waited; 0.55 leaves
        // some room for rounding.
        host.Advance(0.55f);
        Assert.Equal(new[] { "real", "scaled" }, r.Log);
    }

    static IEnumerator Wait(object wait, string tag, List<string> log)
    {
        yield return wait;
        log.Add(tag);
    }

    [Fact]
    public void Nested_routines_wait_conditions_and_frames_resume_in_order()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = Make();
        bool gate = false;
        r.StartCoroutine(Outer());
        IEnumerator Outer()
        {
            r.Log.Add("start");                          // runs at once, before the first yield
            yield return Inner();
            r.Log.Add("after inner");
            // The lambda reads the variable itself, so setting gate to true later is seen at the
            // next check.
            yield return new WaitUntil(() => gate);
            r.Log.Add("gate open");
        }
        IEnumerator Inner()
        {
            yield return null;
            r.Log.Add("inner frame " + Time.FrameCount);
            yield return new WaitForFrames(2);
            r.Log.Add("inner +2 " + Time.FrameCount);
        }
        Assert.Equal(new[] { "start" }, r.Log);
        // Frame 1 resumes the null yield, two more frames give 3, and the outer routine goes on
        // once Inner has ended. The remaining frames pass with the gate shut, so nothing more is
        // logged.
        host.Step(5);
        Assert.Equal(new[] { "start", "inner frame 1", "inner +2 3", "after inner" }, r.Log);
        gate = true;
        host.Step();
        Assert.Equal("gate open", r.Log[^1]);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_delayed_calls_run_by_name()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = Make();
        int ticks = 0;
        r.StartCoroutine(Forever());
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.Step(3);
        r.Enabled = false;
        // Taken once the owner is disabled; any higher count after more frames would mean that the
        // routine still runs.
        int frozen = ticks;
        host.Step(3);
        Assert.Equal(frozen, ticks);
        r.Enabled = true;

        r.Invoke(nameof(Runner.Ping), 0.25f);
        r.InvokeRepeating(nameof(Runner.Ping), 1f, 0.5f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // Passes the single call due at 0.25 s but not the first repeat at 1.0 s.
        host.Advance(0.3f);
        Assert.Equal(1, r.Calls);
        host.Advance(1.25f);                               // repeating: 1.0 and 1.5 s after the call
        Assert.Equal(3, r.Calls);
        r.CancelInvoke();
        // Without the cancel, the repeats due at 2.0 and 2.5 s would fall into this second.
        host.Advance(1f);
        Assert.Equal(3, r.Calls);

        r.Invoke(nameof(Runner.Ping), 0.3f);
        EngineObject.Destroy(r.GameObject);               // gone at the end of this frame
        host.Advance(0.5f);
        Assert.Equal(3, r.Calls);                          // destroyed owners get no calls
    }

    sealed class Screen : Behaviour
    {
        /// <summary>
        /// Can still be read after the object is destroyed, which lets the test prove that no call
        /// came.
        /// </summary>
        public int Ended;
        public void ShowEnd() => Ended++;
    }

    [Fact]
    public void A_kept_manager_delay_for_a_scene_object_ends_with_that_scene()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        // The scene list is static, so entries left by other tests are dropped first.
        SceneManager.ClearBuildList();
        SceneManager.Register("Game", () => new GameObject("screen").AddComponent<Screen>());
        SceneManager.Register("Menu", () => { });
        var manager = Make();
        EngineObject.DontDestroyOnLoad(manager);
        SceneManager.LoadSceneImmediate("Game");
        var screen = EngineObject.FindObjectOfType<Screen>()!;
        string winner = "X";

        // Three of the four delays lead to the screen: as a bound method's target, as a captured
        // variable and through a tween. The fourth touches the manager alone, which outlives the
        // load and so still gets its call.
        manager.StartDelayedCall(0.5f, screen.ShowEnd);                        // a bound method
        manager.StartDelayedCall(0.5f, () => { if (winner == "X") screen.ShowEnd(); });  // a closure over it
        Tween.DelayedCall(0.5f, () => screen.ShowEnd());
        manager.StartDelayedCall(0.5f, manager.Ping);                          // the manager's own work

        SceneManager.LoadScene("Menu");
        host.Advance(1f);
        Assert.Equal(0, screen.Ended);
        Assert.Equal(1, manager.Calls);

        // the same delays fire when the scene stays
        SceneManager.LoadSceneImmediate("Game");
        var again = EngineObject.FindObjectOfType<Screen>()!;
        manager.StartDelayedCall(0.5f, again.ShowEnd);
        Tween.DelayedCall(0.5f, () => again.ShowEnd());
        host.Advance(1f);
        Assert.Equal(2, again.Ended);
    }
}
