using Quillon.Engine;

namespace Quillon;

#pragma warning disable IDE1006 // field names are the table's column names

/// <summary>Loads the configuration tables at boot.</summary>
public sealed class ConfigMgr : SceneSingleton<ConfigMgr>
{
    /// <summary>The content folder of the tables.</summary>
    public string directory = "Tables";
    ConfigMiniGame? _configMiniGame;

    public ConfigMiniGame? _ConfigMiniGame => _configMiniGame;

    /// <summary>Why the table could not be loaded, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Loads the table, waits until it is there, then calls back. A table that is missing or does
    /// not parse is never there: the reason is kept in LoadError (the loading screen shows it).</summary>
    public void OnInit(Action? callBack)
    {
        _configMiniGame = Load(directory + "/ConfigMiniGame", out var error, SceneManager.IsRegistered);
        LoadError = error;
        if (error != null) Debug.LogError(error);
        else if (_configMiniGame!.GetLenghtRecord() == 0) Debug.LogWarning(EmptyMessage + $" ({directory}/ConfigMiniGame)");
        StartCoroutine(WaitLoaded(callBack));
    }

    System.Collections.IEnumerator WaitLoaded(Action? callBack)
    {
        while (_configMiniGame == null) yield return null;
        callBack?.Invoke();
    }

    /// <summary>What the home menu says when the table has no rows.</summary>
    public const string EmptyMessage = "The game list is empty";

    /// <summary>The table at <paramref name="path"/>, or null with the reason. With <paramref name="sceneExists"/>,
    /// a row whose scene it does not know is an error of that row's line: its button could open nothing.</summary>
    public static ConfigMiniGame? Load(string path, out string? error, Func<string, bool>? sceneExists = null)
    {
        error = null;
        var text = Resources.LoadText(path);
        if (text == null)
        {
            error = $"The game list is missing ({path}).";
            return null;
        }
        var table = new ConfigMiniGame();
        try
        {
            table.ImportData(text, sceneExists == null ? null : r =>
                string.IsNullOrEmpty(r.scenename) ? "the row names no scene"
                : !sceneExists(r.scenename) ? $"no scene named '{r.scenename}'"
                : null);
        }
        catch (TableImportException e)
        {
            error = $"The game list is damaged ({path}, {e.Message}).";
            return null;
        }
        foreach (var r in table.records) r.image = MiniGameRegistry.IconFor(r.scenename);
        return table;
    }
}
