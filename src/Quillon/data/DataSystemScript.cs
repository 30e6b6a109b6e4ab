using System.Text.Json;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace Quillon;

/// <summary>Whole objects saved as JSON files in the user's data folder.</summary>
public static class DataSystemScript
{
    static string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"not a plain file name: {name}");
        return Path.Combine(Application.PersistentDataPath, name);
    }

    public static void SaveData<T>(T dataSave, string nameSave)
    {
        DataFile.WriteAtomically(PathOf(nameSave), JsonSerializer.SerializeToUtf8Bytes(dataSave, DataBaseModel.Json));
    }

    public static T? LoadData<T>(string nameLoad)
    {
        var path = PathOf(nameLoad);
        if (!File.Exists(path))
        {
            Debug.LogError("Save file not found");
            return default;
        }
        if (DataFile.NotRegular(path) is { } odd)
        {
            Debug.LogWarning($"Save file {nameLoad} is skipped ({odd})");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), DataBaseModel.Json);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Save file {nameLoad} could not be read: {e.Message}");
            return default;
        }
    }
}
