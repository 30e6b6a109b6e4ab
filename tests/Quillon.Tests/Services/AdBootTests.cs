using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Services;

[Collection("Engine")]
public class AdBootTests
{
    [Fact]
    public void The_boot_shows_a_ready_app_open_ad_and_the_return_from_the_background_another()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f });
        var host = play.Host;
        host.Advance(1f);
        var card = HouseAdNetwork.Current?.CurrentCard;
        Assert.Equal(HouseAdFormat.AppOpen, card?.Format);       // ready long before the 4 s minimum
        host.Advance(5f);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);     // the menu waits for the ad to close

        play.TapOn(card!.CloseButton);
        host.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu", 3f);
        Assert.Null(HouseAdNetwork.Current!.CurrentCard);
        var config = AdConfig.Current;                           // the impression went through the fan-out to the event log
        Assert.Equal($"ad_impression(ad_platform={config.MediationPlatform}, ad_source={HouseAdNetwork.NetworkName}, ad_unit_name={config.AppOpenAdUnitId}, ad_format=APPOPEN, value=0, currency=USD)",
            Assert.Single(JsonLines.Events(EventAnalyticsSdk.FilePath)));

        host.Step(2);                                            // the next app-open ad has loaded
        Application.SetPaused(true);
        Assert.Null(HouseAdNetwork.Current.CurrentCard);
        Application.SetPaused(false);
        Assert.Equal(HouseAdFormat.AppOpen, HouseAdNetwork.Current.CurrentCard?.Format);
    }
}
