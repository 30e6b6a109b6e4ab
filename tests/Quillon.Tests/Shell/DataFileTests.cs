using System.Runtime.InteropServices;
using MiniGame_TicTacToe;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;

namespace Quillon.Tests.Shell;

/// <summary>Files in the data folder that are cut off, planted, of the wrong kind or from a newer version.</summary>
[Collection("Engine")]
public class DataFileTests
{
    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>The writers that go through a temporary file, each with the file it writes.</summary>
    public static TheoryData<string> Writers => new() { "prefs", "schedule", "save" };

    static string Write(string writer)
    {
        switch (writer)
        {
            case "prefs":
                PlayerPrefs.SetInt("a", 1);
                PlayerPrefs.Save();
                return PlayerPrefs.FilePath!;
            case "schedule":
                LocalNotificationCenter.RegisterNotificationChannel(new NotificationChannel("c", "C", NotificationImportance.High));
                return NotificationSchedule.FilePath;
            default:
                DataSystemScript.SaveData(new List<int> { 1, 2 }, "save.json");
                return Path.Combine(Application.PersistentDataPath, "save.json");
        }
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_at_the_temporary_path_is_never_written_through(string writer)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var victim = Path.Combine(Directory.CreateTempSubdirectory("quillon-victim").FullName, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string target = writer switch
        {
            "prefs" => Path.Combine(data.Dir, PlayerPrefs.FileName),
            "schedule" => NotificationSchedule.FilePath,
            _ => Path.Combine(data.Dir, "save.json"),
        };
        File.CreateSymbolicLink(target + ".tmp", victim);

        string written = Write(writer);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(written + ".tmp") || new FileInfo(written + ".tmp").LinkTarget != null);
        Assert.Null(new FileInfo(written).LinkTarget);
        Assert.NotEmpty(File.ReadAllText(written));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file()
    {
        using var data = new TempData();
        var path = Path.Combine(data.Dir, "busy");
        Directory.CreateDirectory(Path.Combine(path, "inside"));       // a folder where the file should go
        Assert.ThrowsAny<IOException>(() => DataFile.WriteAtomically(path, "x"u8));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Theory]
    // the log as it was left                       lines that parse afterwards
    [InlineData("{\"time\":\"t\",\"kind\":\"ad_rev", 1)]       // cut off mid-line
    [InlineData("{\"kind\":\"a\"}\n", 2)]
    [InlineData("", 1)]
    public void An_append_after_a_cut_off_last_line_starts_a_fresh_line(string before, int parsed)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        File.WriteAllText(AttributionSdk.FilePath, before);
        AttributionSdk.TrackAdRevenue(new AttributionAdRevenue { source = "house", revenue = 0.5, currency = "USD" });
        var lines = File.ReadAllLines(AttributionSdk.FilePath);
        Assert.Equal(before.TrimEnd('\n'), before.Length == 0 ? "" : lines[0]);      // the old bytes are kept
        Assert.Equal(parsed, lines.Count(l => { try { System.Text.Json.JsonDocument.Parse(l); return true; } catch (System.Text.Json.JsonException) { return false; } }));
        Assert.Contains("\"source\":\"house\"", lines[^1]);
    }

    [Theory]
    // which log   its size limit   records written   rolled over (only the newest part kept)
    [InlineData("events", 100_000, 40, false)]
    [InlineData("events", 3_000, 400, true)]
    [InlineData("attribution", 3_000, 400, true)]
    [InlineData("attribution", 1 << 20, 400, false)]
    public void A_log_rolls_over_at_its_size_limit_keeping_the_newest_records(string which, long limit, int written, bool rolled)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        var old = ServiceFiles.LogLimit;
        ServiceFiles.LogLimit = limit;
        try
        {
            string path = which == "events" ? EventAnalyticsSdk.FilePath : AttributionSdk.FilePath;
            for (int i = 0; i < written; i++)
            {
                if (which == "events") EventAnalyticsSdk.LogEvent("level_start", "level_name", $"r{i}");
                else AttributionSdk.TrackAdRevenue(new AttributionAdRevenue { source = $"r{i}", revenue = 0.5, currency = "USD" });
            }
            Assert.InRange(new FileInfo(path).Length, 1, limit);
            var records = File.ReadAllLines(path).Select(l =>
            {
                using var doc = System.Text.Json.JsonDocument.Parse(l);          // whole lines only
                var r = doc.RootElement;
                return int.Parse((which == "events" ? r.GetProperty("params").GetProperty("level_name") : r.GetProperty("source")).GetString()![1..]);
            }).ToList();
            // the newest ones, in order, up to the last written
            Assert.Equal(Enumerable.Range(written - records.Count, records.Count), records);
            if (rolled) Assert.InRange(records.Count, 5, written / 2);
            else Assert.Equal(written, records.Count);
            Assert.Empty(Directory.GetFiles(data.Dir, "*.tmp"));
        }
        finally { ServiceFiles.LogLimit = old; }
    }

    [Theory]
    // the data file made a FIFO
    [InlineData("prefs")]
    [InlineData("schedule")]
    [InlineData("log")]
    [InlineData("save")]
    [InlineData("events")]                  // the event log, opened by the boot's analytics check
    public async Task A_pipe_in_place_of_a_data_file_is_skipped_with_a_warning(string which)
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempData();
        string name = which switch
        {
            "prefs" => PlayerPrefs.FileName,
            "schedule" => NotificationSchedule.FileName,
            "log" => AttributionSdk.FileName,
            "events" => EventAnalyticsSdk.FileName,
            _ => "save.json",
        };
        Assert.Equal(0, MkFifo(Path.Combine(data.Dir, name), 0x1B6));
        var run = Task.Run(() =>
        {
            using var host = new HeadlessHost();
            var output = new StringWriter();
            switch (which)
            {
                case "prefs": Assert.Equal(5, PlayerPrefs.GetInt("a", 5)); break;
                case "schedule": Assert.Equal(1, NotificationSchedule.Print(output)); break;
                case "log": AttributionSdk.TrackAdRevenue(new AttributionAdRevenue { source = "house" }); break;
                case "events": new Monkey(300, seed: 1, output, output).Run(); Assert.DoesNotContain("unhandled", output.ToString()); break;
                default: Assert.Null(DataSystemScript.LoadData<List<int>>("save.json")); break;
            }
            return output + string.Join("\n", Debug.Recent.Select(e => e.Message));
        });
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10))) == run, "reading the pipe blocked");
        Assert.Contains("pipe", await run);
    }

    [Fact]
    public void A_preference_file_of_a_newer_format_is_copied_aside_before_it_is_rewritten()
    {
        using var data = new TempData();
        var prefs = Path.Combine(data.Dir, PlayerPrefs.FileName);
        const string newer = "{\"version\":2,\"ints\":{\"a\":4},\"colours\":{\"b\":\"red\"}}";
        File.WriteAllText(prefs, newer);
        using var host = new HeadlessHost();
        Assert.Equal(4, PlayerPrefs.GetInt("a"));
        PlayerPrefs.SetInt("a", 5);
        PlayerPrefs.Save();
        Assert.Equal(newer, File.ReadAllText(Assert.Single(Directory.GetFiles(data.Dir, PlayerPrefs.FileName + ".v2-*"))));
        Assert.Contains("newer format", Assert.Single(Debug.Recent).Message);
        Assert.Contains("\"a\": 5", File.ReadAllText(prefs));
    }

    [Theory]
    // stored   level used   logged
    [InlineData(7, 7, false)]
    [InlineData(51, 51, false)]
    [InlineData(0, 1, true)]
    [InlineData(-40, 1, true)]
    [InlineData(9999, 51, true)]
    [InlineData(int.MaxValue, 51, true)]
    public void A_stored_campaign_level_outside_1_to_51_is_clamped_with_a_log_line(int stored, int used, bool logged)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(GameAdd_TicTacToeUI.LevelKey, stored);
        Assert.Equal(used, GameAdd_TicTacToeUI.StoredCampaignLevel());
        Assert.Equal(used, PlayerPrefs.GetInt(GameAdd_TicTacToeUI.LevelKey));
        Assert.Equal(logged, Debug.Recent.Any(e => e.Message.Contains("campaign level")));
    }

    [Theory]
    // stored   best used   logged
    [InlineData(1234, 1234, false)]
    [InlineData(StoredProgress.Max, StoredProgress.Max, false)]
    [InlineData(-5, 0, true)]
    [InlineData(int.MaxValue, StoredProgress.Max, true)]
    public void A_stored_best_score_outside_0_to_the_bound_is_clamped_with_a_log_line(int stored, int used, bool logged)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(GameAdd_BlockPuzzle.ProgressManager.BestScoreKey, stored);
        Assert.Equal(used, GameAdd_BlockPuzzle.ProgressManager.GetBestScore());
        Assert.Equal(used, PlayerPrefs.GetInt(GameAdd_BlockPuzzle.ProgressManager.BestScoreKey));
        Assert.Equal(logged, Debug.Recent.Any(e => e.Message.Contains("best score")));
    }
}
