using Quillon.Engine;

namespace Quillon;

/// <summary>Typed access to the stored settings; every write is saved at once.</summary>
public sealed class DataAPIController : SceneSingleton<DataAPIController>
{
    public DataBaseModel? model;
    public Dictionary<int, int> _timePlay = new();

    DataBaseModel Model
    {
        get
        {
            if (model == null) OnInit(null);
            return model!;
        }
    }

    public void OnInit(Action? callBack)
    {
        model = new DataBaseModel();
        model.CreateData(() =>
        {
            string text = model.ReadData<string>(DataPath.TimePlay);
            _timePlay = ParseTimePlay(text);
            callBack?.Invoke();
        });
    }

    /// <summary>"9:3|21:1" → {9: 3, 21: 1}; pieces that do not parse are skipped.</summary>
    public static Dictionary<int, int> ParseTimePlay(string? text)
    {
        var map = new Dictionary<int, int>();
        if (string.IsNullOrWhiteSpace(text)) return map;
        foreach (var piece in text.Split('|'))
        {
            if (piece.Length == 0) continue;
            var parts = piece.Split(':');
            if (parts.Length >= 2 && int.TryParse(parts[0], out int hour) && int.TryParse(parts[1], out int count))
                map[hour] = count;
        }
        return map;
    }

    public static string FormatTimePlay(Dictionary<int, int> map)
        => string.Join("|", map.Select(kv => $"{kv.Key}:{kv.Value}"));

    public bool Sound { get => Model.ReadData<bool>(DataPath.Sound); set => Model.UpdateData(DataPath.Sound, value, null); }
    public bool RemoveAds { get => Model.ReadData<bool>(DataPath.RemoveAds); set => Model.UpdateData(DataPath.RemoveAds, value, null); }
    public bool Vibrate { get => Model.ReadData<bool>(DataPath.Vibrate); set => Model.UpdateData(DataPath.Vibrate, value, null); }
    public bool Rate { get => Model.ReadData<bool>(DataPath.Rate); set => Model.UpdateData(DataPath.Rate, value, null); }
    public bool Music { get => Model.ReadData<bool>(DataPath.Music); set => Model.UpdateData(DataPath.Music, value, null); }
    public int RateNumber { get => Model.ReadData<int>(DataPath.RateNumber); set => Model.UpdateData(DataPath.RateNumber, value, null); }
    public AppSetting _AppSetting { get => Model.ReadData<AppSetting>(DataPath.AppSetting); set => Model.UpdateData(DataPath.AppSetting, value, null); }
    public bool NotiDefault { get => Model.ReadData<bool>(DataPath.NotiDefault); set => Model.UpdateData(DataPath.NotiDefault, value, null); }
    public int AdDelay { get => Model.ReadData<int>(DataPath.AdDelay); set => Model.UpdateData(DataPath.AdDelay, value, null); }

    public Dictionary<int, int> TimePlay
    {
        get => _timePlay;
        set
        {
            _timePlay = value;
            Model.UpdateData(DataPath.TimePlay, FormatTimePlay(value), null);
        }
    }

    protected override void OnApplicationQuit() => model?.SaveData();
}
