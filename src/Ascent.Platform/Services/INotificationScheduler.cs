namespace Ascent.Platform.Services;

public enum NotificationStatus { Unknown, Scheduled, Delivered }

/// <summary>Local notifications: a channel, notifications by id with a fire time, and the one that opened the game.</summary>
public interface INotificationScheduler
{
    void RegisterChannel(string channelId, string name, string description);
    void Schedule(int id, string channelId, string title, string text, DateTime fireTime);
    NotificationStatus Status(int id);
    void Update(int id, string channelId, string title, string text, DateTime fireTime);
    void Cancel(int id);

    /// <summary>The id of the notification the game was opened from, or null.</summary>
    int? LaunchedFrom { get; }
}
