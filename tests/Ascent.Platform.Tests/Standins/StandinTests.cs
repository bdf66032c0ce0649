using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Standins;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.Standins;

public sealed class StandinTests : IDisposable
{
    readonly HeadlessHost host = TestScene.Boot();
    readonly string folder = Directory.CreateTempSubdirectory("ascent-standins-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Initialize must run before Show can succeed; an instance without it only reports Failed. The
    /// five-second duration is what the countdown figures below are worked from.
    /// </summary>
    OverlayRewardedVideo ReadyAds()
    {
        var ads = new OverlayRewardedVideo { Duration = 5f };
        ads.Initialize("desktop");
        return ads;
    }

    public enum Ending { CountdownRuns, SkipPressed, OverlayRemoved }

    [Theory]
    [InlineData(Ending.CountdownRuns, AdResult.Finished)]
    [InlineData(Ending.SkipPressed, AdResult.Skipped)]
    [InlineData(Ending.OverlayRemoved, AdResult.Failed)]
    public void A_shown_video_raises_exactly_one_result(Ending ending, AdResult expected)
    {
        var ads = ReadyAds();
        var results = new List<AdResult>();
        ads.Show("rewardedVideo", results.Add);
        // A placement stops being ready while its own video is on screen and becomes ready again
        // once the result is out.
        Assert.False(ads.IsReady("rewardedVideo"));
        // One of the five seconds passes, so the countdown reads 5 - 1 = 4 and no result is due
        // yet.
        host.Run(1f);
        Assert.Empty(results);
        var texts = ads.Showing.GameObject.GetComponentsInChildren<Platform.UI.Text>();
        Assert.Equal("Reward in 4", texts.Single(t => t.Name == "Countdown").Content);
        // The placement is the ad network's id, not a word for the player.
        Assert.DoesNotContain(texts, t => t.Content.Contains("rewardedVideo"));

        if (ending == Ending.SkipPressed) ads.Showing.GameObject.GetComponentsInChildren<Button>().Single().OnClick.Invoke();
        if (ending == Ending.OverlayRemoved) GameObject.Destroy(ads.Showing.GameObject);
        // Six seconds outlast the four that remain. The countdown case therefore finishes, and in
        // the other two cases a countdown still running after the skip or removal would show up as
        // a second result.
        host.Run(6f);
        Assert.Equal([expected], results);
        Assert.Null(ads.Showing);
        Assert.True(ads.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_video_that_cannot_show_fails_later_not_inside_the_call()
    {
        var results = new List<AdResult>();
        // Two different refusals: this instance was never initialized, and the later Show comes
        // while another video is already up. Both must wait for the next step, so a caller never
        // gets its callback before Show has returned.
        new OverlayRewardedVideo().Show("rewardedVideo", results.Add);
        var ads = ReadyAds();
        ads.Show("rewardedVideo", _ => { });
        ads.Show("rewardedVideo", results.Add);
        Assert.Empty(results);
        host.Step();
        Assert.Equal([AdResult.Failed, AdResult.Failed], results);
    }

    [Fact]
    public void Game_services_keep_unlocks_and_increments_in_the_data_folder_once_activated()
    {
        var services = new LocalGameServices(folder);
        var answers = new List<bool>();
        // Asked before Activate, so this is the one false among the six answers. The repeated
        // unlock further down still answers true.
        services.UnlockAchievement("1", answers.Add);
        services.Activate();
        services.Authenticate(answers.Add);
        services.UnlockAchievement("3", answers.Add);
        services.UnlockAchievement("3", answers.Add);
        services.IncrementAchievement("9", 4, answers.Add);
        services.IncrementAchievement("9", 2, answers.Add);
        host.Step();
        Assert.Equal([false, true, true, true, true, true], answers);

        // A fresh instance reads the folder: the double unlock left a single "3", and the
        // increments added up to 4 + 2 = 6.
        var reopened = new LocalGameServices(folder);
        Assert.Equal(["3"], reopened.Record.Unlocked);
        Assert.Equal(6, reopened.StepsOf("9"));
        reopened.Activate();
        reopened.ShowAchievements();
        host.Step();
        Assert.Equal("Achievement 3: unlocked\nAchievement 9: 6 steps",
            GameObject.Find("Achievements").GetComponentsInChildren<Platform.UI.Text>().Single(t => t.Name == "List").Content);
    }

    [Fact]
    public void An_unreadable_achievement_record_is_kept_aside()
    {
        // Text that cannot be parsed must not stop the service from starting. It begins with an
        // empty record, and the bad content stays under a name with a .corrupt- suffix.
        File.WriteAllText(Path.Combine(folder, LocalGameServices.FileName), "{broken");
        var services = new LocalGameServices(folder);
        Assert.Empty(services.Record.Unlocked);
        Assert.Single(Directory.GetFiles(folder, LocalGameServices.FileName + ".corrupt-*"));
    }

    [Fact]
    public void The_reminder_is_none_then_scheduled_then_delivered_by_the_clock_and_persists()
    {
        var start = host.Clock.UtcNow;
        var notifications = new LocalNotifications(folder, []);
        Assert.Equal(NotificationStatus.Unknown, notifications.Status(1000));
        notifications.RegisterChannel("channel_id", "Reminders", "");
        notifications.Schedule(1000, "channel_id", "Come back", "Your heroes wait", start.AddHours(2));
        Assert.Equal(NotificationStatus.Scheduled, notifications.Status(1000));

        // The clock stands exactly on the due time, which already counts as delivered. Status is
        // worked out from the saved due time and the clock, so a new instance gives the same
        // answer.
        host.Clock.UtcNow = start.AddHours(2);
        Assert.Equal(NotificationStatus.Delivered, new LocalNotifications(folder, []).Status(1000));
        notifications.Cancel(1000);
        Assert.Equal(NotificationStatus.Unknown, new LocalNotifications(folder, []).Status(1000));
    }

    /// <summary>
    /// The reminder is due after two hours. Three hours with the flag gives its id, one hour is too
    /// early, and without the flag even a delivered reminder is not taken as the cause of the
    /// launch.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 1000)]
    [InlineData(true, 1, null)]
    [InlineData(false, 3, null)]
    public void Launch_data_counts_only_with_the_flag_and_a_delivered_notification(bool flag, int hoursLater, int? expected)
    {
        var start = host.Clock.UtcNow;
        new LocalNotifications(folder, []).Schedule(1000, "channel_id", "t", "x", start.AddHours(2));
        host.Clock.UtcNow = start.AddHours(hoursLater);
        var launched = new LocalNotifications(folder, flag ? [LocalNotifications.LaunchFlag] : []);
        Assert.Equal(expected, launched.LaunchedFrom);
    }

    [Fact]
    public void Written_behind_the_frames_the_last_saved_record_is_what_a_reader_and_the_disk_get()
    {
        var start = host.Clock.UtcNow;
        // The switch is static, so the finally block must turn it off for other tests. It waits
        // first, because Dispose deletes the folder and a write still in flight would need it.
        WriteBehind.Enabled = true;
        try
        {
            var notifications = new LocalNotifications(folder, []);
            notifications.RegisterChannel("channel_id", "Reminders", "");
            for (int hours = 1; hours <= 20; hours++)
                notifications.Update(1000, "channel_id", "Come back", "Your heroes wait", start.AddHours(hours));
            notifications.Schedule(1001, "channel_id", "t", "x", start.AddHours(1));
            notifications.Cancel(1001);

            // A reader waits for the writes in flight, so it never sees an older record.
            host.Clock.UtcNow = start.AddHours(19);
            // At hour 19 only the twentieth update, due at hour 20, is still Scheduled. Any
            // earlier record would read as Delivered, so this status proves the last write was
            // seen.
            var reread = new LocalNotifications(folder, []);
            Assert.Equal(NotificationStatus.Scheduled, reread.Status(1000));
            Assert.Equal(NotificationStatus.Unknown, reread.Status(1001));

            WriteBehind.Wait();
            // Once the writes are done the record is the only file left, with no temporary file
            // beside it.
            Assert.Equal(new[] { LocalNotifications.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            WriteBehind.Wait();
            WriteBehind.Enabled = false;
        }
    }
}
