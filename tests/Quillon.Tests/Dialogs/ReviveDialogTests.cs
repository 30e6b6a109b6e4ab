using Quillon.Engine;

namespace Quillon.Tests.Dialogs;

[Collection("Engine")]
public class ReviveDialogTests
{
    sealed class Calls
    {
        public int Done, Cancel;
        public double CancelAt = -1;
    }

    static (DialogRig rig, DialogRevive revive, Calls calls, double poppedAt) OpenRevive()
    {
        var rig = new DialogRig();
        var calls = new Calls();
        double popped = -1;
        rig.Manager.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam
        {
            _callbackDone = () => calls.Done++,
            _callbackCancel = () => { calls.Cancel++; calls.CancelAt = rig.Host.Now; },
        }, _ => popped = rig.Host.Now);
        var revive = (DialogRevive)rig.Manager.currentDialog!;
        Assert.Equal("5", revive._txt_NumberCount!.Value);
        rig.Host.RunUntil(() => popped >= 0, 1f);
        return (rig, revive, calls, popped);
    }

    [Fact]
    public void The_countdown_shows_4_to_1_and_declines_once_about_four_seconds_after_the_pop()
    {
        var (rig, revive, calls, popped) = OpenRevive();
        using var _ = rig;
        Assert.Equal("4", revive._txt_NumberCount!.Value);
        var seen = new List<string>();
        while (rig.Host.Now < popped + 6 && calls.Cancel == 0)
        {
            if (seen.Count == 0 || seen[^1] != revive._txt_NumberCount.Value) seen.Add(revive._txt_NumberCount.Value);
            rig.Host.Step();
        }
        rig.Host.Advance(2f);
        Assert.Equal(["4", "3", "2", "1"], seen);
        Assert.Equal(1, calls.Cancel);
        Assert.Equal(0, calls.Done);
        Assert.InRange(calls.CancelAt - popped, 4.0, 4.5);    // the last second, one frame, the shrink
        Assert.False(revive.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_in_the_last_second_declines_once()
    {
        var (rig, revive, calls, popped) = OpenRevive();
        using var _ = rig;
        rig.Host.Advance(3.5f);
        Assert.Equal("1", revive._txt_NumberCount!.Value);
        rig.Tap(revive._btn_Cancel!);
        rig.Host.Advance(3f);
        Assert.Equal(1, calls.Cancel);
    }

    [Fact]
    public void Paused_game_the_countdown_waits()
    {
        var (rig, revive, calls, _) = OpenRevive();
        using var __ = rig;
        Time.TimeScale = 0f;
        rig.Host.Advance(8f);
        Assert.Equal("4", revive._txt_NumberCount!.Value);
        Assert.Equal(0, calls.Cancel);
        Time.TimeScale = 1f;
        rig.Host.Advance(5f);
        Assert.Equal(1, calls.Cancel);
    }

    [Fact]
    public void A_video_that_cannot_play_declines_with_the_dialog_still_open()
    {
        var (rig, revive, calls, _) = OpenRevive();
        using var __ = rig;
        Assert.False(AdMgr.Instance.IsRewardReady);     // no ad back-end in a bare scene
        rig.Tap(revive._btn_Revive!);
        Assert.Equal((0, 1), (calls.Done, calls.Cancel));
        Assert.Same(revive, rig.Manager.currentDialog);
        Assert.True(revive.GameObject.ActiveSelf);
        rig.Host.Advance(6f);
        Assert.Equal(1, calls.Cancel);                  // the stopped countdown adds nothing
    }
}
