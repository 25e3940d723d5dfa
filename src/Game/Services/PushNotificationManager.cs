using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Services;

/// <summary>
/// The game's local notifications: the notification channel, registered once per installation, and one reminder
/// to come back that every start pushes back to <see cref="ComebackReminderSeconds"/> from now.
/// </summary>
public class PushNotificationManager : Singleton<PushNotificationManager>
{
    public static string ComebackReminderText => Captions.Get("notification.comeback");

    public static readonly NotificationChannel Channel = new("GameNotification", "Zorvik Channel", "Generic notifications", Importance: 4);

    private const string SmallIcon = "icon_0";
    private const string LargeIcon = "icon_1";

    /// <summary>The reminder's delay: <see cref="GameConfig.maxOfflineRemindMinute"/> minutes and half an hour.</summary>
    public static int ComebackReminderSeconds => (ConfigManager.Existing?.gameCfg?.maxOfflineRemindMinute ?? 0) * 60 + 1800;

    /// <summary>The first start's set-up: marks it done and saves, then registers the channel.</summary>
    public void StartRequest()
    {
        if (Settings is not { } setting) return;
        setting.requestedPn = true;
        Database.SaveData();
        RequestAuthorization();
    }

    /// <summary>Registers the channel, allows notifications and schedules the reminder. No permission dialog is shown.</summary>
    public void RequestAuthorization()
    {
        if (Settings is not { } setting) return;
        PlatformServices.Current.Notifications.RegisterChannel(Channel);
        setting.enablePn = true;
        Database.SaveData();
        ScheduleComebackReminder();
    }

    /// <summary>Replaces the pending reminder with one <see cref="ComebackReminderSeconds"/> from now, and saves.</summary>
    public void ScheduleComebackReminder()
    {
        CancelNotification(PushNotificationType.RemindComeback);
        ScheduleNotification(PushNotificationType.RemindComeback, ComebackReminderText, ComebackReminderSeconds);
        Database.SaveData();
    }

    /// <summary>
    /// Schedules <paramref name="content"/> <paramref name="timer"/> seconds from now, once notifications are allowed.
    /// The id is kept only when none is kept for <paramref name="type"/> yet.
    /// </summary>
    public void ScheduleNotification(PushNotificationType type, string content, int timer)
    {
        if (Settings is not { enablePn: true } setting) return;
        var fireTime = PlatformServices.Current.Runtime.WallClock.LocalNow.AddSeconds(timer);
        int id = PlatformServices.Current.Notifications.Schedule(new LocalNotification(null, content, SmallIcon, LargeIcon, fireTime), Channel.Id);
        if (setting.androidPnIndexes.TryAdd(type, id)) Database.SaveData();
    }

    /// <summary>Cancels the kept notification of <paramref name="type"/> and forgets its id; the caller saves.</summary>
    public void CancelNotification(PushNotificationType noti)
    {
        if (Settings is not { } setting || !setting.androidPnIndexes.Remove(noti, out int id)) return;
        PlatformServices.Current.Notifications.Cancel(id);
    }

    private static GameData.SettingData? Settings => GameManager.Instance?.data?.setting;
}
