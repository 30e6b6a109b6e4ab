/*
 * Adds screenshot stops that drive the live house-ad network instead of drawing mock cards. Each
 * stop goes through Network, which makes loads instant and certain and removes a card left by an
 * earlier stop. Show then opens its card from the loaded event; ShowPlacements asks for both views
 * at once and lets them appear when loaded.
 */
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon;

/// <summary>Screenshot stops of the house ads for the tour: each card, and the banner with the rectangle.</summary>
public static class HouseAdTour
{
    public static void AddStops()
    {
        Tour.Add("Ad-Interstitial", () => Show(HouseAdFormat.Interstitial));
        Tour.Add("Ad-Rewarded", () => Show(HouseAdFormat.Rewarded), 3f);
        Tour.Add("Ad-AppOpen", () => Show(HouseAdFormat.AppOpen));
        Tour.Add("Ad-Banner-MRec", ShowPlacements);
    }

    static HouseAdNetwork Network()
    {
        var net = HouseAdNetwork.Instance;
        net.Config = AdConfig.Current with { LoadDelaySeconds = 0, LoadFailureRate = 0 };
        // CardClosed also clears the unit's Loaded flag; without that, Load would return early and
        // no loaded event would come.
        if (net.CurrentCard is { } card && card.IsAlive()) net.CardClosed(card, card._unit);
        return net;
    }

    /// <summary>Loads a card of the format and shows it as soon as it is loaded.</summary>
    public static void Show(HouseAdFormat format)
    {
        var net = Network();
        string id = "tour-" + format;
        var events = net.EventsOf(format);
        void Loaded(string unit, HouseAdInfo info)
        {
            events.OnAdLoadedEvent -= Loaded;
            if (format == HouseAdFormat.Interstitial) net.ShowInterstitial(unit);
            else if (format == HouseAdFormat.Rewarded) net.ShowRewardedAd(unit);
            else net.ShowAppOpenAd(unit);
        }
        // Zero delay still means the network's next Update, so the handler is in place before the
        // event.
        events.OnAdLoadedEvent += Loaded;
        if (format == HouseAdFormat.Interstitial) net.LoadInterstitial(id);
        else if (format == HouseAdFormat.Rewarded) net.LoadRewardedAd(id);
        else net.LoadAppOpenAd(id);
    }

    static void ShowPlacements()
    {
        var net = Network();
        net.CreateBanner("tour-banner", BannerPosition.BottomCenter);
        // CreateBanner has already measured the strip without this value; the Refresh inside
        // ShowBanner measures it again.
        net.SetBannerExtraParameter("tour-banner", "adaptive_banner", "true");
        net.ShowBanner("tour-banner");
        net.CreateMRec("tour-mrec", MRecPosition.Centered);
        net.ShowMRec("tour-mrec");
    }
}
