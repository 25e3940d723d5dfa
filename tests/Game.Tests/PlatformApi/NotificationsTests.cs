/*
 * Checks that scheduled notifications outlive the object that scheduled them. A second
 * LocalNotifications over the same data folder plays the part of the next start of the game: it
 * reads channels and pending entries back from the file, and entries whose time has passed by the
 * wall clock are logged as delivered and dropped.
 */
using System.Text.Json;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class NotificationsTests : PlatformTestBase
{
    private static readonly NotificationChannel Channel = new("GameNotification", "Zorvik Channel", "Generic notifications", 4);

    private static LocalNotification Reminder(DateTime at) => new(null, "More funny challenges ahead. Play now!", "icon_0", "icon_1", at);

    [Fact]
    public void Scheduled_notifications_are_kept_in_the_file_until_cancelled()
    {
        var now = Host.WallClock.LocalNow;
        var notifications = new LocalNotifications(Services);
        notifications.RegisterChannel(Channel);

        int first = notifications.Schedule(Reminder(now.AddMinutes(30)), Channel.Id);
        int second = notifications.Schedule(Reminder(now.AddHours(2)), Channel.Id);
        notifications.Cancel(first);

        Assert.NotEqual(first, second);
        var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPath, LocalNotifications.FileName))).RootElement;
        var entry = Assert.Single(file.GetProperty("pending").EnumerateArray());
        Assert.Equal(second, entry.GetProperty("id").GetInt32());
        Assert.Equal("More funny challenges ahead. Play now!", entry.GetProperty("text").GetString());
        // The expected text stops at whole seconds, so a fraction or offset after it does not
        // matter.
        Assert.StartsWith(now.AddHours(2).ToString("yyyy-MM-dd'T'HH:mm:ss"), entry.GetProperty("fireTime").GetString());

        var nextRun = new LocalNotifications(Services);
        Assert.Equal(second, Assert.Single(nextRun.Pending).Id);
        Assert.Equal(now.AddHours(2), nextRun.Pending[0].Notification.FireTime);
        // Numbering goes on after a restart, so a new id cannot collide with one still pending
        // from the run before.
        Assert.True(nextRun.Schedule(Reminder(now.AddHours(3)), Channel.Id) > second);
        nextRun.Cancel(second);
        // Cancelling an entry loaded from the file works too, and leaves just the one scheduled by
        // this run.
        Assert.Single(nextRun.Pending);
    }

    [Fact]
    public void A_notification_whose_time_passed_while_away_counts_as_delivered()
    {
        var notifications = new LocalNotifications(Services);
        notifications.RegisterChannel(Channel);
        notifications.Schedule(Reminder(Host.WallClock.LocalNow.AddMinutes(30)), Channel.Id);
        // One hour passes the 30-minute reminder while no notification call is made.
        Host.WallClock.Advance(TimeSpan.FromHours(1));

        var nextRun = new LocalNotifications(Services);

        Assert.Empty(nextRun.Pending);
        Assert.Single(nextRun.Channels);
        Assert.Equal(1, Logged(Engine.Core.LogLevel.Info, "was delivered at"));
    }
}
