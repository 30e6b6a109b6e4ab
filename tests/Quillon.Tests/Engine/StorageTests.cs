using System.Text.Json;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public sealed class StorageTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "quillon-prefs-" + Guid.NewGuid().ToString("N"));
    readonly string? _oldDataDir = Environment.GetEnvironmentVariable("QUILLON_DATA_DIR");

    public StorageTests()
    {
        Directory.CreateDirectory(_dir);
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _dir);
        PlayerPrefs.Reset();
    }

    public void Dispose()
    {
        PlayerPrefs.Reset();
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _oldDataDir);
        if (File.Exists(_dir)) File.Delete(_dir);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    string PrefsFile => Path.Combine(_dir, PlayerPrefs.FileName);

    sealed class SetsPrefsOnFirstUpdate : Behaviour
    {
        public bool FileExistedInLateUpdate;
        protected override void Update()
        {
            if (Time.FrameCount != 1) return;
            PlayerPrefs.SetInt("level", 7);
            PlayerPrefs.SetFloat("volume", 0.35f);
            PlayerPrefs.SetString("name", "Zoë \"Q\"\n");
        }
        protected override void LateUpdate() => FileExistedInLateUpdate |= File.Exists(Path.Combine(Application.PersistentDataPath, PlayerPrefs.FileName));
    }

    [Fact]
    public void A_change_in_a_frame_is_on_disk_at_its_end_atomically_and_reloads()
    {
        File.WriteAllText(PrefsFile, """{ "version": 1, "ints": { "kept": 1 } }""");
        using (var host = new HeadlessHost())
        {
            new GameObject("p").AddComponent<SetsPrefsOnFirstUpdate>();
            host.Step();
        }

        Assert.Equal(new[] { PlayerPrefs.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        using (JsonDocument.Parse(File.ReadAllBytes(PrefsFile))) { }

        PlayerPrefs.Reset();
        Assert.Equal(1, PlayerPrefs.GetInt("kept"));
        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë \"Q\"\n", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void Changes_wait_for_the_end_of_the_frame_and_Save_writes_at_once()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<SetsPrefsOnFirstUpdate>();
        host.Step();
        Assert.False(p.FileExistedInLateUpdate);
        Assert.True(File.Exists(PrefsFile));

        PlayerPrefs.DeleteKey("level");
        PlayerPrefs.Save();
        PlayerPrefs.Reset();
        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.True(PlayerPrefs.HasKey("name"));

        PlayerPrefs.DeleteAll();
        host.Step();
        PlayerPrefs.Reset();
        Assert.False(PlayerPrefs.HasKey("name"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Values_keep_their_type_and_other_getters_give_the_default(string stored)
    {
        switch (stored)
        {
            case "int": PlayerPrefs.SetInt("k", 3); break;
            case "float": PlayerPrefs.SetFloat("k", 3f); break;
            default: PlayerPrefs.SetString("k", "3"); break;
        }
        PlayerPrefs.Save();
        PlayerPrefs.Reset();

        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.Equal(stored == "int" ? 3 : -1, PlayerPrefs.GetInt("k", -1));
        Assert.Equal(stored == "float" ? 3f : -1f, PlayerPrefs.GetFloat("k", -1f));
        Assert.Equal(stored == "string" ? "3" : "none", PlayerPrefs.GetString("k", "none"));
    }

    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        "{ \"ints\": { \"a\": 1 "u8.ToArray(),
        Array.Empty<byte>(),
        "[1, 2]"u8.ToArray(),
        "{ \"ints\": { \"a\": \"one\" } }"u8.ToArray(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x41 },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_with_one_log_line_and_defaults_are_used(byte[] bytes)
    {
        File.WriteAllBytes(PrefsFile, bytes);
        using var host = new HeadlessHost();

        Assert.Equal(5, PlayerPrefs.GetInt("a", 5));

        var kept = Assert.Single(Directory.GetFiles(_dir, PlayerPrefs.FileName + ".corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        var line = Assert.Single(Debug.Recent);
        Assert.Equal(Debug.Level.Warning, line.Level);
        Assert.Contains(kept, line.Message);

        PlayerPrefs.SetInt("a", 6);
        host.Step();
        PlayerPrefs.Reset();
        Assert.Equal(6, PlayerPrefs.GetInt("a"));
        Assert.True(File.Exists(kept));
        Assert.Single(Debug.Recent);
    }

    [Theory]
    // the section the bad entry sits in, and its value as written in the file
    [InlineData("ints", "1.5")]
    [InlineData("ints", "2147483648")]
    [InlineData("ints", "\"7\"")]
    [InlineData("ints", "null")]
    [InlineData("ints", "true")]
    [InlineData("ints", "1e3")]
    [InlineData("floats", "\"loud\"")]
    [InlineData("floats", "false")]
    [InlineData("strings", "5")]
    [InlineData("strings", "null")]
    [InlineData("strings", "[\"a\"]")]
    public void An_entry_of_the_wrong_type_is_skipped_and_every_other_entry_is_kept(string section, string value)
    {
        string text = $$"""
            { "version": 1,
              "ints": { "ws_level": 40{{(section == "ints" ? ", \"bad\": " + value : "")}}, "ttt_level": 30 },
              "floats": { "volume": 0.5{{(section == "floats" ? ", \"bad\": " + value : "")}} },
              "strings": { "name": "Zoë"{{(section == "strings" ? ", \"bad\": " + value : "")}} } }
            """;
        File.WriteAllText(PrefsFile, text);
        using var host = new HeadlessHost();

        Assert.Equal(40, PlayerPrefs.GetInt("ws_level"));
        Assert.Equal(30, PlayerPrefs.GetInt("ttt_level"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("bad"));

        // the file as it was is kept, the player is told, and one line says which entry went
        var kept = Assert.Single(Directory.GetFiles(_dir, PlayerPrefs.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Equal(kept, PlayerPrefs.SetAsidePath);
        var line = Assert.Single(Debug.Recent);
        Assert.Equal(Debug.Level.Warning, line.Level);
        Assert.Contains("'bad'", line.Message);
        Assert.Contains(kept, line.Message);

        PlayerPrefs.SetInt("ws_level", 41);
        host.Step();
        PlayerPrefs.Reset();
        Assert.Equal(41, PlayerPrefs.GetInt("ws_level"));
        Assert.Equal(30, PlayerPrefs.GetInt("ttt_level"));
        Assert.Null(PlayerPrefs.SetAsidePath);
    }

    [Fact]
    public void A_write_failure_logs_once_and_play_goes_on()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("a", 1);
        host.Step();
        // the data folder is replaced by a plain file: nothing can be written there
        Directory.Delete(_dir, recursive: true);
        File.WriteAllText(_dir, "");

        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("a", 2 + i);
            host.Step();
        }
        PlayerPrefs.Save();

        Assert.Equal(4, PlayerPrefs.GetInt("a"));
        Assert.Single(Debug.Recent, e => e.Level == Debug.Level.Warning);
    }

    [Fact]
    public void Changes_made_while_quitting_are_saved()
    {
        using (var host = new HeadlessHost())
        {
            new GameObject("q").AddComponent<SavesOnQuit>();
            host.Step();
            Application.Quit();
            host.Step();
            Assert.True(host.HasQuit);
        }
        PlayerPrefs.Reset();
        Assert.Equal(1, PlayerPrefs.GetInt("quit"));
    }

    sealed class SavesOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => PlayerPrefs.SetInt("quit", 1);
    }
}
