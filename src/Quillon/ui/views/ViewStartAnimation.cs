namespace Quillon;

public sealed class ViewStartAnimation : BaseViewAnimation
{
    public override void On_ShowView(Action<object?>? callBack) => base.On_ShowView(callBack);
    public override void On_HideView(Action? callBack) => base.On_HideView(callBack);
}
