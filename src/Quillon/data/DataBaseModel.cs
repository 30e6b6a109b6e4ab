using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace Quillon;

/// <summary>Owns the stored tree and reads and writes values by path.</summary>
public sealed class DataBaseModel
{
    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = false };

    // nested records are filled in place, so a member the entry lacks keeps its default
    static readonly JsonSerializerOptions LoadJson = new(Json) { PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate };
    const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public AppData appData = AppData.Defaults();

    /// <summary>Set when this run found the stored settings unreadable and started from defaults.</summary>
    public static bool ReplacedUnreadable { get; private set; }

    static DataBaseModel() => AppStatics.Register(() => ReplacedUnreadable = false);

    /// <summary>Loads the stored tree, or stores the defaults; then calls back.</summary>
    public void CreateData(Action? callBack)
    {
        if (LoadData())
        {
            callBack?.Invoke();
            return;
        }
        appData = AppData.Defaults();
        SaveData();
        callBack?.Invoke();
    }

    public bool LoadData()
    {
        if (!PlayerPrefs.HasKey(DataPath.DataKey)) return false;
        string text = PlayerPrefs.GetString(DataPath.DataKey, "");
        try
        {
            // only an object will do: "null", a number or an array is not a settings entry
            var data = text.TrimStart().StartsWith('{') ? JsonSerializer.Deserialize<AppData>(text, LoadJson) : null;
            if (data == null) { KeepUnreadable(text); return false; }
            data.appSetting ??= new AppSetting();
            data.timeplay ??= "";
            appData = data;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            KeepUnreadable(text);
            return false;
        }
    }

    /// <summary>The defaults will be written over an unreadable entry: keep a copy of it first.</summary>
    static void KeepUnreadable(string text)
    {
        ReplacedUnreadable = true;
        try
        {
            var path = Path.Combine(Application.PersistentDataPath, $"DataPlayer.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}.txt");
            File.WriteAllText(path, text);
            Debug.LogWarning($"Stored settings could not be read; defaults are used and the old entry is kept in {path}");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Stored settings could not be read and could not be kept ({e.Message}); defaults are used");
        }
    }

    public void SaveData() => PlayerPrefs.SetString(DataPath.DataKey, JsonSerializer.Serialize(appData, Json));

    public T ReadData<T>(string path)
    {
        var names = path.Split('/');
        object holder = appData;
        for (int i = 0; i < names.Length - 1; i++)
            holder = Field(holder, names[i]).GetValue(holder) ?? throw new InvalidOperationException($"'{names[i]}' of path '{path}' holds nothing");
        var last = Field(holder, names[^1]);
        object? value = last.GetValue(holder);
        if (value == null)
            value = last.FieldType == typeof(string) ? "" : Activator.CreateInstance(last.FieldType);
        return (T)value!;
    }

    public void UpdateData(string path, object? dataNew, Action? callBack)
    {
        var names = path.Split('/');
        var reached = new List<object?>();
        object holder = appData;
        for (int i = 0; i < names.Length - 1; i++)
        {
            holder = Field(holder, names[i]).GetValue(holder) ?? throw new InvalidOperationException($"'{names[i]}' of path '{path}' holds nothing");
            reached.Add(holder);
        }
        reached.Add(dataNew);
        Field(holder, names[^1]).SetValue(holder, dataNew);
        callBack?.Invoke();
        for (int i = 1; i <= names.Length; i++)
            DataTrigger.TriggerEventData(reached[i - 1], string.Join("/", names, 0, i));
        SaveData();
    }

    static FieldInfo Field(object holder, string name)
        => holder.GetType().GetField(name, FieldFlags)
           ?? throw new ArgumentException($"{holder.GetType().Name} has no field '{name}'");
}
