namespace Ascent.Online;

/// <summary>
/// Keeps the one reminder that invites the player back a week after the last start, and tells the slot
/// screen when this launch came from tapping it (its welcome-back reward).
/// </summary>
public class MobileNotify : Behaviour
{
    public const int ReminderId = 1000;
    public const string ChannelId = "channel_id";
    public static readonly TimeSpan Delay = TimeSpan.FromDays(7);
    const string ChannelName = "Tarnwick Channel", ChannelDescription = "Welcome back notification",
        Title = "The world of Tarnwick needs you!", Body = "Tap to claim 100 Diamonds!";

    bool launchedFromReminder, waitedAFrame;

    protected override void Start()
    {
        var scheduler = ServiceRegistry.Notifications;
        if (scheduler == null) return;
        scheduler.RegisterChannel(ChannelId, ChannelName, ChannelDescription);
        var fireTime = Clock.Now + Delay;
        switch (scheduler.Status(ReminderId))
        {
            case NotificationStatus.Scheduled:
                scheduler.Update(ReminderId, ChannelId, Title, Body, fireTime);
                break;
            // A reminder still on show is taken away; the next start sets up the next one.
            case NotificationStatus.Delivered:
                scheduler.Cancel(ReminderId);
                break;
            default:
                scheduler.Schedule(ReminderId, ChannelId, Title, Body, fireTime);
                break;
        }
        launchedFromReminder = scheduler.LaunchedFrom != null;
    }

    // One frame after the start, so the slot screen has started before it hears of the reward.
    protected override void Update()
    {
        if (!launchedFromReminder) return;
        if (!waitedAFrame)
        {
            waitedAFrame = true;
            return;
        }
        launchedFromReminder = false;
        Stats.clickNotify = true;
    }
}
