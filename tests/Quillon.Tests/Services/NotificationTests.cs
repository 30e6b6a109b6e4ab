/*
 * Checks which daily reminders NotificationMgr plans and how NotificationSchedule stores and
 * prints them. Constructing a manager is the whole action: it picks hours from a histogram of
 * launches per hour, fills listnotifies and writes the schedule file. Tests read that file as JSON
 * or through Print, whose return value tells a readable or absent schedule (0) from a broken one
 * (1). No engine host is needed, only a TempData opened first, so that the file lands in a
 * temporary folder.
 */
using System.Text.Json;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Services;

[Collection("Engine")]
public class NotificationTests
{
    /// <summary>
    /// Joins the reminders in the order of listnotifies, so the expected strings fix the order as
    /// well as the hours.
    /// </summary>
    static string Hours(NotificationMgr mgr) => string.Join(" ", mgr.listnotifies.Values.Select(n => $"{n.id}@{n.time_hours}"));

    /// <summary>
    /// A histogram lists hour:count pairs, and the hour with the highest count becomes
    /// daily_notify. In "3:1|16:4|8:4" both 16 and 8 have 4 launches, and 16 wins because it comes
    /// first. In "30:9|21:1" the 30 is skipped despite its 9 launches. The remaining reminders
    /// depend on the hour chosen, which is why some rows expect two entries and others three.
    /// </summary>
    [Theory]
    [InlineData("20:5|9:5", "daily_notify@20 daily_notify_2@14")]                 // tie: the hour met first
    [InlineData("3:1|16:4|8:4", "daily_notify@16 daily_notify_2@12 daily_notify_3@18")]
    [InlineData("12:1", "daily_notify@12 daily_notify_2@10 daily_notify_3@16")]
    [InlineData("9:2", "daily_notify@9 daily_notify_2@14")]
    [InlineData("0:1", "daily_notify@0 daily_notify_2@10")]
    [InlineData("11:1", "daily_notify@11 daily_notify_2@15")]
    [InlineData("17:1", "daily_notify@17 daily_notify_2@12")]
    [InlineData("23:7|4:1", "daily_notify@23 daily_notify_2@15")]
    [InlineData("30:9|21:1", "daily_notify@21 daily_notify_2@14")]                // not a clock hour: passed over
    public void Reminder_hours_follow_the_launch_histogram(string histogram, string expected)
    {
        using var data = new TempData();
        var mgr = new NotificationMgr(false, DataAPIController.ParseTimePlay(histogram));
        Assert.Equal(expected, Hours(mgr));
        Assert.All(mgr.listnotifies.Values, n =>
        {
            Assert.Equal("Quillon", n.title);
            Assert.Contains(n.content, NotificationMgr.Content);
            Assert.True(n.isRepeat);
            Assert.Equal(TimeSpan.FromDays(1), n.intervalTime);
            // The first firing is dated today even if that hour has already passed.
            Assert.Equal(DateTime.Today.AddHours(n.time_hours), n.timePushAndroid);
            Assert.Equal((0, 0), (n.time_minutes, n.time_seconds));
        });
    }

    /// <summary>
    /// With isDefault set, the recorded 9:3 is ignored; without it, an empty histogram leads to the
    /// same single reminder.
    /// </summary>
    [Theory]
    [InlineData(true, "9:3")]
    [InlineData(false, "")]            // nothing recorded yet: the default reminder instead of a failure
    public void Default_schedule_is_one_evening_reminder(bool isDefault, string histogram)
    {
        using var data = new TempData();
        // The hour is only promised to lie from 18 to 21, both included, so one run could land
        // there by luck. Twenty runs make a stray hour likelier to show.
        for (int run = 0; run < 20; run++)
        {
            var mgr = new NotificationMgr(isDefault, DataAPIController.ParseTimePlay(histogram));
            var only = Assert.Single(mgr.listnotifies.Values);
            Assert.Equal("daily_notify", only.id);
            Assert.InRange(only.time_hours, 18, 21);
        }
    }

    /// <summary>
    /// Schedules twice into one file. The first run plans three reminders at 12, 10 and 16; the
    /// second plans two, at 20 and 14. Those two replace the entries with the same ids and move to
    /// the end, while daily_notify_3@16 stays from the first run and so comes first.
    /// </summary>
    [Fact]
    public void Schedule_file_keeps_one_reminder_per_channel_and_prints()
    {
        using var data = new TempData();
        new NotificationMgr(false, new Dictionary<int, int> { [12] = 1 });
        new NotificationMgr(false, new Dictionary<int, int> { [12] = 1, [20] = 3 });

        using var doc = JsonDocument.Parse(File.ReadAllText(NotificationSchedule.FilePath));
        var channels = doc.RootElement.GetProperty("channels").EnumerateArray().ToList();
        Assert.Equal(new[] { "daily_notify_3", "daily_notify", "daily_notify_2" }, channels.Select(c => c.GetProperty("id").GetString()));
        Assert.All(channels, c => Assert.Equal(4, c.GetProperty("importance").GetInt32()));
        var notes = doc.RootElement.GetProperty("notifications").EnumerateArray().ToList();
        Assert.Equal(new[] { "daily_notify_3@16", "daily_notify@20", "daily_notify_2@14" },
            notes.Select(n => $"{n.GetProperty("channel").GetString()}@{DateTimeOffset.Parse(n.GetProperty("fireTime").GetString()!).Hour}"));
        Assert.All(notes, n =>
        {
            Assert.Equal("Quillon", n.GetProperty("title").GetString());
            // 24 × 3600 seconds, one day.
            Assert.Equal(86400, n.GetProperty("repeatSeconds").GetInt64());
            Assert.Equal("icon_0/icon_1/11", $"{n.GetProperty("smallIcon").GetString()}/{n.GetProperty("largeIcon").GetString()}/{n.GetProperty("badge").GetInt32()}");
        });

        var output = new StringWriter();
        // 20:30 is later than both 14:00 and 20:00, so for both reminders the next firing falls on
        // tomorrow.
        var evening = new DateTimeOffset(DateTime.Today.AddHours(20.5));
        Assert.Equal(0, NotificationSchedule.Print(output, evening));
        string text = output.ToString();
        string today = $"{DateTime.Today:yyyy-MM-dd}", tomorrow = $"{DateTime.Today.AddDays(1):yyyy-MM-dd}";
        Assert.Contains($"daily_notify_2   every day at 14:00 (first {today} 14:00, next {tomorrow} 14:00)", text);
        Assert.Contains($"daily_notify     every day at 20:00 (first {today} 20:00, next {tomorrow} 20:00)", text);
        Assert.Contains("\"Quillon\": \"", text);
        Assert.Contains("small icon icon_0, large icon icon_1, badge 11", text);
    }

    /// <summary>
    /// The markers are filled in with Replace, because the braces of the JSON would clash with
    /// string formatting.
    /// </summary>
    const string OneEntry = "{\"notifications\":[{\"id\":1,\"channel\":\"daily_notify\",\"fireTime\":\"{T}\",\"repeatSeconds\":{R}}]}";
    const string Nine = "2026-01-01T09:00:00+00:00";

    /// <summary>
    /// The rows go from broken JSON and null entries to values that parse but cannot be used. The
    /// largest 64-bit number is too long as a repeat time. The two dates sit at the edges of the
    /// calendar, where converting to UTC adds or takes 14 hours and leaves the years 1 to 9999.
    /// </summary>
    [Theory]
    // the schedule file ({R} repeat, {T} first firing)                       what --notifications says
    [InlineData("{ broken", "", "", "not valid JSON")]
    [InlineData("{\"channels\":[null],\"notifications\":[]}", "", "", "channel entry 1 is empty")]
    [InlineData("{\"notifications\":[null]}", "", "", "notification entry 1 is empty")]
    [InlineData(OneEntry, "9223372036854775807", Nine, "repeats every 9223372036854775807 seconds")]
    [InlineData(OneEntry, "-1", Nine, "repeats every -1 seconds")]
    [InlineData(OneEntry, "86400", "9999-12-31T23:59:59-14:00", "unreadable first firing")]
    [InlineData(OneEntry, "86400", "0001-01-01T00:00:00+14:00", "unreadable first firing")]
    public void A_broken_schedule_is_reported_then_set_aside_when_rescheduling(string file, string repeat, string first, string reason)
    {
        using var data = new TempData();
        var output = new StringWriter();
        // A missing file is a normal state, not an error, so the result is 0 here and 1 for the
        // broken file below.
        Assert.Equal(0, NotificationSchedule.Print(output));
        Assert.Contains("No notifications are scheduled yet", output.ToString());

        string stored = file.Replace("{R}", repeat).Replace("{T}", first);
        File.WriteAllText(NotificationSchedule.FilePath, stored);
        output = new StringWriter();
        Assert.Equal(1, NotificationSchedule.Print(output));
        Assert.Contains("could not be read", output.ToString());
        Assert.Contains(reason, output.ToString());

        // Scheduling does not fail on the broken file: it moves it aside under a new name and
        // starts afresh. The next check compares the whole text, so nothing of the old file may be
        // lost.
        new NotificationMgr(false, new Dictionary<int, int> { [21] = 1 });
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(data.Dir, "notifications.json.corrupt-*"))));
        output = new StringWriter();
        Assert.Equal(0, NotificationSchedule.Print(output));
        Assert.Contains("every day at 21:00", output.ToString());
    }
}
