/*
 * Lists named stops, each with an action that puts one dialog, or the floating text, on screen
 * with sample content. Making the list opens nothing: a stop builds its parameter and calls
 * DialogManager only when its action is invoked. Most go through Show, which passes no completion
 * callback.
 */
namespace Quillon;

/// <summary>Every dialog in a representative state, for the screenshot tour.</summary>
public static class DialogTour
{
    /// <summary>
    /// Looked up on each use, so the list can be made before the manager exists.
    /// </summary>
    static DialogManager M => DialogManager.Instance;

    static void Show(DialogIndex index, DialogParam? param = null) => M.ShowDialog(index, param, null);

    /// <summary>
    /// The stops don't close what they open; only the last one hides the current dialog, so closing
    /// between the others is up to the caller.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Action Open)> Stops =
    [
        ("dialog-end-win-next", () => Show(DialogIndex.DialogEnd, new DialogEndParam
            { typeShow = DialogEndTypeShow.None, endState = DialogEndState.WinNext, txtShow = ["Awesome!"] })),
        ("dialog-end-lose-text", () => Show(DialogIndex.DialogEnd, new DialogEndParam
            { typeShow = DialogEndTypeShow.Text, endState = DialogEndState.Lose, txtShow = ["The computer got three in a row."] })),
        ("dialog-end-draw-score", () => Show(DialogIndex.DialogEnd, new DialogEndParam
            { typeShow = DialogEndTypeShow.ScoreAndBestScore, endState = DialogEndState.Draw, txtShow = ["1250", "3400"] })),
        ("dialog-end-win-image", () => Show(DialogIndex.DialogEnd, new DialogEndParam
            { typeShow = DialogEndTypeShow.Image, endState = DialogEndState.WinReplay, imgShow = DialogArt.StarLit })),
        ("dialog-pause", () => Show(DialogIndex.DialogPause, new DialogPauseParam())),
        ("dialog-pause-difficulty", () => Show(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true })),
        ("dialog-setting-menu", () => Show(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true })),
        ("dialog-setting-play", () => Show(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false })),
        ("dialog-revive", () => Show(DialogIndex.DialogRevive, new DialogReviveParam())),
        ("dialog-rate", () => Show(DialogIndex.DialogRate)),
        ("dialog-exit", () => Show(DialogIndex.DialogExit)),
        ("dialog-difficulty", () => Show(DialogIndex.DialogDifficulty, new DialogDifficultyParam())),
        ("floating-text", () =>
        {
            // The floating text doesn't go through ShowDialog, so a dialog left open by an earlier
            // stop has to be hidden here.
            if (M.currentDialog != null) M.HideDialog(M.currentDialog.index);
            DialogManager._txtFloating.OnSetup("Reward Video Not Ready! Please try again later.", 4f, false);
        }),
    ];
}
