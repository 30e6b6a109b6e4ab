using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Tests.Dialogs;

[Collection("Engine")]
public class PlayFlowDialogTests
{
    [Theory]
    [InlineData(DialogEndState.Lose, "Replay", "levelreplay")]
    [InlineData(DialogEndState.LoseNext, "Replay", "nextlevel")]
    [InlineData(DialogEndState.WinReplay, "Replay", "levelreplay")]
    [InlineData(DialogEndState.WinNext, "Next", "nextlevel")]
    [InlineData(DialogEndState.Draw, "Home", "OnBackHomeMenu")]
    public void End_dialog_buttons_raise_their_event_once_after_the_dialog_has_gone(DialogEndState state, string button, string expected)
    {
        using var rig = new DialogRig();
        GameSettingMgr.NameMiniGame = "Water Sort";
        GameSettingMgr.LevelNumber = 7;
        var end = rig.Open<DialogEnd>(DialogIndex.DialogEnd, new DialogEndParam { endState = state, txtShow = ["Awesome!"] });
        Assert.Equal(state == DialogEndState.WinNext, end._btn_Next!.GameObject.ActiveSelf);
        Assert.Equal(state != DialogEndState.WinNext, end._btn_Replay!.GameObject.ActiveSelf);
        var b = button switch { "Replay" => end._btn_Replay, "Next" => end._btn_Next, _ => end._btn_Home! };

        rig.Host.Input.Tap(PlayKit.ScreenPoint(b)).Wait(2).Tap(PlayKit.ScreenPoint(b));   // a second tap while it animates out
        rig.Host.Step(3);
        Assert.Empty(rig.Events);
        rig.Host.Advance(0.5f);

        Assert.Equal([expected], rig.Events);
        Assert.False(end.GameObject.ActiveSelf);
        if (rig.Payloads[0] is ConfigParamReplayMiniGame p)
        {
            Assert.Equal(("Water Sort", 7), (p.nameGame, p.level));
        }
        else Assert.Equal("OnBackHomeMenu", expected);
    }

    [Theory]
    [InlineData("Continue", "levelup")]
    [InlineData("Home", "OnBackHomeMenu")]
    [InlineData("Replay", "levelreplay")]
    public void Pause_dialog_holds_play_until_a_choice_and_gives_back_the_time_scale_from_before(string button, string expected)
    {
        using var rig = new DialogRig();
        var game = new GameObject("Game").AddComponent<PlayPause>();
        game.InPlay = true;
        Time.TimeScale = 2f;                              // a game running at double speed
        game.Pause();
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.Advance(0.4f);
        var pause = (DialogPause)rig.Manager.currentDialog!;
        bool soundWas = GameSettingMgr._Sound;

        rig.Tap(pause._Btn_Sound!);
        Assert.Equal(!soundWas, GameSettingMgr._Sound);
        Assert.Equal(soundWas, pause._img_SoundCancel!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(rig.Events);

        var b = button switch { "Continue" => pause._Btn_Continue!, "Home" => pause._Btn_Home!, _ => pause._Btn_Replay! };
        rig.Tap(b, settle: 0.6f);
        Assert.Equal(2f, Time.TimeScale);
        Assert.False(game.IsHeld);
        Assert.Equal([expected], rig.Events);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Null(rig.Manager.currentDialog);
    }

    [Fact]
    public void Pause_difficulty_buttons_choose_at_once_and_move_the_highlight()
    {
        using var rig = new DialogRig();
        GameSettingMgr._Difficulty = Difficulty.Easy;
        var pause = rig.Open<DialogPause>(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true });
        var pd = pause._Object_Difficulty!;
        Assert.True(pd.GameObject.ActiveInHierarchy);
        Assert.True(PauseDifficulty.IsHighlighted(pd._btn_Easy!));

        rig.Tap(pd._btn_Hard!);
        Assert.Equal(Difficulty.Hard, GameSettingMgr._Difficulty);
        Assert.Equal([false, false, true], new[] { pd._btn_Easy!, pd._btn_Medium!, pd._btn_Hard! }.Select(PauseDifficulty.IsHighlighted));

        rig.Manager.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam());
        rig.Host.Advance(1f);
        Assert.False(pd.GameObject.ActiveSelf);
        Assert.False(PauseDifficulty.IsHighlighted(pd._btn_Hard!));
    }

    [Fact]
    public void Settings_show_home_and_replay_only_in_play_and_call_back_after_every_close()
    {
        using var rig = new DialogRig();
        int calls = 0;
        var s = rig.Open<DialogSetting>(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true, callback = () => calls++ });
        Assert.False(s._Hud_ButtonHomeAndReplay!.ActiveInHierarchy);
        rig.Tap(s._btn_Exit!);
        Assert.Equal(1, calls);

        s = rig.Open<DialogSetting>(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false, callback = () => calls++ });
        Assert.True(s._btn_Home!.GameObject.ActiveInHierarchy);
        rig.Tap(s._btn_Home);
        Assert.Equal(2, calls);
        Assert.Equal(["OnBackHomeMenu"], rig.Events);
    }

    [Fact]
    public void Colour_symbols_switch_is_off_at_first_and_keeps_its_own_preference()
    {
        using var rig = new DialogRig();
        var s = rig.Open<DialogSetting>(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true });
        var before = Quillon.Engine.Storage.PlayerPrefs.GetString(DataPath.DataKey);
        Assert.DoesNotContain("olour", before);
        Assert.False(Quillon.Engine.Rendering.ColourSymbols.Enabled);
        var off = s._img_ColourSymbolsTrack!.Color;
        var knobOff = s._rt_ColourSymbolsKnob!.AnchoredPosition.X;

        rig.Tap(s._btn_ColourSymbols!);
        Assert.True(Quillon.Engine.Rendering.ColourSymbols.Enabled);
        Assert.Equal(1, Quillon.Engine.Storage.PlayerPrefs.GetInt(Quillon.Engine.Rendering.ColourSymbols.PreferenceKey));
        Assert.NotEqual(off, s._img_ColourSymbolsTrack.Color);
        Assert.True(s._rt_ColourSymbolsKnob.AnchoredPosition.X > knobOff);
        Assert.Equal(before, Quillon.Engine.Storage.PlayerPrefs.GetString(DataPath.DataKey));

        rig.Tap(s._btn_ColourSymbols!);
        Assert.False(Quillon.Engine.Rendering.ColourSymbols.Enabled);
        Assert.Equal(off, s._img_ColourSymbolsTrack.Color);
    }
}
