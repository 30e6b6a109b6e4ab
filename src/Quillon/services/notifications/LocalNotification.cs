namespace Quillon;

/// <summary>One notification to post on a channel.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    /// <summary>First firing, local time.</summary>
    public DateTime FireTime { get; init; }
    /// <summary>Time between firings; null fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public int Number { get; init; }
}
