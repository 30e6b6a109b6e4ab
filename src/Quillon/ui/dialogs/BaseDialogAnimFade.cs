using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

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
