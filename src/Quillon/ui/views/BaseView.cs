using Quillon.Engine;

namespace Quillon;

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
