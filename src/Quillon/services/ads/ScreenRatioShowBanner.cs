using Quillon.Engine;
#pragma warning disable IDE1006 // field name as set in the scene

namespace Quillon;

/// <summary>Turns the banner on when the screen is tall enough for it (height ÷ width above <see cref="minRatioShow"/>).</summary>
public sealed class ScreenRatioShowBanner : Behaviour
{
    public float minRatioShow = 1.7f;

    protected override void Start()
    {
        if (Screen.Width > 0 && (float)Screen.Height / Screen.Width > minRatioShow) AdMgr.Instance.OnBannerView = true;
    }
}
