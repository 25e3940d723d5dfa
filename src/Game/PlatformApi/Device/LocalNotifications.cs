/*
 * Keeps channels and scheduled notifications in memory and mirrors them to a JSON file; nothing
 * here shows a notification when its time comes. The constructor loads the file once, and after
 * that each change goes to the lists first and Save writes the whole state anew. Fire times are
 * compared with the clock only during that load, so an entry that falls due during a run stays
 * pending until it is cancelled or a later run loads the file.
 */
using System.Text.Json;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The local notifications' stand-in: channels and pending notifications are kept in <c>notifications.json</c>
/// (id, channel, text, icons, fire time as local ISO-8601), rewritten after every change. When the file is read at
/// the start of a run, notifications whose time has passed count as delivered while the game was away: they are
/// logged and dropped.
/// </summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private readonly PlatformServices _services;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _pending = new();
    /// <summary>
    /// The id the next Schedule hands out. It is saved with the lists, so a later run that loads
    /// the file does not reuse the ids of cancelled or delivered notifications.
    /// </summary>
    private int _nextId = 1;

    public LocalNotifications(PlatformServices services)
    {
        _services = services;
        Load();
    }

    /// <summary>
    /// The live list, not a copy: scheduling or cancelling an entry while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
        Save();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        if (!_channels.Exists(c => c.Id == channelId))
            _services.Warn($"Notifications: channel '{channelId}' is not registered; the notification would not show on a device.");
        var id = _nextId++;
        _pending.Add(new ScheduledNotification(id, channelId, notification));
        Save();
        return id;
    }

    public void Cancel(int id)
    {
        if (_pending.RemoveAll(n => n.Id == id) > 0) Save();
    }

    private void Load()
    {
        var path = _services.DataFile(FileName);
        try
        {
            var text = DataFiles.ReadOrNull(path);
            if (text is null) return;
            var file = JsonSerializer.Deserialize<NotificationsFile>(text, PlatformJson.Options) ?? throw new JsonException("the file holds null");
            _channels.AddRange(file.Channels);
            _nextId = Math.Max(1, file.NextId);
            var now = _services.Runtime.WallClock.LocalNow;
            bool delivered = false;
            foreach (var entry in file.Pending)
            {
                // Keeps the counter above each loaded id even if the file's nextId is too low:
                // with nextId 3 and pending ids 2 and 7 it goes 3, 3, 8.
                _nextId = Math.Max(_nextId, entry.Id + 1);
                // Lands in the catch below, so one unreadable time discards all that was loaded,
                // channels included.
                if (!TraceTime.TryParse(entry.FireTime, out var fireTime)) throw new JsonException($"notification {entry.Id} has no readable fire time");
                var n = new ScheduledNotification(entry.Id, entry.Channel, new LocalNotification(entry.Title, entry.Text, entry.SmallIcon, entry.LargeIcon, fireTime));
                // A fire time equal to now counts as delivered.
                if (fireTime > now) _pending.Add(n);
                else
                {
                    delivered = true;
                    _services.Info($"Notifications: '{entry.Text}' was delivered at {entry.FireTime}.");
                }
            }
            // Saved after the loop because a save inside it would write only the entries read so
            // far. Without it the next run could report the same deliveries again.
            if (delivered) Save();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _services.Warn($"Notifications: {path} could not be read ({e.Message}); starting with none pending.");
            // A failure partway through leaves some entries loaded, so both lists are emptied. The
            // file stays as it is until the next Save replaces it.
            _channels.Clear();
            _pending.Clear();
        }
    }

    private void Save()
    {
        var file = new NotificationsFile
        {
            NextId = _nextId,
            Channels = _channels,
            Pending = _pending.ConvertAll(n => new NotificationsFile.Entry
            {
                Id = n.Id,
                Channel = n.ChannelId,
                Title = n.Notification.Title,
                Text = n.Notification.Text,
                SmallIcon = n.Notification.SmallIcon,
                LargeIcon = n.Notification.LargeIcon,
                FireTime = TraceTime.Format(n.Notification.FireTime),
            }),
        };
        var path = _services.DataFile(FileName);
        try { DataFiles.WriteAtomic(path, JsonSerializer.Serialize(file, PlatformJson.Options) + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next Save that succeeds writes it along with
            // everything else.
            _services.Warn($"Notifications: could not write {path} ({e.Message}).");
        }
    }

    /// <summary>
    /// The file's layout. Names missing from the file keep the defaults below, but
    /// PlatformJson.Options refuses unknown names, so renaming or removing a property makes files
    /// that hold the old name fail to load.
    /// </summary>
    private sealed class NotificationsFile
    {
        public int NextId { get; set; } = 1;
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<Entry> Pending { get; set; } = new();

        public sealed class Entry
        {
            public int Id { get; set; }
            public string Channel { get; set; } = "";
            public string? Title { get; set; }
            public string Text { get; set; } = "";
            public string SmallIcon { get; set; } = "";
            public string LargeIcon { get; set; } = "";
            public string FireTime { get; set; } = "";
        }
    }
}
