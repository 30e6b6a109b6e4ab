// Stand-in until the analytics hook lands; removed at its merge.
using Quillon.Engine;

namespace Quillon;

public static class EventAnalyticsShim
{
    public static bool IsReady => false;
    public static void LogEvent(string name) { }
    public static int LaunchCount => 1;
}
