using Quillon.Engine.Hosting;
using Quillon.Engine.Storage;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class DataStoreTests
{
    const string Defaults = "{\"appSetting\":{\"removead\":false,\"vibrate\":false,\"sound\":true,\"rated\":false,\"music\":false,\"ratenumber\":2},\"notifi_default\":true,\"ad_delay\":30,\"timeplay\":\"\"}";

    [Fact]
    public void First_start_stores_the_defaults_and_a_change_rewrites_the_entry()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        int calls = 0;
        var api = DataAPIController.Instance;
        api.OnInit(() => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(Defaults, PlayerPrefs.GetString(DataPath.DataKey));

        var seen = new List<string>();
        DataTrigger.RegisterValueChange("appSetting", _ => seen.Add("appSetting"));
        DataTrigger.RegisterValueChange("appSetting/sound", v => seen.Add("sound=" + v));
        api.Sound = false;
        Assert.Equal(Defaults.Replace("\"sound\":true", "\"sound\":false"), PlayerPrefs.GetString(DataPath.DataKey));
        Assert.Equal(new[] { "appSetting", "sound=False" }, seen);

        api.TimePlay = new Dictionary<int, int> { [9] = 3, [21] = 1 };
        Assert.Contains("\"timeplay\":\"9:3|21:1\"", PlayerPrefs.GetString(DataPath.DataKey));
        Assert.Throws<ArgumentException>(() => api.model!.ReadData<bool>("appSetting/nosuch"));
    }

    [Theory]
    [InlineData("{\"appSetting\":{\"sound\":false}}", false, "")]      // missing members keep constructed defaults
    [InlineData("not json at all", true, "")]                           // unreadable: defaults written over it
    public void Stored_entries_load_or_fall_back(string stored, bool sound, string timeplay)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        PlayerPrefs.SetString(DataPath.DataKey, stored);
        var api = DataAPIController.Instance;
        api.OnInit(null);
        Assert.Equal(sound, api.Sound);
        Assert.Equal(timeplay, api.model!.ReadData<string>(DataPath.TimePlay));
        Assert.Empty(api.TimePlay);
        bool unreadable = !stored.StartsWith('{');
        Assert.Equal(unreadable, Directory.GetFiles(data.Dir, "DataPlayer.unreadable-*").Length == 1);
    }

    [Theory]
    [InlineData("9:3|21:1", "9:3|21:1")]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("5:1||x:2|7", "5:1")]
    public void Launch_hours_parse_and_format(string text, string back)
        => Assert.Equal(back, DataAPIController.FormatTimePlay(DataAPIController.ParseTimePlay(text)));
}
