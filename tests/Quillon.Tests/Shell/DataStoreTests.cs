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
    // stored entry                                   sound  rate   delay  set aside
    [InlineData("{\"appSetting\":{\"sound\":false}}", false, 2, 30, false)]    // an older entry keeps what it has
    [InlineData("{}", true, 2, 30, false)]                                          // every missing leaf takes its default
    [InlineData("{\"appSetting\":null,\"timeplay\":null}", true, 2, 30, false)]
    [InlineData("{\"appSetting\":{\"ratenumber\":5},\"ad_delay\":12}", true, 5, 12, false)]
    [InlineData("{\"appSetting\":{\"sound\":\"yes\"}}", true, 2, 30, true)]    // a member of the wrong type
    [InlineData("{\"appSetting\":7}", true, 2, 30, true)]
    [InlineData("{\"ad_delay\":1e99}", true, 2, 30, true)]
    [InlineData("[]", true, 2, 30, true)]
    [InlineData("null", true, 2, 30, true)]
    [InlineData("not json at all", true, 2, 30, true)]
    public void Stored_entries_load_or_fall_back(string stored, bool sound, int rateNumber, int adDelay, bool setAside)
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        PlayerPrefs.SetString(DataPath.DataKey, stored);
        var api = DataAPIController.Instance;
        api.OnInit(null);
        Assert.Equal(sound, api.Sound);
        Assert.Equal(rateNumber, api.RateNumber);
        Assert.Equal(adDelay, api.AdDelay);
        Assert.True(api.NotiDefault);
        Assert.Equal("", api.model!.ReadData<string>(DataPath.TimePlay));
        Assert.Empty(api.TimePlay);
        var kept = Directory.GetFiles(data.Dir, "DataPlayer.unreadable-*");
        Assert.Equal(setAside, kept.Length == 1);
        if (setAside) Assert.Equal(stored, File.ReadAllText(kept[0]));
        // what the quit hook writes back is whole
        api.model.SaveData();
        var back = PlayerPrefs.GetString(DataPath.DataKey);
        Assert.Contains("\"appSetting\":{", back);
        Assert.Contains("\"timeplay\":\"\"", back);
    }

    [Theory]
    [InlineData("9:3|21:1", "9:3|21:1")]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("5:1||x:2|7", "5:1")]
    public void Launch_hours_parse_and_format(string text, string back)
        => Assert.Equal(back, DataAPIController.FormatTimePlay(DataAPIController.ParseTimePlay(text)));
}
