namespace Quillon;

/// <summary>A notification channel: identifier, display name, importance.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description = "");
