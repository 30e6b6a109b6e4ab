using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
#pragma warning disable IDE1006 // member names are the file's JSON names

namespace Quillon;

/// <summary>
/// The file in the data folder that holds the scheduled notifications, and the listing that
/// <c>--notifications</c> prints. Format:
/// <c>{"version":1,"channels":[{"id","name","importance","description"}],
/// "notifications":[{"id","channel","title","text","fireTime","repeatSeconds","smallIcon","largeIcon","badge"}]}</c>
/// with <c>fireTime</c> the first firing in local time with its offset and <c>repeatSeconds</c> 0 for one firing.
/// </summary>
public static class NotificationSchedule
{
    public const string FileName = "notifications.json";

    public static string FilePath => ServiceFiles.DataFile(FileName);

    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // a file for people to read: no escapes for "&" or "+"
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public sealed class File
    {
        public int version = 1;
        public List<ChannelEntry> channels = new();
        public List<NotificationEntry> notifications = new();
    }

    public sealed class ChannelEntry
    {
        public string id = "";
        public string name = "";
        public int importance;
        public string description = "";
    }

    public sealed class NotificationEntry
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";
        public string fireTime = "";
        public long repeatSeconds;
        public string smallIcon = "";
        public string largeIcon = "";
        public int badge;

        [JsonIgnore]
        public DateTimeOffset? FireTime
            => DateTimeOffset.TryParseExact(fireTime, "yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;
    }

    /// <summary>The schedule as stored; an empty one when there is no file, null with the reason when it cannot be read.</summary>
    public static (File? file, string? error) Read(string path)
    {
        if (!System.IO.File.Exists(path)) return (new File(), null);
        if (Quillon.Engine.Storage.DataFile.NotRegular(path) is { } odd) return (null, odd);
        try
        {
            var file = JsonSerializer.Deserialize<File>(System.IO.File.ReadAllText(path), Json);
            if (file == null) return (null, "it holds no schedule");
            file.channels ??= new();
            file.notifications ??= new();
            return Problem(file) is { } problem ? (null, problem) : (file, null);
        }
        catch (JsonException e) { return (null, "not valid JSON: " + e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, e.Message); }
    }

    /// <summary>Repeats longer than this are not reminders; the bound keeps every date sum in range.</summary>
    public const long MaxRepeatSeconds = 100L * 366 * 86400;

    /// <summary>What is wrong with an entry of the schedule, or null: every entry must be usable as it stands.</summary>
    static string? Problem(File file)
    {
        int c = file.channels.IndexOf(null!);
        if (c >= 0) return $"channel entry {c + 1} is empty";
        for (int i = 0; i < file.notifications.Count; i++)
        {
            var n = file.notifications[i];
            if (n == null) return $"notification entry {i + 1} is empty";
            if (n.repeatSeconds is < 0 or > MaxRepeatSeconds) return $"notification entry {i + 1} repeats every {n.repeatSeconds} seconds";
            if (n.FireTime == null) return $"notification entry {i + 1} has an unreadable first firing \"{n.fireTime}\"";
        }
        return null;
    }

    /// <summary>Prints the current schedule: 0 when it could be read (or there is none yet), 1 when not.</summary>
    public static int Print(TextWriter output) => Print(output, DateTimeOffset.Now);

    public static int Print(TextWriter output, DateTimeOffset now)
    {
        string path;
        try { path = FilePath; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"The data folder cannot be used: {e.Message}");
            return 1;
        }
        if (!System.IO.File.Exists(path))
        {
            output.WriteLine($"No notifications are scheduled yet ({path} does not exist; the app schedules its reminders when it quits).");
            return 0;
        }
        var (file, error) = Read(path);
        if (file == null)
        {
            output.WriteLine($"The notification schedule {path} could not be read: {error}");
            return 1;
        }
        output.WriteLine($"Notification schedule ({path})");
        output.WriteLine($"Channels: {file.channels.Count}");
        foreach (var c in file.channels)
            output.WriteLine($"  {c.id,-16} \"{c.name}\", importance {ImportanceName(c.importance)}");
        output.WriteLine($"Notifications: {file.notifications.Count}");
        foreach (var n in file.notifications.OrderBy(n => n.FireTime?.TimeOfDay ?? TimeSpan.MaxValue))
        {
            var first = n.FireTime;
            string when = first is not DateTimeOffset f ? $"at an unreadable time \"{n.fireTime}\""
                : n.repeatSeconds == 86400 ? $"every day at {f:HH:mm}"
                : n.repeatSeconds > 0 ? $"every {TimeSpan.FromSeconds(n.repeatSeconds)} from {f:HH:mm}"
                : $"once at {f:yyyy-MM-dd HH:mm}";
            string next = first is DateTimeOffset s ? $", next {NextFiring(s, n.repeatSeconds, now):yyyy-MM-dd HH:mm}" : "";
            output.WriteLine($"  {n.channel,-16} {when} (first {first:yyyy-MM-dd HH:mm}{next})");
            output.WriteLine($"  {"",-16} \"{n.title}\": \"{n.text}\"; small icon {n.smallIcon}, large icon {n.largeIcon}, badge {n.badge}");
        }
        return 0;
    }

    static string ImportanceName(int level) => Enum.IsDefined(typeof(NotificationImportance), level)
        ? $"{(NotificationImportance)level} ({level})" : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first firing at or after <paramref name="now"/> (the first one itself when it is still ahead or does not repeat).</summary>
    public static DateTimeOffset NextFiring(DateTimeOffset first, long repeatSeconds, DateTimeOffset now)
    {
        if (first >= now || repeatSeconds <= 0) return first;
        long periods = (long)Math.Ceiling((now - first).TotalSeconds / repeatSeconds);
        return first.AddSeconds(periods * (double)repeatSeconds);
    }
}
