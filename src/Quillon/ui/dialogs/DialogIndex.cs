namespace Quillon;

/// <summary>The shell's dialogs; each name is also its template's name under "Dialog/".</summary>
public enum DialogIndex
{
    DialogDifficulty = 0,
    DialogPause = 1,
    DialogSetting = 2,
    DialogEnd = 3,
    DialogRate = 4,
    DialogRevive = 5,
    DialogFloatingText = 6,   // no template: the floating text is a permanent object
    DialogExit = 7,
}
