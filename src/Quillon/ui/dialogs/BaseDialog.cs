using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// Base of every dialog: set up with a parameter, shown and hidden through its animation. While a
/// dialog animates out its controls are inert, so a second tap cannot send its choice twice.
/// </summary>
public abstract class BaseDialog : Behaviour
{
    public DialogIndex index;
    public BaseDialogAnimation? baseDialogAnimation;
    CanvasGroup? _group;

    protected override void Awake()
    {
        baseDialogAnimation ??= GameObject.GetComponentInChildren<BaseDialogAnimation>(includeInactive: true);
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The button the back key presses on this dialog ("No", "Continue", the close cross…);
    /// null when the back key does nothing here. The engine guide lists them.</summary>
    public abstract Button? BackKeyButton { get; }

    // each time it opens it goes on top of the dialogs that take the back key
    protected override void OnEnable() => BackKey.Register(this, BackLayer.Dialog, OnBackKey);

    /// <summary>While the dialog is on screen it has the back key, also while it animates; it presses
    /// its back button only while it takes taps.</summary>
    bool OnBackKey()
    {
        var button = BackKeyButton;
        if (IsInteractable && button.IsAlive() && button!.IsInteractable()) button.OnClick.Invoke();
        return true;
    }

    public virtual void OnSetup(DialogParam? param) { }
    public virtual void OnShowComplete() { }
    public virtual void OnHideComplete() { }

    /// <summary>True while the dialog takes taps (false from the start of a hide until the next show).</summary>
    public bool IsInteractable => _group == null || _group.Interactable;

    /// <summary>True from the end of its show animation until a hide starts.</summary>
    public bool IsOpen { get; private set; }

    public void On_Show(Action<object?>? callBack)
    {
        if (_group != null) _group.Interactable = true;
        if (baseDialogAnimation == null)
        {
            IsOpen = true;
            callBack?.Invoke(null);
            OnShowComplete();
            return;
        }
        baseDialogAnimation.OnShowView(data =>
        {
            IsOpen = true;
            callBack?.Invoke(data);
            OnShowComplete();
        });
    }

    public void On_Hide(Action? callBack) => Hide(callBack, null);

    /// <summary>As On_Hide, with <paramref name="afterComplete"/> run once OnHideComplete is done too, so
    /// whatever it starts (a new setup, the next show) is not undone by the hook.</summary>
    internal void Hide(Action? callBack, Action? afterComplete)
    {
        IsOpen = false;
        if (_group != null) _group.Interactable = false;
        void Done()
        {
            callBack?.Invoke();
            OnHideComplete();
            afterComplete?.Invoke();
        }
        if (baseDialogAnimation == null) Done();
        else baseDialogAnimation.OnHideView(Done);
    }

    /// <summary>Hides this dialog through the manager; <paramref name="afterwards"/> runs once it is gone.</summary>
    protected void HideSelf(Action? afterwards = null) => DialogManager.Instance.HideDialog(index, afterwards);

    protected static void Click() => SoundMgr.Instance.OnPlayClickSound();

    /// <summary>The punch the sound and vibrate marks get when toggled.</summary>
    protected static void PunchMark(Transform mark, bool unscaled)
        => mark.TweenPunchScale(1f, GameConfig.NumberShakeTimeButton, 10, 1f).SetUpdate(unscaled);
}
