using Quillon.Engine;

namespace Quillon;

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
