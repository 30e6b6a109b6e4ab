/*
 * Checks how AnalyticsMgr passes events from the Observer on to its back-ends, and which JSON
 * lines those back-ends write. Boot builds both components with the chosen back-end types, and
 * Raise sends an event through the Observer as the game would. Tests then read the log files in
 * the temporary folder through JsonLines, or put Recorder objects into the manager's table to see
 * what is forwarded. The log files and the launch count belong to the TempData folder, so that has
 * to be opened before the host.
 */
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Tests.Shell;
using static Quillon.AnalyticsMgr;

namespace Quillon.Tests.Services;

[Collection("Engine")]
public class AnalyticsTests
{
    /// <summary>
    /// A back-end that writes nothing and remembers what reached it. The name is noted before the
    /// exception is thrown, so a failing call still counts as received. Tracking events carry a
    /// "track " prefix to tell them from forwarded ones.
    /// </summary>
    sealed class Recorder : IAnalytics
    {
        public readonly List<string> Seen = new();
        public bool Throw;
        public void Initilize() { }
        public void OnSendAnalytics(string analyticsName, object? dataSend)
        {
            Seen.Add(analyticsName);
            if (Throw) throw new InvalidOperationException("back-end down");
        }
        public void OnTrackingEvent(string eventName, string[] paramValue) => Seen.Add("track " + eventName);
    }

    /// <summary>
    /// The type list has to be set before the Step, since that frame gives the manager its chance
    /// to start its back-ends from it. Without any types the table stays empty and tests can fill
    /// it themselves.
    /// </summary>
    static AnalyticsMgr Boot(HeadlessHost host, params AnalyticType[] types)
    {
        var root = new GameObject("App");
        root.AddComponent<Observer>();
        var mgr = root.AddComponent<AnalyticsMgr>();
        mgr._typeAnalytics = types.ToList();
        host.Step();
        return mgr;
    }

    /// <summary>
    /// Needs Boot to have run, because it goes through the Observer's static instance.
    /// </summary>
    static void Raise(string name, ObserverParam? p = null) => Observer.Instance!.Notify(name, p);

    /// <summary>
    /// Five events go in and three lines come out: in this log click_ads and levelreplay leave no
    /// trace.
    /// </summary>
    [Fact]
    public void Play_and_ad_events_reach_the_event_log_as_json_lines()
    {
        using var data = new TempData();
        var culture = CultureInfo.CurrentCulture;
        // The level time is written with the separator of the current culture, so "65.50" would
        // read "65,50" on some machines.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = new HeadlessHost();
            Boot(host, AnalyticType.EventType);
            Assert.True(EventAnalyticsMgr.IsInitEventAnalyticsComplete);
            string log = EventAnalyticsSdk.FilePath;

            Raise("levelstart", new ConfigParamPlayMiniGame { nameGame = "Water Sort" });
            host.Advance(0.4f);
            Assert.Empty(JsonLines.Events(log));                  // level start goes out half a second later
            // 0.4 s + 0.2 s passes the half second. Doing this before raising the other events
            // keeps level_start first in the log, because those are written at once.
            host.Advance(0.2f);
            Raise("levelend", new ConfigParamEndMiniGame { nameGame = "Water Sort", _time = 65.5f });
            Raise("view_ads", new ConfigParamViewAds { revenue = 0.25, moneyType = "USD", ad_platform = "house", ad_source = "Quillon", ad_unit_name = "u1", ad_format = "INTER" });
            Raise("click_ads", new ConfigParamClickAds { revenue = 1 });
            Raise("levelreplay", new ConfigParamReplayMiniGame());

            Assert.Equal(new[]
            {
                "level_start(level_name=Water Sort)",
                "level_end(level_name=Water Sort, success=65.50)",
                "ad_impression(ad_platform=house, ad_source=Quillon, ad_unit_name=u1, ad_format=INTER, value=0.25, currency=USD)",
            }, JsonLines.Events(log));
            // A trailing Z marks the time as UTC.
            Assert.All(JsonLines.Read(log), l => Assert.EndsWith("Z", l.GetProperty("time").GetString()));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// The value stays in seconds: 65.5 gives 65.50, not a minute and a rest. Two digits before the
    /// separator are a minimum, so 7.254 is padded to 07.25 while 123.456 keeps all three.
    /// </summary>
    [Theory]
    [InlineData(7.254f, "en-US", "07.25")]
    [InlineData(65.5f, "en-US", "65.50")]
    [InlineData(0f, "en-US", "00.00")]
    [InlineData(123.456f, "en-US", "123.46")]
    [InlineData(65.5f, "de-DE", "65,50")]
    public void Level_end_time_is_formatted_00_00_with_the_device_separator(float seconds, string culture, string text)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try { Assert.Equal(text, EventAnalyticsMgr.FormatTime(seconds)); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Fan_out_forwards_only_play_and_ad_events_and_a_failing_back_end_skips_the_rest()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var mgr = Boot(host);
        var first = new Recorder();
        var second = new Recorder();
        // Puts the recorders straight into the manager's table, so no real back-end takes part.
        mgr._arrAnalytics[AnalyticType.EventType] = first;
        mgr._arrAnalytics[AnalyticType.AttributionType] = second;

        // Raises the value of each public field of GameEventsConfig, so a newly added event joins
        // the test by itself. The parameters are null, and the expected list follows the order in
        // which the fields are returned.
        foreach (var name in typeof(GameEventsConfig).GetFields().Select(f => (string)f.GetValue(null)!)) Raise(name);
        string[] forwarded = ["levelstart", "levelend", "view_ads", "click_ads", "OnAdRevenue", "OnAdRevenueAppOpenAd"];
        Assert.Equal(forwarded, first.Seen);
        Assert.Equal(forwarded, second.Seen);

        first.Throw = true;
        // The exception does not come out of Raise, or the test would end here. It only ends this
        // round of forwarding.
        Raise("levelend");
        Assert.Equal(7, first.Seen.Count);
        Assert.Equal(6, second.Seen.Count);                   // skipped after the failure

        mgr.OnTrackingEvent(AnalyticType.AttributionType, "Mini_TicTacToe", ["BoardType", "Line_5"]);
        mgr.OnTrackingEvent(AnalyticType.EngineType, "Mini_TicTacToe", []);   // not enabled: nowhere
        Assert.Equal("track Mini_TicTacToe", second.Seen[^1]);

        // Disabling the component cuts it off from the Observer: the count of 7 would otherwise
        // rise even though the recorder throws.
        mgr.Enabled = false;
        Raise("levelstart");
        Assert.Equal(7, first.Seen.Count);
    }

    [Fact]
    public void No_back_ends_means_no_files_and_events_before_the_dependency_check_are_lost()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        Boot(host);
        Raise("levelend", new ConfigParamEndMiniGame { nameGame = "Maze", _time = 3 });
        Raise("OnAdRevenue", new ConfigParamAdRevenue { source = "s", revenue = 1 });

        // This back-end is used without having been initialised. The delegate runs a delayed
        // action at once, so a missing line cannot be blamed on an event still waiting for its
        // time.
        new EventAnalyticsMgr((_, a) => a()).OnSendAnalytics("levelend", new ConfigParamEndMiniGame { nameGame = "Maze" });
        Assert.False(EventAnalyticsMgr.IsInitEventAnalyticsComplete);
        Assert.Empty(Directory.GetFiles(data.Dir, "*.jsonl"));
    }

    [Fact]
    public void Attribution_takes_ad_revenue_only_and_tracking_events_are_pairs()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        // AttributionType is listed twice on purpose; the table ends up with three entries, one
        // for each type.
        var mgr = Boot(host, AnalyticType.AttributionType, AnalyticType.EventType, AnalyticType.EngineType, AnalyticType.AttributionType);
        Assert.Equal(3, mgr._arrAnalytics.Count);

        Raise("levelend", new ConfigParamEndMiniGame { nameGame = "Maze", _time = 3 });
        // No currency is set here, yet the line is expected to say USD.
        Raise("OnAdRevenue", new ConfigParamAdRevenue { source = "house", revenue = 0.5, networkname = "Quillon", adunitIdentifier = "u2", placement = "menu" });
        Raise("OnAdRevenueAppOpenAd", new ConfigParamAdRevenueAppOpenAd { adRevenue = new AttributionAdRevenue { source = "house", network = "n", adUnit = "u3" } });
        var lines = JsonLines.Read(AttributionSdk.FilePath);
        Assert.Equal(2, lines.Count);
        Assert.Equal("house|0.5|USD|Quillon|u2|menu", string.Join("|", new[] { "source", "revenue", "currency", "network", "adUnit", "placement" }.Select(k => lines[0].GetProperty(k).ToString())));
        Assert.Equal("u3", lines[1].GetProperty("adUnit").GetString());

        // Names and values alternate. The fifth element has no partner and is left out instead of
        // failing the event.
        mgr.OnTrackingEvent(AnalyticType.EventType, "Mini_TicTacToe", ["BoardType", "Line_5", "PlayType", "AI", "dangling"]);
        Assert.Equal("Mini_TicTacToe(BoardType=Line_5, PlayType=AI)", JsonLines.Events(EventAnalyticsSdk.FilePath)[^1]);
    }

    /// <summary>
    /// Two hosts on one data folder stand for two launches. The first is disposed before the second
    /// starts, and the stored count carries over from 1 to 2.
    /// </summary>
    [Fact]
    public void Launch_count_starts_at_one_and_counts_each_launch_once()
    {
        using var data = new TempData();
        using (var host = new HeadlessHost())
        {
            Boot(host);
            Assert.Equal(1, EngineAnalytics.LaunchCount);
            // A second call within the same launch must not count again.
            EngineAnalytics.CountLaunch();
            Assert.Equal(1, EngineAnalytics.LaunchCount);
        }
        using (new HeadlessHost())
            Assert.Equal(2, EngineAnalytics.LaunchCount);      // a launch without the fan-out still counts on first read
    }
}
