using Quillon.Engine;
#pragma warning disable IDE1006 // member names follow the reminder records

namespace Quillon;

/// <summary>
/// Schedules the daily reminders at quit: the user's most frequent launch hour gets the main
/// reminder, one or two hours derived from it get extra ones. Everything happens in the constructor.
/// </summary>
public sealed class NotificationMgr
{
    public const string ID_NOTIFICATION_DAILY = "daily_notify";
    public static readonly string[] ID_NOTIFICATION_DAILY_Flexible = ["daily_notify_2", "daily_notify_3", "daily_notify_4"];
    public const string Title = "Quillon";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";
    public const int BadgeNumber = 11;

    public static readonly string[] Content =
    [
        "Time to relax with Quillon!!!",
        "Relax with attractive Quillon!",
        "Quillon is waiting for you!",
        "Time to relax & twitch your finger!",
        "Antistress with your friends!",
        "Balance your mood with Quillon!",
    ];

    public sealed record ContentNotification
    {
        public string id = "";
        public string title = "";
        public string subtitle = "";
        public string content = "";
        public bool isRepeat;
        public int time_hours, time_minutes, time_seconds;
        /// <summary>First firing: today's local date at the reminder's time (it may have passed today).</summary>
        public DateTime timePushAndroid;
        public TimeSpan intervalTime;
    }

    public readonly Dictionary<string, ContentNotification> listnotifies = new();

    /// <param name="isDefault">true: one reminder at a random hour from 18 to 21.</param>
    /// <param name="time_noti">The launch-hour histogram (hour → count), walked in its order.</param>
    public NotificationMgr(bool isDefault, IReadOnlyDictionary<int, int>? time_noti)
    {
        LoadContentNotify(isDefault, time_noti);
        foreach (var id in listnotifies.Keys.ToArray()) SendNotify(id);
    }

    void LoadContentNotify(bool isDefault, IReadOnlyDictionary<int, int>? time_noti)
    {
        listnotifies.Clear();
        int? main = isDefault ? null : MainHour(time_noti);
        if (main is not int h)
        {
            if (!isDefault) Debug.Log("No launch hours recorded: the default reminder is scheduled");
            OnAddContentNotifi(ID_NOTIFICATION_DAILY, Rng.Range(18, 22));
            return;
        }
        OnAddContentNotifi(ID_NOTIFICATION_DAILY, h);
        var extra = ExtraHours(h);
        for (int i = 0; i < extra.Length; i++) OnAddContentNotifi(ID_NOTIFICATION_DAILY_Flexible[i], extra[i]);
    }

    /// <summary>The highest count wins; a tie goes to the hour met first. Hours outside 0–23 are not clock hours and are passed over.</summary>
    public static int? MainHour(IReadOnlyDictionary<int, int>? histogram)
    {
        if (histogram == null) return null;
        int? best = null;
        int bestCount = 0;
        foreach (var (hour, count) in histogram)
        {
            if (hour is < 0 or > 23) continue;
            if (best == null || count > bestCount) { best = hour; bestCount = count; }
        }
        return best;
    }

    /// <summary>The extra reminder hours derived from the main hour, in order.</summary>
    public static int[] ExtraHours(int h) => h switch
    {
        <= 11 => [(h + 20) / 2],
        <= 16 => [(h + 8) / 2, (h + 20) / 2],
        _ => [(h + 8) / 2],
    };

    void OnAddContentNotifi(string id, int hour)
    {
        try
        {
            var n = new ContentNotification
            {
                id = id,
                content = Content[Rng.Range(0, Content.Length)],
                title = Title,
                time_hours = hour,
                time_minutes = 0,
                time_seconds = 0,
                isRepeat = true,
                timePushAndroid = DateTime.Today.Add(new TimeSpan(hour, 0, 0)),
                intervalTime = TimeSpan.FromDays(1),
            };
            listnotifies.Add(id, n);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Reminder {id} skipped: {e.Message}");
        }
    }

    /// <summary>Schedules one built reminder.</summary>
    public void SendNotify(string id_notify)
    {
        if (listnotifies.ContainsKey(id_notify)) SendAndroidNotification(id_notify);
    }

    void SendAndroidNotification(string id)
    {
        var n = listnotifies[id];
        try
        {
            LocalNotificationCenter.DeleteNotificationChannel(id);
            LocalNotificationCenter.RegisterNotificationChannel(new NotificationChannel(id, ChannelName(id), NotificationImportance.High, "Daily reminders to play"));
        }
        catch (Exception) { }
        try
        {
            LocalNotificationCenter.SendNotification(new LocalNotification
            {
                Title = n.title,
                Text = n.content,
                FireTime = n.timePushAndroid,
                RepeatInterval = n.intervalTime,
                LargeIcon = LargeIcon,
                SmallIcon = SmallIcon,
                Number = BadgeNumber,
            }, id);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Reminder {id} could not be scheduled: {e.Message}");
        }
    }

    static string ChannelName(string id) => id == ID_NOTIFICATION_DAILY ? "Daily reminder" : "Extra daily reminder";
}
