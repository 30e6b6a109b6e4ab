namespace Quillon;

/// <summary>Importance levels of a notification channel (the Android scale).</summary>
public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }
