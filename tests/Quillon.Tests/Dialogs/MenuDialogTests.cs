using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Tests.Dialogs;

[Collection("Engine")]
public class MenuDialogTests
{
    [Theory]
    [InlineData(2, 4)]
    [InlineData(4, 8)]
    [InlineData(8, 15)]
    [InlineData(15, 27)]
    public void A_low_rating_puts_the_next_prompt_further_off(int before, int after)
        => Assert.Equal(after, DialogRate.NextRateNumber(before));

    [Theory]
    [InlineData(1, 2, 4, false, "feedback")]
    [InlineData(2, 4, 8, false, "feedback")]
    [InlineData(3, 4, 4, true, "store")]
    [InlineData(4, 2, 2, true, "store")]
    public void Rating_by_tapping_a_star(int stars, int rateNumber, int storedAfter, bool rated, string link)
    {
        using var rig = new DialogRig();
        GameSettingMgr.RateNumber = rateNumber;
        var rate = rig.Open<DialogRate>(DialogIndex.DialogRate);
        Assert.True(rate._hand!.GameObject.ActiveSelf);

        var star = ((RectTransform)rate._tranStarLight!).Parent!.Find("StarDark/Star" + stars)!;
        rig.Tap(star);
        Assert.Equal(stars, rate._slider!.Value);
        Assert.False(rate._hand.GameObject.ActiveSelf);
        // the first n stars light, each over its own dark star
        var dark = ((RectTransform)rate._tranStarLight).Parent!.Find("StarDark")!;
        for (int i = 0; i < rate._tranStarLight.ChildCount; i++)
        {
            var litStar = (RectTransform)rate._tranStarLight.GetChild(i);
            Assert.Equal(i < stars, litStar.GameObject.ActiveSelf);
            if (i < stars) Assert.Equal(((RectTransform)dark.GetChild(i)).GetScreenRect().Center, litStar.GetScreenRect().Center);
        }

        rig.Tap(rate._btnRate!);
        Assert.Equal((storedAfter, rated), (GameSettingMgr.RateNumber, GameSettingMgr.IsRate));
        Assert.Equal([link == "store" ? AppLinks.Current.storePage : AppLinks.Current.feedbackForm], rig.Links);
        Assert.StartsWith("https://", rig.Links[0]);
        Assert.False(rate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_rate_prompt_starts_with_no_star_and_rate_waits_for_one()
    {
        using var rig = new DialogRig();
        foreach (int stars in new[] { 1, 4 })
        {
            var rate = rig.Open<DialogRate>(DialogIndex.DialogRate);
            Assert.Equal(0f, rate._slider!.Value);
            Assert.All(Enumerable.Range(0, rate._tranStarLight!.ChildCount), i => Assert.False(rate._tranStarLight.GetChild(i).GameObject.ActiveSelf));
            Assert.False(rate._btnRate!.Interactable);
            rig.Tap(rate._btnRate);
            Assert.Same(rate, rig.Manager.currentDialog);
            Assert.Empty(rig.Links);

            rig.Tap(((RectTransform)rate._tranStarLight).Parent!.Find("StarDark/Star" + stars)!);
            Assert.Equal(stars, rate._slider.Value);
            Assert.True(rate._btnRate.Interactable);
            rig.Tap(rate._btnLater!);                     // the next show forgets this choice
        }
    }

    [Fact]
    public void Rate_with_no_way_to_open_the_link_says_so_and_keeps_the_rating_state()
    {
        using var rig = new DialogRig();
        Application.LinkOpener = _ => false;
        GameSettingMgr.RateNumber = 4;
        var rate = rig.Open<DialogRate>(DialogIndex.DialogRate);
        foreach (int stars in new[] { 2, 5 })          // the feedback form and the store page alike
        {
            rig.Tap(((RectTransform)rate._tranStarLight!).Parent!.Find("StarDark/Star" + stars)!);
            rig.Tap(rate._btnRate!);
            Assert.Equal((4, false), (GameSettingMgr.RateNumber, GameSettingMgr.IsRate));
            var floating = DialogManager._txtFloating;
            Assert.True(floating.GameObject.ActiveSelf);
            Assert.Equal("Could not open the link", floating._txt_MessageShow!.Value);
            Assert.Same(rate, rig.Manager.currentDialog);   // still there to try again or say later
            Assert.True(rate.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Later_stores_nothing_and_opens_nothing()
    {
        using var rig = new DialogRig();
        var rate = rig.Open<DialogRate>(DialogIndex.DialogRate);
        rig.Tap(rate._btnLater!);
        Assert.Equal((2, false), (GameSettingMgr.RateNumber, GameSettingMgr.IsRate));
        Assert.Empty(rig.Links);
        Assert.Null(rig.Manager.currentDialog);
    }

    [Theory]
    [InlineData(480, 900f, 750f)]
    [InlineData(160, 300f, 250f)]
    public void Exit_dialog_ad_slot_is_sized_by_density_framed_with_air_and_yes_quits(int dpi, float w, float h)
    {
        using var rig = new DialogRig(1080, 1920, dpi: dpi);
        var exit = rig.Open<DialogExit>(DialogIndex.DialogExit);
        rig.Host.Advance(0.2f);                                        // past the layout's rebuild
        var slot = exit._mrectMiddle!.GetScreenRect();
        Assert.Equal((w, h), (slot.Width, slot.Height));
        Assert.Equal((540f, 960f), (slot.Center.X, slot.Center.Y));   // where the rectangle ad appears
        // the frame holds the ad with air on every side, and the panel holds the frame with air too
        var frame = exit._adFrame!.GetScreenRect();
        var panel = exit._adFrame.Parent!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(exit._adFrame.GetComponent<Image>()!.OutlineWidth > 0);
        foreach (var (outer, inner, air) in new[] { (frame, slot, 40f), (panel, frame, 20f) })
        {
            Assert.InRange(inner.X - outer.X, air, float.MaxValue);
            Assert.InRange(outer.XMax - inner.XMax, air, float.MaxValue);
            Assert.InRange(inner.Y - outer.Y, air, float.MaxValue);
            Assert.InRange(outer.YMax - inner.YMax, air, float.MaxValue);
        }

        rig.Tap(exit._btnNo!);
        Assert.False(rig.Host.HasQuit);
        exit = rig.Open<DialogExit>(DialogIndex.DialogExit);
        rig.Tap(exit._btnYes!);
        Assert.True(rig.Host.HasQuit);
    }

    [Fact]
    public void Difficulty_dialog_shows_the_stored_level_closes_without_change_and_selects_by_slider()
    {
        using var rig = new DialogRig();
        GameSettingMgr._Difficulty = Difficulty.Hard;
        int selected = 0;
        var param = new DialogDifficultyParam { callBackWhenSelectDone = () => selected++ };
        var d = rig.Open<DialogDifficulty>(DialogIndex.DialogDifficulty, param);
        Assert.Equal("Hard", d._txtDifficulty!.Value);
        Assert.Same(d._circleHard, d._imgHandle!.Picture);
        Assert.All(d._blur, dot => Assert.Same(d._blurHard, dot.Picture));
        Assert.Same(d._icon!.GetChild(2).GameObject, d._currentActive);
        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => d._icon.GetChild(i).GameObject.ActiveSelf));

        rig.Tap(d._btn_Exit!);
        Assert.Equal((Difficulty.Hard, 0), (GameSettingMgr._Difficulty, selected));

        d = rig.Open<DialogDifficulty>(DialogIndex.DialogDifficulty, param);
        rig.Tap(d._blur[0]);                        // the easy stop of the track
        Assert.Equal("EASY", d._txtDifficulty!.Value);
        Assert.True(d._icon!.GetChild(0).GameObject.ActiveSelf);
        Assert.False(d._icon.GetChild(2).GameObject.ActiveSelf);
        rig.Tap(d._btn_SelectDifficulty!);
        Assert.Equal((Difficulty.Easy, 1), (GameSettingMgr._Difficulty, selected));
    }

    [Fact]
    public void A_second_floating_message_replaces_the_first_and_runs_its_own_time()
    {
        using var rig = new DialogRig();
        var f = DialogManager._txtFloating;
        Assert.False(f.GameObject.ActiveSelf);
        f.OnSetup("Can't go back now!", -1, true);
        rig.Host.Advance(0.5f);
        Assert.True(f._rectTxt!.AnchoredPosition.Y > f._defaultAnchor.Y);

        Time.TimeScale = 0f;                         // shown while a game is paused
        f.OnSetup("5 seconds to each turn", 3f, false);
        Assert.Equal("5 seconds to each turn", f._txt_MessageShow!.Value);
        Assert.Equal(1f, f._canvasGroup!.Alpha);
        Assert.Equal(System.Numerics.Vector2.Zero, f._rectTxt.AnchoredPosition);
        rig.Host.Advance(2.5f);
        Assert.True(f.GameObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, f._rectTxt.AnchoredPosition);
        rig.Host.Advance(0.6f);
        Assert.False(f.GameObject.ActiveSelf);
        Assert.Equal(1f, f._canvasGroup.Alpha);
    }
}
