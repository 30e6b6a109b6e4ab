namespace Quillon;

/// <summary>
/// The install-attribution SDK of this desktop build: ad-revenue records are appended as JSON
/// lines to <see cref="FileName"/> in the user's data folder; nothing leaves the machine.
/// One line: {"time", "kind": "ad_revenue", "source", "revenue", "currency", "network", "adUnit", "placement"}.
/// </summary>
public static class AttributionSdk
{
    public const string FileName = "attribution_events.jsonl";

    public static string FilePath => ServiceFiles.DataFile(FileName);

    public static void TrackAdRevenue(AttributionAdRevenue record)
    {
        ArgumentNullException.ThrowIfNull(record);
        ServiceFiles.AppendLine(FileName, w =>
        {
            w.WriteString("time", ServiceFiles.Stamp());
            w.WriteString("kind", "ad_revenue");
            w.WriteString("source", record.source);
            if (double.IsFinite(record.revenue)) w.WriteNumber("revenue", record.revenue);
            else w.WriteNull("revenue");
            w.WriteString("currency", record.currency);
            w.WriteString("network", record.network);
            w.WriteString("adUnit", record.adUnit);
            w.WriteString("placement", record.placement);
        });
    }
}
