using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class TweenTests
{
    sealed class Swatch : Component, IFadeable, IColored
    {
        public int Writes;
        float _alpha = 1f;
        Color _color = Color.White;
        public float Alpha { get => _alpha; set { _alpha = value; Writes++; } }
        public Color Color { get => _color; set { _color = value; Writes++; } }
    }

    static Transform Make(string name = "t") => new GameObject(name).Transform;

    // ---- eases ----

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exact_at_the_ends_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // a wrong constant or branch shows up as a jump somewhere, most often at the ends or the middle
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps at {i / 1000f}: {prev} -> {v}");
            prev = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Eases_match_known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    // ---- value tweens ----

    [Fact]
    public void Tween_advances_with_the_frame_loop_and_lands_exactly_on_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = Make();
        t.Position = new(3.7f, 7f, 2f);
        int completed = 0, killed = 0;
        var move = t.TweenMoveX(0.3f, 1f, Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        var scale = t.TweenScale(2f, 0.5f).SetRelative();            // by, not to
        float f = 1f;
        var value = Tween.To(() => f, v => f = v, 3f, 1f, Ease.Linear).From(-1f);
        Assert.Equal(-1f, f);                                           // From shows at once
        Assert.Equal(3.7f, t.Position.X);                              // nothing moves before the first update
        Assert.Equal(3, Tween.RunningCount);

        host.Step(5);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(7f, t.Position.Y);                                 // one axis only
        Assert.Equal(1f, f, 4);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.False(scale.IsActive);

        host.Step(5);
        Assert.Equal(0.3f, t.Position.X);                              // exact: 3.7 + (0.3 - 3.7) is not 0.3 in floats
        Assert.Equal(3f, f);
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(move.IsActive);
        Assert.True(move.IsComplete);
        Assert.False(value.IsPlaying);
        host.Step();
        Assert.Equal((1, 1), (completed, killed));
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void New_tweens_wait_for_the_next_update_and_zero_duration_completes_on_it()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        float a = 0f, b = 0f;
        bool instantDone = false;
        Tween.To(() => a, v => a = v, 5f, 0f).OnComplete(() =>
        {
            instantDone = true;
            Tween.To(() => b, v => b = v, 1f, 1f, Ease.Linear);        // made during the pass
        });
        Assert.Equal(0f, a);
        host.Step();
        Assert.True(instantDone);
        Assert.Equal(5f, a);
        Assert.Equal(0f, b);
        host.Step();
        Assert.Equal(0.1f, b, 4);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_taken_when_it_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = Make();
        bool started = false;
        t.TweenMoveX(10f, 1f, Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        host.Step(3);
        Assert.Equal(0f, t.Position.X);
        Assert.False(started);
        t.Position = new(4f, 0, 0);                                     // moved while the tween waits
        host.Step(2);                                                   // delay over at 0.5
        Assert.True(started);
        Assert.Equal(4f, t.Position.X, 4);
        host.Step(5);
        Assert.Equal(7f, t.Position.X, 3);                              // from 4, half way to 10
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_keep_going()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        Time.TimeScale = 0f;
        float game = 0f, dialog = 0f, seqValue = 0f;
        bool seqDone = false;
        Tween.To(() => game, v => game = v, 1f, 0.5f);
        Tween.To(() => dialog, v => dialog = v, 1f, 0.5f).SetUpdate(true);
        Tween.Sequence()
            .Append(Tween.To(() => seqValue, v => seqValue = v, 1f, 0.3f))
            .AppendCallback(() => seqDone = true)
            .SetUpdate(true);
        host.Step(3);
        Assert.Equal(0f, game);
        Assert.InRange(dialog, 0.1f, 0.99f);
        Assert.Equal(1f, seqValue);
        Assert.True(seqDone);
        host.Step(2);
        Assert.Equal(1f, dialog);
        Assert.Equal(0f, game);
        Time.TimeScale = 1f;
        host.Step(5);
        Assert.Equal(1f, game);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f, true)]
    [InlineData(LoopType.Restart, 2, 2.0f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 2.0f, 0f, false)]               // comes back exactly
    [InlineData(LoopType.Yoyo, 3, 3.0f, 10f, false)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, true)]
    [InlineData(LoopType.Incremental, 2, 1.25f, 12.5f, true)]
    [InlineData(LoopType.Incremental, 3, 3.0f, 30f, false)]
    public void Loops_play_by_their_type(LoopType type, int loops, float seconds, float expected, bool active)
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        float x = 0f;
        var tween = Tween.To(() => x, v => x = v, 10f, 1f, Ease.Linear).SetLoops(loops, type);
        host.Advance(seconds);
        Assert.Equal(expected, x, 3);
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void Pause_holds_and_completing_an_endless_yoyo_rests_it_at_the_start()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var t = Make();
        var pulse = t.TweenScale(2f, 1f, Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Advance(1.5f);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        pulse.Pause();
        Assert.False(pulse.IsPlaying);
        host.Step(4);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        pulse.Play();
        host.Step();
        Assert.Equal(1.25f, t.LocalScale.X, 3);
        pulse.Complete();
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(pulse.IsActive);
    }

    // ---- sequences ----

    [Fact]
    public void Sequence_appends_after_and_joins_alongside_with_callbacks_in_time()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var t = Make();
        var log = new List<(string, float)>();
        var seq = Tween.Sequence()
            .Append(t.TweenMoveX(10f, 1f, Ease.Linear))
            .Join(t.TweenMoveY(10f, 0.5f, Ease.Linear))
            .AppendCallback(() => log.Add(("call", Time.Elapsed)))
            .Append(t.TweenMoveX(0f, 0.5f, Ease.Linear))                // starts from the first move's end
            .Insert(0.25f, t.TweenLocalRotate(90f, 0.25f, Ease.Linear))
            .PrependInterval(0.5f)
            .OnComplete(() => log.Add(("done", Time.Elapsed)));
        Assert.Equal(2f, seq.Duration, 4);
        Assert.Equal(1, Tween.RunningCount);                            // the parts do not run on their own

        host.Advance(0.5f);
        Assert.Equal(Vector3.Zero, t.Position);
        host.Advance(0.25f);                                            // 0.25 into the content
        Assert.Equal(new Vector3(2.5f, 5f, 0f), t.Position);
        Assert.Equal(0f, t.Rotation, 3);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(7.5f, 10f, 0f), t.Position);
        Assert.Equal(90f, t.Rotation);
        Assert.Empty(log);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(5f, 10f, 0f), t.Position);
        Assert.Equal([("call", 1.5f)], log);
        host.Advance(0.25f);
        Assert.Equal(new Vector3(0f, 10f, 0f), t.Position);
        Assert.Equal([("call", 1.5f), ("done", 2f)], log);
        Assert.False(seq.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.125f, -5f, 0f, 1)]    // the second pass starts from the very beginning, y too
    [InlineData(LoopType.Restart, 2.0f, 10f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 1.375f, 5f, 5f, 1)]
    [InlineData(LoopType.Yoyo, 1.625f, -2.5f, 0f, 2)]     // later moves are undone first; the callback is passed again
    [InlineData(LoopType.Yoyo, 2.0f, -5f, 0f, 2)]
    public void Sequence_loops_rewind_or_retrace(LoopType type, float seconds, float x0, float y0, int calls)
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        float x = -5f, y = 0f;
        int called = 0;
        Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(Tween.To(() => x, v => x = v, 0f, 0.25f, Ease.Linear))
            .AppendCallback(() => called++)
            .Append(Tween.To(() => x, v => x = v, 10f, 0.25f, Ease.Linear))
            .Join(Tween.To(() => y, v => y = v, 10f, 0.25f, Ease.Linear))
            .AppendInterval(0.25f)
            .SetLoops(2, type);
        host.Advance(seconds);
        Assert.Equal((x0, y0), (x, y));
        Assert.Equal(calls, called);
    }

    [Fact]
    public void A_sequence_refuses_tweens_that_cannot_be_part_of_it()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var running = t.TweenMoveX(1f, 1f);
        host.Step();
        var seq = Tween.Sequence();
        Assert.Throws<ArgumentException>(() => seq.Append(running));
        Assert.Throws<ArgumentException>(() => seq.Append(t.TweenMoveY(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var part = t.TweenScale(2f, 1f);
        seq.Append(part);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(part));
        Assert.Throws<InvalidOperationException>(() => part.SetDelay(1f));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    // ---- by target ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_only_that_targets_tweens(bool complete)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = Make("a");
        var b = Make("b");
        int completed = 0, killed = 0;
        a.TweenMoveX(10f, 1f, Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        a.TweenScale(3f, 1f, Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        b.TweenMoveX(10f, 1f, Ease.Linear);
        float id = 0f;
        Tween.To(() => id, v => id = v, 1f, 1f).SetId("score");
        host.Step(5);

        Assert.Equal(2, Tween.Kill(a, complete));
        Assert.Equal(complete ? 10f : 5f, a.Position.X, 3);
        Assert.Equal(complete ? 3f : 2f, a.LocalScale.X, 3);
        Assert.Equal((complete ? 2 : 0, 2), (completed, killed));
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b.GameObject));                    // an object reaches its transform's tweens

        Assert.Equal(1, Tween.Complete("score"));
        Assert.Equal(1f, id);
        host.Step();
        Assert.Equal(6f, b.Position.X, 3);
        Assert.Equal(complete ? 10f : 5f, a.Position.X, 3);              // killed ones stay where they were left
        Assert.Equal(1, Tween.KillAll());
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void Control_and_camera_shortcuts_start_late_keep_the_other_axis_and_die_with_their_target()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var canvas = Canvas.Create("HUD");
        var panel = RectTransform.Create("Panel", canvas.Transform);
        var bar = RectTransform.Create("Bar", canvas.Transform);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 10f;
        panel.AnchoredPosition = new(100, 50);
        panel.TweenAnchoredPosition(new(300, 250), 1f, Ease.Linear).SetDelay(0.5f);
        bar.TweenAnchoredPositionX(-200f, 2f, Ease.Linear);
        cam.TweenOrthographicSize(5f, 2f, Ease.Linear);
        host.Step(3);
        panel.AnchoredPosition = new(0, 0);                                 // moved during the delay: the tween starts from here
        bar.AnchoredPosition = bar.AnchoredPosition with { Y = 40 };        // y is not the tween's
        host.Step(7);
        Assert.Equal(new Vector2(150, 125), panel.AnchoredPosition);
        Assert.Equal(new Vector2(-100, 40), bar.AnchoredPosition);
        Assert.Equal(7.5f, cam.OrthographicSize, 3);

        Assert.Equal(1, Tween.Kill(panel));
        EngineObject.Destroy(cam.GameObject);
        host.Step(20);
        Assert.Equal(new Vector2(-200, 40), bar.AnchoredPosition);
        Assert.Equal(new Vector2(150, 125), panel.AnchoredPosition);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_without_touching_it()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("panel");
        var swatch = go.AddComponent<Swatch>();
        bool completed = false;
        swatch.TweenFade(0f, 1f).OnComplete(() => completed = true);
        swatch.TweenColor(Color.Red, 1f);
        int writes = 0;
        float v = 0f;
        Tween.To(() => v, x => { v = x; writes++; }, 1f, 1f).SetTarget(go.Transform);
        go.Transform.TweenPunchScale(0.5f, 1f);
        var seqValue = 0f;
        Tween.Sequence().Append(Tween.To(() => seqValue, x => seqValue = x, 1f, 1f).SetTarget(swatch)).AppendInterval(1f);
        host.Step(3);
        Assert.Equal(5, Tween.RunningCount);

        EngineObject.Destroy(go);
        host.Step();                                                    // still alive through this frame's tweens
        int swatchWrites = swatch.Writes, valueWrites = writes;
        float seqAtDestroy = seqValue;
        host.Step(20);                                                  // the host fails on any reported exception
        Assert.Equal(swatchWrites, swatch.Writes);
        Assert.Equal(valueWrites, writes);
        Assert.Equal(seqAtDestroy, seqValue);                          // the sequence goes on, its dead part stays put
        Assert.False(completed);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void Exceptions_from_callbacks_and_setters_are_reported_and_the_rest_runs_on()
    {
        using var host = new HeadlessHost(frameTime: 0.1f) { FailOnException = false };
        float a = 0f, c = 0f;
        int updates = 0;
        Tween.To(() => a, v => a = v, 1f, 0.3f).OnUpdate(() => { updates++; throw new InvalidOperationException("update"); });
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 0.3f);
        Tween.To(() => c, v => c = v, 1f, 0.3f).OnComplete(() => throw new InvalidOperationException("complete"));
        host.Step(5);
        Assert.Equal(1f, a);
        Assert.Equal(3, updates);
        Assert.Equal(1f, c);
        Assert.False(broken.IsActive);
        Assert.Equal(3 + 1 + 1, Quillon.Engine.Engine.ExceptionCount);
    }

    // ---- punch and shake ----

    [Fact]
    public void Punches_swing_and_settle_exactly_and_repeated_ones_do_not_drift()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = Make();
        t.LocalPosition = new(3f, 4f, 0f);
        var punch = t.TweenPunchPosition(new Vector2(0f, 2f), 1f, vibrato: 4, elasticity: 0f);
        float highest = 0f, lowest = 0f;
        punch.OnUpdate(() =>
        {
            highest = MathF.Max(highest, t.LocalPosition.Y - 4f);
            lowest = MathF.Min(lowest, t.LocalPosition.Y - 4f);
        });
        host.Advance(1f);
        Assert.InRange(highest, 1.9f, 2f);                              // the first swing reaches the strength
        Assert.Equal(0f, lowest);                                       // no elasticity: never past rest
        Assert.Equal(new Vector3(3f, 4f, 0f), t.LocalPosition);

        for (int i = 0; i < 5; i++)
        {
            t.TweenPunchScale(0.3f, 0.2f);
            host.Step(3);
        }
        host.Advance(0.2f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shakes_stay_within_strength_and_come_back_exactly(bool snapping)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var t = Make();
        t.LocalPosition = new(10f, 20f, 5f);
        var strength = new Vector3(8f, 3f, 0f);
        var seen = new HashSet<Vector3>();
        var shake = t.TweenShakePosition(0.5f, strength, vibrato: 12, snapping: snapping);
        shake.OnUpdate(() =>
        {
            var p = t.LocalPosition;
            seen.Add(p);
            Assert.InRange(p.X, 10f - strength.X - 1f, 10f + strength.X + 1f);
            Assert.InRange(p.Y, 20f - strength.Y - 1f, 20f + strength.Y + 1f);
            Assert.Equal(5f, p.Z);
            if (snapping) Assert.True(p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y));
        });
        host.Advance(0.5f);
        Assert.True(seen.Count > 8, "it should actually shake");
        Assert.Equal(new Vector3(10f, 20f, 5f), t.LocalPosition);

        t.TweenShakeScale(0.5f, 0.2f);
        host.Advance(0.25f);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        host.Advance(0.25f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    // ---- cost ----

    [Fact]
    public void A_frame_of_fifty_tweens_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var floats = new float[10];
        for (int i = 0; i < 10; i++)
        {
            int k = i;
            var t = Make();
            t.TweenMove(new Vector3(100, 0, 0), 10f).SetLoops(-1, LoopType.Yoyo);
            t.TweenScale(2f, 10f, Ease.OutBack);
            t.TweenShakePosition(10f);
            Tween.To(() => floats[k], v => floats[k] = v, 1f, 10f).SetUpdate(true);
            Tween.Sequence().Append(t.TweenLocalRotate(90f, 5f)).AppendCallback(() => { }).Append(t.TweenScaleY(1f, 5f));
        }
        host.Step(3);
        Assert.Equal(50, Tween.RunningCount);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++) TweenRunner.Update();
        }));
    }
}
