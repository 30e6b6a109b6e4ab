using System.Globalization;
using System.Text.Json;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The local-notification layer of this desktop build. There is no system tray to post to: the
/// schedule (channels and notifications) is kept in <see cref="NotificationSchedule.FileName"/>
/// in the user's data folder, where <c>--notifications</c> lists it.
/// </summary>
public static class LocalNotificationCenter
{
    /// <summary>Removes a channel and the notifications posted on it.</summary>
    public static void DeleteNotificationChannel(string channelId)
        => Change(s =>
        {
            s.channels.RemoveAll(c => c.id == channelId);
            s.notifications.RemoveAll(n => n.channel == channelId);
        });

    /// <summary>Adds a channel, or updates the one with that identifier.</summary>
    public static void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(channel.Id);
        Change(s =>
        {
            var entry = new NotificationSchedule.ChannelEntry { id = channel.Id, name = channel.Name, importance = (int)channel.Importance, description = channel.Description };
            int i = s.channels.FindIndex(c => c.id == channel.Id);
            if (i >= 0) s.channels[i] = entry;
            else s.channels.Add(entry);
        });
    }

    /// <summary>Posts a notification on a registered channel; its identifier, or -1 when it was not kept.</summary>
    public static int SendNotification(LocalNotification notification, string channelId)
    {
        int id = -1;
        Change(s =>
        {
            if (!s.channels.Any(c => c.id == channelId))
                throw new InvalidOperationException($"no notification channel '{channelId}'");
            id = s.notifications.Count == 0 ? 1 : s.notifications.Max(n => n.id) + 1;
            s.notifications.Add(new NotificationSchedule.NotificationEntry
            {
                id = id,
                channel = channelId,
                title = notification.Title,
                text = notification.Text,
                fireTime = notification.FireTime.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture),
                repeatSeconds = notification.RepeatInterval is TimeSpan r ? (long)r.TotalSeconds : 0,
                smallIcon = notification.SmallIcon,
                largeIcon = notification.LargeIcon,
                badge = notification.Number,
            });
        });
        return id;
    }

    static void Change(Action<NotificationSchedule.File> change)
    {
        string path;
        try { path = NotificationSchedule.FilePath; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Notifications are not kept: the data folder is unusable ({e.Message})");
            return;
        }
        var file = LoadForChange(path);
        change(file);
        try { ServiceFiles.WriteAtomically(path, JsonSerializer.Serialize(file, NotificationSchedule.Json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Notification schedule could not be saved to {path}: {e.Message}");
        }
    }

    static NotificationSchedule.File LoadForChange(string path)
    {
        if (!File.Exists(path)) return new NotificationSchedule.File();
        var (file, error) = NotificationSchedule.Read(path);
        if (file != null) return file;
        string? kept = ServiceFiles.SetAside(path);
        Debug.LogWarning(kept != null
            ? $"Notification schedule {path} could not be read ({error}); kept it as {kept} and started a new one"
            : $"Notification schedule {path} could not be read ({error}) nor set aside; it is replaced");
        return new NotificationSchedule.File();
    }
}
