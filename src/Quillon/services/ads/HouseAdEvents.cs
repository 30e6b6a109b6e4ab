namespace Quillon;

/// <summary>The notifications of one ad format. They are raised on the main thread, during the network's Update.</summary>
public sealed class HouseAdEvents
{
    public event Action<string, HouseAdInfo>? OnAdLoadedEvent;
    public event Action<string, HouseAdError>? OnAdLoadFailedEvent;
    public event Action<string, HouseAdInfo>? OnAdDisplayedEvent;
    public event Action<string, HouseAdError, HouseAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, HouseAdInfo>? OnAdClickedEvent;
    public event Action<string, HouseAdInfo>? OnAdHiddenEvent;
    public event Action<string, HouseAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, HouseAdInfo>? OnAdReceivedRewardEvent;
    /// <summary>Banners: the ad opened a full-screen view of its own (house banners never do).</summary>
    public event Action<string, HouseAdInfo>? OnAdExpandedEvent;

    internal void Loaded(HouseAdInfo i) => OnAdLoadedEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void LoadFailed(string unit, HouseAdError e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void Displayed(HouseAdInfo i) => OnAdDisplayedEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void DisplayFailed(HouseAdError e, HouseAdInfo i) => OnAdDisplayFailedEvent?.Invoke(i.AdUnitIdentifier, e, i);
    internal void Clicked(HouseAdInfo i) => OnAdClickedEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void Hidden(HouseAdInfo i) => OnAdHiddenEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void RevenuePaid(HouseAdInfo i) => OnAdRevenuePaidEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void Rewarded(HouseAdInfo i) => OnAdReceivedRewardEvent?.Invoke(i.AdUnitIdentifier, i);
    internal void Expanded(HouseAdInfo i) => OnAdExpandedEvent?.Invoke(i.AdUnitIdentifier, i);
}
