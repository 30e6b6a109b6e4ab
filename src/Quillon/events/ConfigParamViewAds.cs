namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

public class ConfigParamViewAds : ObserverParam
{
    public double revenue;
    public string moneyType = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";
}
