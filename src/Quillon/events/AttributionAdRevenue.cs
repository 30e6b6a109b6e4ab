namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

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
