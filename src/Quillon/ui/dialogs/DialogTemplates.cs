using Quillon.Engine;

namespace Quillon;

/// <summary>
/// Registers each dialog's template ("Dialog/" + name); every dialog builds its own beside its code
/// from the pieces below. Buttons are wired by the dialogs themselves when their copy wakes.
/// </summary>
internal static class DialogTemplates
{
    public static void RegisterAll()
    {
        Register(DialogIndex.DialogEnd, DialogEnd.Build);
        Register(DialogIndex.DialogPause, DialogPause.Build);
        Register(DialogIndex.DialogSetting, DialogSetting.Build);
        Register(DialogIndex.DialogRevive, DialogRevive.Build);
        Register(DialogIndex.DialogRate, DialogRate.Build);
        Register(DialogIndex.DialogExit, DialogExit.Build);
        Register(DialogIndex.DialogDifficulty, DialogDifficulty.Build);
    }

    static void Register(DialogIndex index, Func<GameObject> build) => Templates.Register(DialogManager.TemplateFolder + index, build);
}
