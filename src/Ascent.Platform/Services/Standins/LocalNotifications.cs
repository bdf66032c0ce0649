using System.Globalization;

namespace Ascent.Platform.Services.Standins;

/// <summary>One scheduled notification as the stand-in keeps it; the fire time is an ISO 8601 UTC text.</summary>
public sealed class ScheduledNotification
{
    public int Id;
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";
    public string FireTimeUtc = "";
}

public sealed class NotificationRecord
{
    public List<string> Channels = new();
    public List<ScheduledNotification> Scheduled = new();
}

/// <summary>
/// The reminder notification on the desktop: nothing pops up, but the schedule is kept in the data folder
/// and its status follows the clock (scheduled until its time, delivered after). A game started with
/// --from-notification counts as opened from a notification only when one was delivered by then.
/// </summary>
public sealed class LocalNotifications : INotificationScheduler
{
    public const string FileName = "notifications.json";
    public const string LaunchFlag = "--from-notification";

    readonly string path;
    readonly NotificationRecord record;

    public int? LaunchedFrom { get; }

    public LocalNotifications(string dataFolder, IEnumerable<string> args)
    {
        path = Path.Combine(dataFolder, FileName);
        record = StandinFile.Load<NotificationRecord>(path);
        if (args.Contains(LaunchFlag))
            LaunchedFrom = record.Scheduled.Where(n => Delivered(n)).OrderByDescending(n => n.FireTimeUtc, StringComparer.Ordinal).Select(n => (int?)n.Id).FirstOrDefault();
    }

    static bool Delivered(ScheduledNotification n) =>
        DateTime.TryParse(n.FireTimeUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) && Clock.UtcNow >= at;

    public void RegisterChannel(string channelId, string name, string description)
    {
        if (record.Channels.Contains(channelId)) return;
        record.Channels.Add(channelId);
        StandinFile.Save(path, record);
    }

    public void Schedule(int id, string channelId, string title, string text, DateTime fireTime)
    {
        record.Scheduled.RemoveAll(n => n.Id == id);
        record.Scheduled.Add(new ScheduledNotification
        {
            Id = id, ChannelId = channelId ?? "", Title = title ?? "", Text = text ?? "",
            FireTimeUtc = fireTime.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
        });
        StandinFile.Save(path, record);
    }

    public NotificationStatus Status(int id)
    {
        var n = record.Scheduled.FirstOrDefault(s => s.Id == id);
        if (n == null) return NotificationStatus.Unknown;
        return Delivered(n) ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    public void Update(int id, string channelId, string title, string text, DateTime fireTime) => Schedule(id, channelId, title, text, fireTime);

    public void Cancel(int id)
    {
        if (record.Scheduled.RemoveAll(n => n.Id == id) > 0) StandinFile.Save(path, record);
    }
}
