namespace Quillon;

/// <summary>
/// The event-analytics SDK of this desktop build: events are appended as JSON lines to
/// <see cref="FileName"/> in the user's data folder; nothing leaves the machine.
/// One line: {"time": UTC, "event": name, "params": {name: text or number, …}} (params in order).
/// </summary>
public static class EventAnalyticsSdk
{
    public const string FileName = "analytics_events.jsonl";

    // the SDK's standard event and parameter names
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventLevelUp = "level_up";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventJoinGroup = "join_group";
    public const string EventSelectContent = "select_content";
    public const string ParameterLevelName = "level_name";
    public const string ParameterSuccess = "success";
    public const string ParameterCharacter = "character";
    public const string ParameterLevel = "level";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterValue = "value";
    public const string ParameterGroupId = "group_id";
    public const string ParameterContentType = "content_type";
    public const string ParameterItemId = "item_id";

    /// <summary>Where the events go.</summary>
    public static string FilePath => ServiceFiles.DataFile(FileName);

    /// <summary>Checks, on a worker thread, that the data folder takes the event log.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // opening a pipe waits for a reader that may never come: checked here as before every append
        string path;
        try { path = FilePath; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Task.FromResult(DependencyStatus.UnavailableOther); }
        if (Quillon.Engine.Storage.DataFile.NotRegular(path) is { } odd)
        {
            Quillon.Engine.Debug.LogWarning($"Analytics events are not kept: {path}: {odd}");
            return Task.FromResult(DependencyStatus.UnavailableOther);
        }
        return Task.Run(() => Check(path));
    }

    static DependencyStatus Check(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    public static void LogEvent(string name) => Write(name, ReadOnlySpan<EventParameter>.Empty);

    public static void LogEvent(string name, string parameterName, string parameterValue)
        => Write(name, [new EventParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, params EventParameter[] parameters) => Write(name, parameters);

    static void Write(string name, ReadOnlySpan<EventParameter> parameters)
    {
        if (string.IsNullOrEmpty(name))
        {
            Quillon.Engine.Debug.LogWarning("An analytics event without a name was dropped");
            return;
        }
        var copy = parameters.ToArray();
        ServiceFiles.AppendLine(FileName, w =>
        {
            w.WriteString("time", ServiceFiles.Stamp());
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in copy)
            {
                if (p.Number is double n && double.IsFinite(n)) w.WriteNumber(p.Name, n);
                else if (p.Number is double) w.WriteNull(p.Name);
                else w.WriteString(p.Name, p.Text);
            }
            w.WriteEndObject();
        });
    }
}
