namespace TileBrawl.Game.PlatformApi;

/// <summary>The device's local notifications: channels, notifications scheduled for a time, cancel by id. Main thread.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on a channel; returns its id (unique on this device).</summary>
    int Schedule(LocalNotification notification, string channelId);

    /// <summary>Cancels the pending notification with that id; an unknown id is ignored.</summary>
    void Cancel(int id);

    IReadOnlyList<ScheduledNotification> Pending { get; }
}
