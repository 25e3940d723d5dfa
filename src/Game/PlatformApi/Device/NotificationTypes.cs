namespace TileBrawl.Game.PlatformApi;

/// <summary>A notification channel; importance on the facility's scale 0 (none) to 4 (high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A notification to send at <see cref="FireTime"/> (local time). A null title shows none.</summary>
public sealed record LocalNotification(string? Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);

/// <summary>A pending notification as the facility keeps it.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
