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

/// <summary>
/// The default show and hide: the dialog's panel pops from scale 0 to 1 and back, on unscaled time
/// so it plays while a game is paused; the backdrop fades along with it.
/// </summary>
public class BaseDialogAnimation : Behaviour
{
    public const float Duration = 0.25f;

    /// <summary>Ask for an interstitial before popping in.</summary>
    public bool isShowInterWhenShow;
    public RectTransform? _rectTransform;
    /// <summary>The dimmed backdrop behind the panel; its alpha follows the animation.</summary>
    public Graphic? _dim;
    public float dimAlpha = 0.55f;

    protected override void Awake() => _rectTransform ??= Transform as RectTransform;

    protected override void OnEnable() => ResetToHidden();

    protected virtual void ResetToHidden()
    {
        StopAnimations();
        if (_rectTransform != null) _rectTransform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        if (_dim != null) _dim.Alpha = 0f;
    }

    protected void StopAnimations()
    {
        if (_rectTransform != null) Tween.Kill(_rectTransform);
        if (_dim != null) Tween.Kill(_dim);
    }

    public virtual void OnShowView(Action<object?>? callBack)
    {
        if (isShowInterWhenShow) AdMgr.Instance.OnInterstitialView(() => Play(true, () => callBack?.Invoke(null)));
        else Play(true, () => callBack?.Invoke(null));
    }

    public virtual void OnHideView(Action? callBack) => Play(false, callBack);

    void Play(bool show, Action? done)
    {
        StopAnimations();
        if (_dim != null) _dim.TweenFade(show ? dimAlpha : 0f, Duration).SetUpdate(unscaled: true);
        if (_rectTransform == null || !_rectTransform.IsAlive())
        {
            done?.Invoke();
            return;
        }
        _rectTransform.TweenScale(show ? 1f : 0f, Duration, show ? Ease.OutBack : Ease.InQuad)
            .SetUpdate(unscaled: true)
            .OnComplete(done);
    }
}

/// <summary>A show and hide by fading the dialog's group in and out (no interstitial), also on unscaled time.</summary>
public class BaseDialogAnimFade : BaseDialogAnimation
{
    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        base.Awake();
        canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void ResetToHidden()
    {
        StopAnimations();
        if (canvasGroup != null) { Tween.Kill(canvasGroup); canvasGroup.Alpha = 0f; }
        if (_rectTransform != null) _rectTransform.LocalScale = System.Numerics.Vector3.One;
        if (_dim != null) _dim.Alpha = 0f;
    }

    public override void OnShowView(Action<object?>? callBack) => Fade(1f, () => callBack?.Invoke(null));

    public override void OnHideView(Action? callBack) => Fade(0f, callBack);

    void Fade(float to, Action? done)
    {
        StopAnimations();
        if (_dim != null) _dim.TweenFade(to * dimAlpha, Duration).SetUpdate(unscaled: true);
        if (canvasGroup == null) { done?.Invoke(); return; }
        Tween.Kill(canvasGroup);
        canvasGroup.TweenFade(to, Duration).SetUpdate(unscaled: true).OnComplete(done);
    }
}
