/*
 * Checks how DialogManager moves from one dialog to the next: replacing an open one, showing the
 * same one again, and hiding it while game time stands still. The tests read the scale of a
 * dialog's panel part-way through and after the animation, where 1 means fully open. The manager's
 * currentDialog and dialogShows must agree with what is active at the end.
 */
using Quillon.Engine;

namespace Quillon.Tests.Dialogs;

[Collection("Engine")]
public class DialogManagerTests
{
    [Fact]
    public void The_end_dialog_replaces_the_pause_dialog_while_it_shrinks_out()
    {
        using var rig = new DialogRig();
        var pause = rig.Open<DialogPause>(DialogIndex.DialogPause, new DialogPauseParam());
        Assert.Equal(1f, DialogRig.PanelScale(pause));

        // The callback is expected to deliver null, so the variable starts with another value to
        // tell "called with null" from "not called yet".
        object? shown = "not yet";
        rig.Manager.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam { txtShow = ["Well played"] }, data => shown = data);
        var end = (DialogEnd)rig.Manager.currentDialog!;
        Assert.Equal("DialogEnd", rig.Manager.GetNameCurrentDialog());
        rig.Host.Advance(0.12f);
        float pauseMid = DialogRig.PanelScale(pause), endMid = DialogRig.PanelScale(end);
        Assert.InRange(pauseMid, 0.01f, 0.99f);
        // The upper bound is above 1 because the pop-in may overshoot its final size.
        Assert.InRange(endMid, 0.01f, 1.2f);
        Assert.Equal("not yet", shown);

        rig.Host.Advance(0.3f);
        Assert.Null(shown);
        Assert.Equal([end], rig.Manager.dialogShows);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.True(end.GameObject.ActiveSelf);
        Assert.Equal(1f, DialogRig.PanelScale(end));
    }

    [Fact]
    public void A_dialog_asked_for_again_goes_out_and_comes_back_with_the_new_setup()
    {
        using var rig = new DialogRig();
        var end = rig.Open<DialogEnd>(DialogIndex.DialogEnd,
            new DialogEndParam { typeShow = DialogEndTypeShow.Text, endState = DialogEndState.WinNext, txtShow = ["First"] });
        Assert.True(end._btn_Next!.GameObject.ActiveSelf);

        rig.Manager.ShowDialog(DialogIndex.DialogEnd,
            new DialogEndParam { typeShow = DialogEndTypeShow.Text, endState = DialogEndState.Lose, txtShow = ["Second"] });
        rig.Host.Advance(0.15f);
        Assert.True(DialogRig.PanelScale(end) < 1f);
        Assert.True(end._btn_Next.GameObject.ActiveSelf);     // not set up again until it is out
        // Long enough for the rest of the way out, the new set-up and the pop-in that follows.
        rig.Host.Advance(0.6f);

        // The same instance is used again, so its buttons and text must be reset by the new
        // parameters.
        Assert.Same(end, rig.Manager.currentDialog);
        Assert.Equal([end], rig.Manager.dialogShows);
        Assert.Equal(1f, DialogRig.PanelScale(end));
        Assert.False(end._btn_Next.GameObject.ActiveSelf);
        Assert.True(end._btn_Replay!.GameObject.ActiveSelf);
        Assert.True(end._containMiddle!._txtMiddle!.GameObject.ActiveSelf);
        Assert.Equal("Second", end._containMiddle._txtMiddle.Value);
    }

    [Fact]
    public void Dialogs_animate_at_time_scale_zero_and_sit_above_the_game_on_their_own_canvas()
    {
        using var rig = new DialogRig();
        // Stops game time before opening. Reaching full size anyway proves that the animation does
        // not depend on the time scale.
        Time.TimeScale = 0f;
        var pause = rig.Open<DialogPause>(DialogIndex.DialogPause, new DialogPauseParam());
        Assert.Equal(1f, DialogRig.PanelScale(pause));
        var canvas = ((Quillon.Engine.UI.RectTransform)pause.Transform).Canvas!;
        Assert.Equal(DialogManager.CanvasSortingOrder, canvas.SortingOrder);
        // Being under the manager and not under a game's objects, the canvas does not go away with
        // them.
        Assert.True(canvas.Transform.IsChildOf(rig.Manager.Transform));

        rig.Manager.HideDialog(DialogIndex.DialogPause);
        rig.Host.Advance(0.4f);
        Assert.Null(rig.Manager.currentDialog);
        Assert.Empty(rig.Manager.dialogShows);
        Assert.False(pause.GameObject.ActiveSelf);
    }
}
