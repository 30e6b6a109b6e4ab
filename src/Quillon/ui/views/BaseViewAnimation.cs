using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>Fades a view's group in (0.25 s) and out (0.15 s) on unscaled time.</summary>
public class BaseViewAnimation : Behaviour
{
    public CanvasGroup? canvasGroup;

    public virtual void On_ShowView(Action<object?>? callBack)
    {
        var g = canvasGroup ??= GetComponent<CanvasGroup>();
        if (g == null) { callBack?.Invoke(null); return; }
        Tween.Kill(g);
        g.TweenFade(1f, 0.25f).SetUpdate(unscaled: true).OnComplete(() => callBack?.Invoke(null));
    }

    public virtual void On_HideView(Action? callBack)
    {
        var g = canvasGroup ??= GetComponent<CanvasGroup>();
        if (g == null) { callBack?.Invoke(); return; }
        Tween.Kill(g);
        g.TweenFade(0f, 0.15f).SetUpdate(unscaled: true).OnComplete(() => callBack?.Invoke());
    }
}
