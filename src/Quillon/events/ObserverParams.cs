namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

/// <summary>Base of every event payload.</summary>
public class ObserverParam { }

public class ConfigParamPlayMiniGame : ObserverParam
{
    public string nameGame = "";
}

public class ConfigParamReplayMiniGame : ObserverParam
{
    public string nameGame = "";
    public string gameType = "";
    public int level;
}

public class ConfigParamContinueMiniGame : ObserverParam
{
    public string nameGame = "";
    public int level;
}

public class ConfigParamEndMiniGame : ObserverParam
{
    public string nameGame = "";
    public float _time;
}

public class ConfigParamOutWhenPlayMiniGame : ObserverParam
{
    public string nameGame = "";
}

public class ConfigParamOnCompleteLevel : ObserverParam
{
    public string nameGame = "";
    public float timePlayLevel;
    public string stateComplete = "";
}

public class ConfigParamUseReward : ObserverParam
{
    public string nameGame = "";
    public string rewardType = "";
}

public class ConfigParamCompleteWatchReward : ObserverParam
{
    public string nameGame = "";
    public string rewardType = "";
}

public class ConfigParamAdRevenue : ObserverParam
{
    public string source = "";
    public double revenue;
    public string networkname = "";
    public string adunitIdentifier = "";
    public string placement = "";
}

/// <summary>An ad-revenue record of the attribution service.</summary>
public class AttributionAdRevenue
{
    public string source = "";
    public double revenue;
    public string currency = "USD";
    public string network = "";
    public string adUnit = "";
    public string placement = "";
}

public class ConfigParamAdRevenueAppOpenAd : ObserverParam
{
    public AttributionAdRevenue? adRevenue;
}

public class ConfigParamClickAds : ObserverParam
{
    public double revenue;
    public string moneyType = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";
}

public class ConfigParamViewAds : ObserverParam
{
    public double revenue;
    public string moneyType = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";
}
