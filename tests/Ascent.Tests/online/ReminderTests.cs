using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Standins;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// The week-away reminder through the persisted stand-in scheduler, one game start after another.
public class ReminderTests : SaveSandbox, IDisposable
{
    readonly INotificationScheduler previous = ServiceRegistry.Notifications;

    LocalNotifications Launch()
    {
        var scheduler = new LocalNotifications(Folder, Array.Empty<string>());
        ServiceRegistry.Notifications = scheduler;
        Stats.clickNotify = false;
        using var host = new HeadlessHost(utcNow: Time.UtcNow);
        Clock.Source = Time;
        new GameObject("MobileNotify").AddComponent<MobileNotify>();
        host.Step();
        return scheduler;
    }

    public new void Dispose()
    {
        ServiceRegistry.Notifications = previous;
        base.Dispose();
    }

    [Fact]
    public void Starting_every_day_keeps_moving_the_reminder_a_week_ahead()
    {
        // Ten days outlast the week's delay: a reminder left at its first date would be delivered
        // by day 7 and fail the status check.
        for (int day = 0; day < 10; day++)
        {
            var scheduler = Launch();
            Assert.Equal(NotificationStatus.Scheduled, scheduler.Status(MobileNotify.ReminderId));
            Time.Advance(TimeSpan.FromDays(1));
        }
        Assert.False(Stats.clickNotify);
    }

    [Fact]
    public void After_a_week_away_the_next_start_removes_it_and_the_one_after_schedules_again()
    {
        Launch();
        Time.Advance(TimeSpan.FromDays(7.5));
        // This scheduler just reads the folder without running MobileNotify, so looking at the
        // status does not change it. The next launch finds the delivered reminder and removes it,
        // and the launch after that finds none and schedules.
        Assert.Equal(NotificationStatus.Delivered, new LocalNotifications(Folder, Array.Empty<string>()).Status(MobileNotify.ReminderId));
        Assert.Equal(NotificationStatus.Unknown, Launch().Status(MobileNotify.ReminderId));
        Assert.Equal(NotificationStatus.Scheduled, Launch().Status(MobileNotify.ReminderId));
    }

    [Fact]
    public void A_launch_from_the_reminder_sets_the_welcome_back_flag_a_frame_after_start()
    {
        Launch();
        Time.Advance(TimeSpan.FromDays(8));
        ServiceRegistry.Notifications = new LocalNotifications(Folder, new[] { LocalNotifications.LaunchFlag });
        Stats.clickNotify = false;
        using var host = new HeadlessHost(utcNow: Time.UtcNow);
        Clock.Source = Time;
        new GameObject("MobileNotify").AddComponent<MobileNotify>();
        host.Step();
        Assert.False(Stats.clickNotify);
        host.Step();
        Assert.True(Stats.clickNotify);
    }
}
