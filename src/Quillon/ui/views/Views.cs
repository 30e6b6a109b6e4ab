using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

public enum ViewIndex { EmptyView = 0, StartView = 1 }

public static class ViewConfig
{
    public static readonly ViewIndex[] viewIndices = { ViewIndex.EmptyView, ViewIndex.StartView };
}

/// <summary>Parameters for a view's setup (no view uses one yet).</summary>
public class ParamView { }

/// <summary>A full-screen view of the shell canvas.</summary>
public abstract class BaseView : Behaviour
{
    public ViewIndex viewIndex;
    public BaseViewAnimation? baseViewAnimation;

    public virtual void On_Setup(ParamView? param) { }
    public virtual void On_Show(object? data) { }
    public virtual void On_Hide() { }

    public void OnShow(Action<object?>? callBack)
    {
        var anim = baseViewAnimation ??= GetComponent<BaseViewAnimation>();
        if (anim == null) { callBack?.Invoke(null); On_Show(null); return; }
        anim.On_ShowView(data =>
        {
            callBack?.Invoke(data);
            On_Show(data);
        });
    }

    public void OnHide(Action? callBack)
    {
        var anim = baseViewAnimation ??= GetComponent<BaseViewAnimation>();
        if (anim == null) { On_Hide(); callBack?.Invoke(); return; }
        anim.On_HideView(() =>
        {
            On_Hide();
            callBack?.Invoke();
        });
    }
}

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

public sealed class ViewStartAnimation : BaseViewAnimation
{
    public override void On_ShowView(Action<object?>? callBack) => base.On_ShowView(callBack);
    public override void On_HideView(Action? callBack) => base.On_HideView(callBack);
}

/// <summary>Nothing on screen: what shows while a game's own scene is up.</summary>
public sealed class EmptyView : BaseView { }

/// <summary>Creates views from templates on first use and cross-fades between them.</summary>
public sealed class ViewMgr : SceneSingleton<ViewMgr>
{
    public Transform? anchorView;
    public readonly Dictionary<ViewIndex, BaseView> dictionary_View = new();
    public readonly Dictionary<string, GameObject> dic_templates = new();
    public BaseView? _nowView;

    public void OnInit()
    {
        foreach (var index in ViewConfig.viewIndices)
        {
            var t = Templates.Load("View/" + index);
            if (t != null) dic_templates[index.ToString()] = t;
        }
        SwitchView(ViewIndex.EmptyView);
    }

    public void SwitchView(ViewIndex viewIndex, ParamView? param = null, Action<object?>? callBack = null)
    {
        if (_nowView.IsAlive() && _nowView!.viewIndex == viewIndex) return;
        var previous = _nowView;
        var next = OnGetView(viewIndex);
        if (next == null) return;
        _nowView = next;
        next.On_Setup(param);
        ShowView(next, previous, callBack);
    }

    public BaseView? OnGetView(ViewIndex index)
    {
        if (dictionary_View.TryGetValue(index, out var cached) && cached.IsAlive()) return cached;
        string name = index.ToString();
        if (!dic_templates.TryGetValue(name, out var template))
        {
            template = Templates.Load("View/" + name)!;
            if (template == null) return null;
        }
        var go = EngineObject.Instantiate(template, anchorView ?? Transform, worldPositionStays: false);
        go.Name = name;
        go.SetActive(false);
        var view = go.GetComponent<BaseView>();
        if (view == null) return null;
        view.viewIndex = index;
        dictionary_View[index] = view;
        return view;
    }

    public void ShowView(BaseView current, BaseView? hide, Action<object?>? callBack)
    {
        if (hide.IsAlive() && hide != current)
            hide!.OnHide(() => { if (hide.IsAlive() && hide != _nowView) hide.GameObject.SetActive(false); });
        current.GameObject.SetActive(true);
        current.OnShow(callBack);
    }

    public void HideCurrentView(Action<object?>? callBack)
    {
        if (!_nowView.IsAlive()) { callBack?.Invoke(null); return; }
        var view = _nowView!;
        view.OnHide(() =>
        {
            view.GameObject.SetActive(false);
            _nowView = null;
            callBack?.Invoke(null);
        });
    }
}
