namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

public class ConfigParamAdRevenue : ObserverParam
{
    public string source = "";
    public double revenue;
    public string networkname = "";
    public string adunitIdentifier = "";
    public string placement = "";
}
