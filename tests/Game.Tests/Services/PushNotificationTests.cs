/*
 * Checks the comeback reminder against the list of pending notifications. StartRequest grants
 * permission and schedules the first reminder; its id is kept in the settings per notification
 * type, so that a later ScheduleComebackReminder can replace it.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.Ads;

namespace TileBrawl.Game.Tests.Services;

public sealed class PushNotificationTests : AdsTestBase
{
    /// <summary>
    /// The delay is the configured minutes plus half an hour: 720 minutes give 43200 + 1800 = 45000
    /// seconds, and 0 still leaves 1800.
    /// </summary>
    [Theory]
    [InlineData(720, 720 * 60 + 1800)]
    [InlineData(0, 1800)]
    public void The_first_start_registers_the_channel_and_schedules_the_reminder(int offlineMinutes, int seconds)
    {
        // Set before StartRequest, because the fire time is fixed when the reminder is scheduled.
        ConfigManager.Instance!.gameCfg.maxOfflineRemindMinute = offlineMinutes;
        var now = Host.WallClock.LocalNow;

        PushNotificationManager.Instance!.StartRequest();

        var setting = Gm.data.setting;
        Assert.True(setting.requestedPn && setting.enablePn);
        var pending = Assert.Single(Services.Notifications.Pending);
        Assert.Equal(("GameNotification", null, "More funny challenges ahead. Play now!", "icon_0", "icon_1", now.AddSeconds(seconds)),
            (pending.ChannelId, pending.Notification.Title, pending.Notification.Text, pending.Notification.SmallIcon,
             pending.Notification.LargeIcon, pending.Notification.FireTime));
        Assert.Equal(pending.Id, setting.androidPnIndexes[PushNotificationType.RemindComeback]);
    }

    [Fact]
    public void A_later_start_replaces_the_pending_reminder_with_a_fresh_one()
    {
        var notifications = PushNotificationManager.Instance!;
        notifications.StartRequest();
        int first = Gm.data.setting.androidPnIndexes[PushNotificationType.RemindComeback];
        // Moves the clock so that the new fire time differs from the old one and a kept reminder
        // would be noticed.
        Host.WallClock.Advance(TimeSpan.FromHours(1));

        notifications.ScheduleComebackReminder();

        // Exactly one pending entry with a new id means that the old one was removed.
        var pending = Assert.Single(Services.Notifications.Pending);
        Assert.NotEqual(first, pending.Id);
        Assert.Equal(pending.Id, Gm.data.setting.androidPnIndexes[PushNotificationType.RemindComeback]);
        Assert.Equal(Host.WallClock.LocalNow.AddSeconds(PushNotificationManager.ComebackReminderSeconds), pending.Notification.FireTime);
    }

    [Fact]
    public void Nothing_is_scheduled_before_notifications_are_allowed()
    {
        // StartRequest has not run, so the call must leave both the pending list and the stored
        // ids empty.
        PushNotificationManager.Instance!.ScheduleComebackReminder();

        Assert.Empty(Services.Notifications.Pending);
        Assert.Empty(Gm.data.setting.androidPnIndexes);
    }
}
