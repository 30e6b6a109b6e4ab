using System.Numerics;
using GameAdd_CrazyArrow;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;

namespace Quillon.Tests.CrazyArrow;

/// <summary>Crazy arrow played from the home menu in the headless host, with taps timed as a player
/// times them.</summary>
[Collection("Engine")]
public class CrazyArrowPlayTests
{
    const string Title = "Crazy Arrow";

    /// <summary>Opens the game at <paramref name="level"/> (stored before the scene reads it).</summary>
    static GameAdd_CrazyArrowMgr Open(PlayKit play, int level)
    {
        play.OpenMenu();
        PlayerPrefs.SetInt(CrazyArrowRules.PrefLevel, level);
        play.OpenGame(Title);
        play.WaitFor(() => GameAdd_CrazyArrowMgr.HasInstance && GameAdd_CrazyArrowMgr.Instance._currentArrow != null, "the first arrow");
        return GameAdd_CrazyArrowMgr.Instance;
    }

    static GameAdd_CrazyArrow_CircleCenter Target(GameAdd_CrazyArrowMgr mgr) => mgr._circleCenter!;

    /// <summary>A tap in the open middle of the screen, on no control.</summary>
    static void Tap(PlayKit play) => play.TapAt(PlayKit.ScreenPoint(new Vector3(0, -1f, 0)));

    /// <summary>Waits for an arrow and a clear moment, then taps.</summary>
    static void TapWhenClear(PlayKit play, GameAdd_CrazyArrowMgr mgr)
    {
        play.WaitFor(() => CrazyArrowPlay.ClearNow(mgr, play.Host.FrameTime), "a clear moment to throw", 15f);
        Tap(play);
    }

    /// <summary>Waits until the arrow at <paramref name="angle"/> in the target will be at the bottom
    /// when an arrow thrown now arrives, then taps: a throw straight into it.</summary>
    static void TapInto(PlayKit play, GameAdd_CrazyArrowMgr mgr, float angle)
    {
        var target = Target(mgr);
        float dps = CrazyArrowRules.DegreesPerSecond(mgr.numberLevel);
        // the tap lands on the next frame: aim for where the target will be then
        play.WaitFor(() => mgr._currentArrow != null && MathF.Abs(CrazyArrowRules.Wrap(angle + target.Transform.LocalRotation
            + dps * (mgr.FlightSeconds + play.Host.FrameTime))) < 2f, "the arrow to come round", 15f);
        Tap(play);
    }

    static int InTarget(GameAdd_CrazyArrowMgr mgr) => Target(mgr).ArrowAngles().Count;

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void A_level_is_won_by_timed_taps_with_victory_and_next_stores_the_next_level(int level)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, level);
        int preplaced = CrazyArrowRules.NumberDefault(level), arrows = CrazyArrowRules.NumberArrow(level);
        Assert.Equal(preplaced, InTarget(mgr));
        Assert.Equal("Level " + level, mgr._txtLevel!.Value);
        Assert.Equal(arrows - 1, mgr._circles.Count(c => c.GameObject.ActiveSelf));

        for (int i = 1; i <= arrows; i++)
        {
            TapWhenClear(play, mgr);
            Assert.Equal(i, mgr._numberArrowSpaw);
            play.WaitFor(() => mgr._inFlight.Count == 0, "the arrow to go in", 2f);
            Assert.False(mgr.IsEndLevel, $"arrow {i} touched another");
            Assert.Equal(i, mgr.NumberCurrentArrow);
            Assert.Equal(Math.Max(0, arrows - 1 - i), mgr._circles.Count(c => c.GameObject.ActiveSelf));
        }
        // the last arrow in wins: the target stops and turns half round, the dialog follows
        Assert.True(mgr.IsLevelOver);
        Assert.Null(mgr._currentArrow);
        Assert.False(Target(mgr).IsTurning);
        float stopped = Target(mgr).Transform.LocalRotation;       // a frame into its half turn
        Assert.Null(PlayKit.Shown<DialogEnd>());
        var end = play.Dialog<DialogEnd>(4f);
        Assert.Equal("Victory", end._txt_Title!.Value);
        Assert.InRange(Target(mgr).Transform.LocalRotation - stopped, -180f, -175f);
        Assert.Equal(level, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));      // nothing stored until the next level is built

        play.TapOn(end._btn_Next!);
        play.WaitFor(() => mgr.numberLevel == level + 1 && mgr._currentArrow != null, "the next level");
        Assert.Equal(level + 1, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
        Assert.Equal("Level " + (level + 1), mgr._txtLevel!.Value);
        Assert.Equal(CrazyArrowRules.NumberDefault(level + 1), InTarget(mgr));
        Assert.Equal(0, mgr.NumberCurrentArrow);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }

    [Fact]
    public void A_tap_before_the_next_arrow_is_handed_out_does_nothing()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 1);
        Tap(play);
        Assert.Single(mgr._inFlight);
        Assert.Null(mgr._currentArrow);
        Tap(play);                                    // within the hand-out delay
        Assert.Equal(1, mgr._numberArrowSpaw);
        Assert.True(mgr._inFlight.Count <= 1);
        play.WaitFor(() => mgr._currentArrow != null, "the second arrow", 1f);
        play.Advance(0.3f);
        Assert.Equal(1, mgr.NumberCurrentArrow);
        Assert.Equal(2, mgr._numberArrowSpaw);        // the early tap threw nothing later either
        Assert.NotNull(mgr._currentArrow);
    }

    /// <summary>However fast it flies, an arrow never passes through one already in the target: the
    /// physics sweeps a body that moves further than its size in a step.</summary>
    [Theory]
    [InlineData(30f)]      // the game's own speed
    [InlineData(60f)]
    [InlineData(99f)]      // two units a step, past the whole ball
    public void An_arrow_fired_at_full_speed_into_a_stuck_arrow_turning_with_the_target_fails_the_level(float speed)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 1);
        Tap(play);
        play.WaitFor(() => mgr.NumberCurrentArrow == 1 && mgr._currentArrow != null, "the first arrow in and the next handed out");
        float first = Target(mgr).ArrowAngles().Single();
        mgr._numberVelocity = speed;
        TapInto(play, mgr, first);
        play.WaitFor(() => mgr.IsEndLevel, "the touch", 1f);
        play.WaitFor(() => mgr.IsLevelOver, "the arrow to reach the target", 0.5f);
        Assert.Equal(1, mgr.NumberCurrentArrow);      // the second one never counted
        play.WaitFor(() => mgr._inFlight.Count == 0, "the second arrow to stop");
        Assert.Equal(2, InTarget(mgr));               // it went in beside the one it touched
        var revive = play.Dialog<DialogRevive>(3f);
        Assert.NotNull(revive);
    }

    [Fact]
    public void A_revive_plays_the_level_again_and_a_second_fail_says_try_again_then_replay_stores_level_one()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 0.5f };
        using var play = PlayKit.Boot(ads: ads);
        var mgr = Open(play, 4);                      // one arrow already in the target
        float preplaced = Target(mgr).ArrowAngles().Single();
        TapInto(play, mgr, preplaced);
        play.WaitFor(() => mgr.IsEndLevel, "the touch", 1f);
        var revive = play.Dialog<DialogRevive>(3f);
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 2f);
        play.TapOn(revive._btn_Revive!);
        play.WaitFor(() => PlayKit.Ad?.RewardEarned == true, "the reward");
        Assert.True(play.CloseAd());
        play.WaitFor(() => mgr._currentArrow != null && !mgr.IsLevelOver, "the level again");
        Assert.True(mgr.isRevive);
        Assert.Equal(4, mgr.numberLevel);
        Assert.Equal(4, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
        Assert.Equal(1, InTarget(mgr));               // the old arrows went back to the pool, a new pre-placed one came
        Assert.Equal(1, mgr._numberArrowSpaw);

        TapInto(play, mgr, Target(mgr).ArrowAngles().Single());
        play.WaitFor(() => mgr.IsEndLevel, "the second touch", 1f);
        var end = play.Dialog<DialogEnd>(3f);         // no second revive
        Assert.Equal("Try Again", end._txt_Title!.Value);
        Assert.False(mgr.isRevive);
        Assert.Equal(4, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
        play.TapOn(end._btn_Replay!);
        play.WaitFor(() => mgr.numberLevel == 1 && mgr._currentArrow != null, "level 1");
        Assert.Equal(1, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
        Assert.Equal("Level 1", mgr._txtLevel!.Value);
        Assert.Equal(0, InTarget(mgr));
    }

    [Fact]
    public void Declining_the_revive_says_try_again()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 3);
        TapInto(play, mgr, Target(mgr).ArrowAngles().Single());
        var revive = play.Dialog<DialogRevive>(3f);
        play.TapOn(revive._btn_Cancel!);
        Assert.Equal("Try Again", play.Dialog<DialogEnd>(3f)._txt_Title!.Value);
        Assert.Equal(3, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
    }

    /// <summary>Replay from the pause dialog in mid-flight: the arrows in the air go back to the pool
    /// and the hand-out that was due never comes, so nothing of the old level sticks in the new one.</summary>
    [Fact]
    public void Replay_from_the_pause_dialog_with_arrows_in_flight_starts_level_one_clean()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 6);
        Assert.Equal(2, InTarget(mgr));
        TapWhenClear(play, mgr);
        var flying = mgr._inFlight.Single();
        play.Back();
        var pause = play.Dialog<DialogPause>();
        var held = flying.Transform.Position;
        play.Advance(1f);
        Assert.Equal(held, flying.Transform.Position);
        play.TapOn(pause._Btn_Replay!);
        play.WaitFor(() => mgr.numberLevel == 1 && mgr._currentArrow != null && !pause.GameObject.ActiveSelf, "level 1");
        Assert.False(flying.GameObject.ActiveSelf);
        Assert.Empty(mgr._inFlight);
        play.Advance(1.5f);
        Assert.Equal(0, InTarget(mgr));
        Assert.Equal(0, mgr.NumberCurrentArrow);
        Assert.Equal(1, mgr._numberArrowSpaw);
        Assert.Equal(1, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
        Assert.Equal(6, mgr._circles.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_target_and_an_arrow_in_flight_stand_still_under_pause()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 1);
        Tap(play);
        var flying = mgr._inFlight.Single();
        play.TapOn(mgr._btnPause!);
        var pause = play.Dialog<DialogPause>();
        float turn = Target(mgr).Transform.LocalRotation;
        var at = flying.Transform.Position;
        play.Advance(3f);
        Assert.Equal(turn, Target(mgr).Transform.LocalRotation);
        Assert.Equal(at, flying.Transform.Position);
        Assert.Null(mgr._currentArrow);               // the hand-out waits too
        play.TapOn(pause._Btn_Continue!);
        play.WaitFor(() => mgr.NumberCurrentArrow == 1 && mgr._currentArrow != null, "the arrow in and the next handed out", 2f);
        Assert.NotEqual(turn, Target(mgr).Transform.LocalRotation);
    }

    /// <summary>The table's turn is per frame at 60 frames a second: it is the same per second at any frame rate.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void The_target_turns_the_same_per_second_at_any_frame_rate(int fps)
    {
        using var data = new TempData();
        using var play = new PlayKit(new HeadlessHost(() =>
        {
            AdConfig.Current = AdConfig.NoFill();
            AppHost.Boot();
        }, frameTime: 1f / fps));
        var mgr = Open(play, 14);
        var target = Target(mgr);
        float before = target.Transform.LocalRotation;
        play.Advance(1f);
        float turned = CrazyArrowRules.Wrap(target.Transform.LocalRotation - before);
        Assert.Equal(-150f, turned, 0);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(123456, CrazyArrowRules.MaxLevel)]
    public void A_stored_level_out_of_range_plays_and_stores_the_nearest_one(int stored, int plays)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, stored);
        Assert.Equal(plays, mgr.numberLevel);
        Assert.Equal("Level " + plays, mgr._txtLevel!.Value);
        Assert.Equal(plays, PlayerPrefs.GetInt(CrazyArrowRules.PrefLevel, 0));
    }
    /// <summary>A game can always end: taps at random moments, round after round, always reach a
    /// dialog (a win, a revive offer, "Try Again") within the time the arrows need, and every dialog
    /// leads on to a new level.</summary>
    [Fact]
    public void Random_taps_always_end_the_level_and_every_end_leads_on()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var mgr = Open(play, 12);
        var random = new Random(5);
        int losses = 0;
        for (int round = 0; round < 12; round++)
        {
            int level = mgr.numberLevel;
            float until = (float)play.Host.Now + 30f;
            while (PlayKit.Shown<DialogEnd>() == null && PlayKit.Shown<DialogRevive>() == null)
            {
                Assert.True(play.Host.Now < until, $"round {round} (level {level}) never ended");
                play.Step(random.Next(1, 40));
                if (mgr._currentArrow != null) Tap(play);
            }
            if (PlayKit.Shown<DialogRevive>() is { } revive)
            {
                losses++;
                play.Dialog<DialogRevive>();
                play.TapOn(revive._btn_Cancel!);
            }
            var end = play.Dialog<DialogEnd>(3f);
            if (end._btn_Next!.GameObject.ActiveSelf) play.TapOn(end._btn_Next);
            else play.TapOn(end._btn_Replay!);
            play.WaitFor(() => mgr._currentArrow != null && !mgr.IsLevelOver && PlayKit.Shown<DialogEnd>() == null, "the next round");
            Assert.Equal(CrazyArrowRules.NumberDefault(mgr.numberLevel), InTarget(mgr));
        }
        Assert.True(losses > 0);
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }
    /// <summary>The shell's pool outlives the scene: coming back to the game reuses it, and the arrows
    /// still stick with their puff and count in the new scene.</summary>
    [Fact]
    public void Coming_back_to_the_game_plays_as_the_first_time()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        for (int visit = 0; visit < 2; visit++)
        {
            var mgr = Open(play, 1);
            Tap(play);
            play.WaitFor(() => mgr.NumberCurrentArrow == 1, "the arrow in", 1f);
            Assert.True(mgr._sparks!.ParticleCount > 0, $"no puff on visit {visit + 1}");
            Assert.Equal(1, InTarget(mgr));
            play.WaitFor(() => mgr._currentArrow != null, "the next arrow");
            play.GoHome();
        }
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }
}
