// Stand-ins until the dialog and service branches land; removed at their merge.
using Quillon.Engine;

namespace Quillon;

public sealed class AdMgr : SceneSingleton<AdMgr>
{
    public void OnInit(Action? callBack) { }
    public bool IsAppOpenAdsReady() => false;
    public void ShowAdIfReady(Action? callBack) => callBack?.Invoke();
    public void OnInterstitialView(Action? callBack) => callBack?.Invoke();
    public bool OnBannerView { set { } }
}

public enum DialogIndex { DialogDifficulty = 0, DialogPause = 1, DialogSetting = 2, DialogEnd = 3, DialogRate = 4, DialogRevive = 5, DialogFloatingText = 6, DialogExit = 7 }
public class DialogParam { }
public class DialogSettingParam : DialogParam { public bool isMenu = true; public Action? callback; }
public abstract class BaseDialog : Behaviour { public DialogIndex index; }

public sealed class DialogManager : SceneSingleton<DialogManager>
{
    public BaseDialog? currentDialog;
    public void ShowDialog(DialogIndex index, DialogParam? param, Action<object?>? callBack) { }
}

public sealed class NotificationMgr
{
    public NotificationMgr(bool isDefault, Dictionary<int, int> timePlay) { }
}

public static class EventAnalyticsShim
{
    public static bool IsReady => false;
    public static void LogEvent(string name) { }
    public static int LaunchCount => 1;
}
