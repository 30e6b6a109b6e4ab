/*
 * Checks that the back key acts as the dialog's own button and does not reach the scene underneath
 * while a dialog is open. For each table row a DialogRig opens the dialog, the key is pressed
 * twice, and the events raised are compared with the expected one. SceneTaker, registered on the
 * scene layer, counts what gets through.
 */
using Quillon.Engine;

namespace Quillon.Tests.Dialogs;

[Collection("Engine")]
public class BackKeyDialogTests
{
    /// <summary>Counts the presses that reach the scene below the dialogs.</summary>
    sealed class SceneTaker : Behaviour
    {
        public int Presses;
        protected override void Awake() => BackKey.Register(this, BackLayer.Scene, () => { Presses++; return true; });
    }

    /// <summary>
    /// Dialog, the name of its back button, and the event that button must raise; null means it
    /// just closes. The revive row's "cancel" comes from the dialog's callback, not from the bus.
    /// </summary>
    public static TheoryData<DialogIndex, string, string?> Table => new()
    {
        { DialogIndex.DialogExit, "No", null },
        { DialogIndex.DialogPause, "Continue", GameEventsConfig.OnContinueMiniGame },
        { DialogIndex.DialogSetting, "Close", null },
        { DialogIndex.DialogRate, "Later", null },
        { DialogIndex.DialogRevive, "Cancel", "cancel" },
        { DialogIndex.DialogDifficulty, "Close", null },
        { DialogIndex.DialogEnd, "Home", GameEventsConfig.OnBackHomeMenu },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_back_key_presses_the_dialogs_own_button_once_and_the_scene_below_never_sees_it(DialogIndex index, string button, string? expected)
    {
        using var rig = new DialogRig();
        var scene = new GameObject("Game").AddComponent<SceneTaker>();
        // Leaving the difficulty dialog by the back key must not count as a selection.
        bool selected = false;
        DialogParam? param = index switch
        {
            DialogIndex.DialogRevive => new DialogReviveParam { _callbackCancel = () => rig.Events.Add("cancel") },
            DialogIndex.DialogDifficulty => new DialogDifficultyParam { callBackWhenSelectDone = () => selected = true },
            DialogIndex.DialogPause => new DialogPauseParam(),
            DialogIndex.DialogEnd => new DialogEndParam { endState = DialogEndState.Lose },
            _ => null,
        };
        var dialog = rig.Open<BaseDialog>(index, param);
        Assert.Equal(button, dialog.BackKeyButton!.GameObject.Name);

        rig.Host.Input.Back().Wait(3).Back();            // a second press while it animates out
        rig.Host.Advance(0.6f);

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Null(rig.Manager.currentDialog);
        Assert.Equal(expected == null ? [] : [expected], rig.Events);
        Assert.False(selected);
        Assert.Equal(0, scene.Presses);
        // Shows that the zero above was the dialog's doing and that SceneTaker really listens.
        rig.Host.Input.Back();                            // with the dialog gone, the scene has the key
        rig.Host.Step(2);
        Assert.Equal(1, scene.Presses);
    }
}
