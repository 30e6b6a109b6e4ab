using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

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
