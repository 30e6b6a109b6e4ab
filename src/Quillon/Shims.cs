// Stand-ins until the dialog branch lands; removed at its merge.
using Quillon.Engine;

namespace Quillon;

public enum DialogIndex { DialogDifficulty = 0, DialogPause = 1, DialogSetting = 2, DialogEnd = 3, DialogRate = 4, DialogRevive = 5, DialogFloatingText = 6, DialogExit = 7 }
public class DialogParam { }
public class DialogSettingParam : DialogParam { public bool isMenu = true; public Action? callback; }
public abstract class BaseDialog : Behaviour { public DialogIndex index; }

public sealed class DialogManager : SceneSingleton<DialogManager>
{
    public BaseDialog? currentDialog;
    public void ShowDialog(DialogIndex index, DialogParam? param, Action<object?>? callBack) { }
}
