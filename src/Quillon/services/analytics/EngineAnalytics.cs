using Quillon.Engine.Storage;

namespace Quillon;

/// <summary>
/// The engine analytics service: counts app launches on this device in the preference store.
/// The rating prompt of the home menu is paced by <see cref="LaunchCount"/>.
/// </summary>
public static class EngineAnalytics
{
    public const string LaunchCountKey = "engine_analytics_launch_count";

    static bool _counted;

    static EngineAnalytics() => AppStatics.Register(() => _counted = false);

    /// <summary>App launches on this device including the running one: 1 during the first launch.</summary>
    public static int LaunchCount
    {
        get
        {
            CountLaunch();
            return Math.Max(1, PlayerPrefs.GetInt(LaunchCountKey, 1));
        }
    }

    /// <summary>Counts the running launch once (boot calls it; the first read of the count does too).</summary>
    public static void CountLaunch()
    {
        if (_counted) return;
        _counted = true;
        int before = Math.Max(0, PlayerPrefs.GetInt(LaunchCountKey, 0));
        PlayerPrefs.SetInt(LaunchCountKey, before == int.MaxValue ? before : before + 1);
        // kept at once: a launch that ends in its first frame still counts
        PlayerPrefs.Save();
    }
}
