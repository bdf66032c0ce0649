/*
 * Checks APICalls and CloudScript against an in-process service, reading the outcome from three
 * places: the returned verdict, the calls and bodies the rig recorded, and the static Stats. The
 * constructor makes a character, wires the texts and the retry panel, and logs in. Tests then send
 * something, let the rig settle so that the answers arrive, and look at the result. Recovery tests
 * first call OldDevice to store another account's save, then Recovery to build the screen that
 * asks for it.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.Text;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// Statistics posts with their refusals and plausibility check, the cloud copy's rate and dated backups, and
// the recovery of a save by display name and cloud id, against the in-process service.
public class UploadTests : OnlineSandbox
{
    readonly APICalls api;

    public UploadTests()
    {
        api = new GameObject("APICalls").AddComponent<APICalls>();
        api.Sending = new GameObject("Sending").AddComponent<Text>();
        api.SavingScores = new GameObject("Retry");
        // The retry panel starts hidden, so finding it active later means a post was refused.
        api.SavingScores.SetActive(false);
        Stats.NewChar(0, "Hero", false, 0);
        Stats.GameMode = 0;
        LogIn();
    }


    // A saved run of version 2 whose play time reads as the given minutes.
    static void PlayedFor(int minutes, int v = 2) =>
        Stats.player.Adventures[0] = new SaveAdventure { v = v, Zevududed = Base64Text.Encode(SpanText.Write(TimeSpan.FromMinutes(minutes))) };

    /// <summary>
    /// Steps may lead the position by 100: 1000 - 900 passes and 1000 - 899 is refused. The other
    /// cases fit a least play time in whole minutes, at 100 steps, 34 kills or 2000 coins a minute:
    /// 50,001 / 100 gives 500, 10,001 / 34 gives 294, 10,200 / 34 gives 300 and 100,001 / 2000
    /// gives 50. A run of 50,000 steps in one minute still passes, so the step test begins above
    /// that count.
    /// </summary>
    [Theory]
    // kills, steps, coins, position, minutes | verdict
    [InlineData(0, 1000, 0, 900, 5, APICalls.RunVerdict.Posted)]
    [InlineData(0, 1000, 0, 899, 5, APICalls.RunVerdict.BehindPosition)]
    [InlineData(0, 50_000, 0, 50_000, 1, APICalls.RunVerdict.Posted)]
    [InlineData(0, 50_001, 0, 50_001, 499, APICalls.RunVerdict.Flagged)]
    [InlineData(0, 50_001, 0, 50_001, 500, APICalls.RunVerdict.Posted)]
    [InlineData(10_001, 10, 0, 10, 293, APICalls.RunVerdict.Flagged)]
    [InlineData(10_001, 10, 0, 10, 294, APICalls.RunVerdict.Posted)]
    [InlineData(10_200, 10, 0, 10, 299, APICalls.RunVerdict.Flagged)]
    [InlineData(0, 10, 100_001, 10, 49, APICalls.RunVerdict.Flagged)]
    [InlineData(0, 10, 100_001, 10, 50, APICalls.RunVerdict.Posted)]
    public void A_run_is_posted_refused_or_flagged_at_the_boundaries(int kills, int steps, int coins, int position, int minutes, APICalls.RunVerdict verdict)
    {
        PlayedFor(minutes);
        // The run was played on this account: the service holds a run to the time its account has existed.
        Time.Advance(TimeSpan.FromMinutes(minutes));
        Assert.Equal(verdict, api.UpdateStatistic(kills, steps, coins, 0, position, 0));
        rig.Settle(host);
        // The save counts as complete for refused and flagged runs too, otherwise the player would
        // be held waiting for a post that was not sent.
        Assert.True(api.SaveComplete);
        Assert.Equal(verdict == APICalls.RunVerdict.Posted, rig.Calls.Contains("UpdateStatistics"));
        // A run behind its position shows the same text as a posted one, although nothing went
        // out.
        if (verdict is APICalls.RunVerdict.Posted or APICalls.RunVerdict.BehindPosition) Assert.Equal(UI(193), api.Sending.Content);
        Assert.Equal(verdict == APICalls.RunVerdict.Flagged, Stats.player.TrueId != "");
    }

    [Fact]
    public void A_flagged_run_leaves_its_summary_in_the_save()
    {
        PlayedFor(20);
        Assert.Equal(APICalls.RunVerdict.Flagged, api.UpdateStatistic(500, 60000, 2000, 0, 60000, 0));
        // Each figure is followed by the play time in minutes, here 20, with no separator before
        // the next label. The run is flagged because 60,000 steps would need 600 minutes.
        Assert.Equal("Steps: 60000 20Kills: 500 20Coins: 2000 20", Stats.player.TrueId);
    }

    [Fact]
    public void A_resumed_run_is_tested_on_the_steps_of_this_play_and_from_the_menu_on_all_of_them()
    {
        var menus = new GameObject("Menus");
        menus.SetActive(false);
        api.MenuScript = menus.AddComponent<Ascent.Shell.Menus>();
        api.MenuScript.player = menus.AddComponent<Ascent.Player.PlayerControl>();
        // This play covers 95,000 - 40,000 = 55,000 steps, which is still above 50,000 and needs
        // 550 minutes, so 100 minutes are too few.
        api.MenuScript.player.Starter = 40_000;
        PlayedFor(100);
        Assert.Equal(APICalls.RunVerdict.Flagged, api.UpdateStatistic(0, 95_000, 0, 0, 95_000, 0));

        // Without a menu there is no starting step to subtract, so all 95,000 steps count and the
        // limit moves to 950 minutes. The summary of the first flagged run is emptied before the
        // next call.
        api.MenuScript = null;
        Stats.player.TrueId = "";
        PlayedFor(949);
        Assert.Equal(APICalls.RunVerdict.Flagged, api.UpdateStatistic(0, 95_000, 0, 0, 95_000, 0));
        PlayedFor(950);
        Assert.Equal(APICalls.RunVerdict.Posted, api.UpdateStatistic(0, 95_000, 0, 0, 95_000, 0));
    }

    [Theory]
    [InlineData(1, "00:01:00")]
    [InlineData(2, "")]
    public void Runs_without_a_version_2_play_time_are_never_tested(int v, string playTime)
    {
        // 90,000 steps would need 900 minutes, so either case would be flagged if its play time
        // were tested. The first has a readable time of one minute but version 1, the second has
        // version 2 but no time.
        Stats.player.Adventures[0] = new SaveAdventure { v = v, Zevududed = playTime == "" ? "" : Base64Text.Encode(playTime) };
        Assert.Equal(APICalls.RunVerdict.Posted, api.UpdateStatistic(0, 90_000, 0, 0, 90_000, 0));
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 11)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public void Each_mode_posts_its_own_list(int mode, int count)
    {
        var posted = APICalls.PostedStatistics(mode, 1, 2, 3, 4, 5);
        // A mode that posts nothing may give null or an empty list; both count as 0 here.
        Assert.Equal(count, posted?.Count ?? 0);
        // The comparison goes through the keys in sequence, so a change in their order fails as
        // well as a missing name.
        if (mode == 1)
            Assert.Equal(new[] { "HardcoreKills", "HardcoreSteps", "HardcoreCoins", "HardcoreKillsAllTime", "HardcoreStepsAllTime",
                "HardcoreCoinsAllTime", "Kills", "Steps", "Coins", "CharS", "CharK" }, posted.Keys);
    }

    [Fact]
    public void Event_runs_the_ostrich_and_unposted_names_post_nothing_and_never_hold_the_leave()
    {
        Stats.GameMode = 2;
        Assert.Equal(APICalls.RunVerdict.Skipped, api.UpdateStatistic(1, 10, 1, 0, 10, 0));
        Stats.GameMode = 0;
        // The fourth argument is what differs from a run that posts: 5 makes the verdict Skipped,
        // even in mode 0.
        Assert.Equal(APICalls.RunVerdict.Skipped, api.UpdateStatistic(1, 10, 1, 5, 10, 0));
        Stats.player.Username = "Quarto";
        Assert.Equal(APICalls.RunVerdict.Unposted, api.UpdateStatistic(1, 10, 1, 0, 10, 0));
        rig.Settle(host);
        Assert.DoesNotContain("UpdateStatistics", rig.Calls);
        Assert.True(api.SaveComplete);
    }

    // Mended: an expired login is renewed once per attempt; a post still refused waits for the player.
    [Fact]
    public void An_expired_login_is_renewed_once_per_attempt_and_a_post_still_refused_waits_for_the_player()
    {
        rig.Failing.Add("UpdateStatistics");
        rig.FailWith = "Not Authenticated: the session has expired";
        api.UpdateStatistic(1, 10, 1, 0, 10, 0);
        rig.Settle(host);
        // Two posts are the first try and the one repeated after the renewal; two logins are the
        // constructor's and that renewal. A second refusal must not start another login, or the
        // two would go round without end.
        Assert.Equal((2, 2), (rig.Calls.Count(c => c == "UpdateStatistics"), rig.Calls.Count(c => c == "LoginWithDeviceId")));
        Assert.True(api.SavingScores.ActiveSelf);
        Assert.False(api.SaveComplete);

        rig.Failing.Clear();
        // The player's retry is a new attempt. With the service answering again it succeeds at
        // once, which brings the total to three posts.
        api.ResendScore(true);
        rig.Settle(host);
        Assert.True(api.SaveComplete);
        Assert.Equal(3, rig.Calls.Count(c => c == "UpdateStatistics"));
    }

    [Fact]
    public void The_unused_cloud_function_call_uploads_the_copy_then_calls_the_function_and_ends_like_a_post()
    {
        api.ExecuteOrder66();
        rig.Settle(host);
        // The filter keeps the recorded order, so this also proves that the copy goes up before
        // the function runs.
        Assert.Equal(new[] { "UpdateUserData", "ExecuteFunction" }, rig.Calls.Where(c => c is "UpdateUserData" or "ExecuteFunction"));
        Assert.Contains(rig.Writes, body => body.Contains(APICalls.CloudSaveKey));
        Assert.True(api.SaveComplete);
        Assert.Equal(UI(193), api.Sending.Content);
    }

    [Fact]
    public void The_cloud_function_refused_for_an_expired_login_is_sent_again_once_after_a_new_login()
    {
        rig.Failing.Add("ExecuteFunction");
        rig.FailWith = "Not Authenticated: the session has expired";
        api.ExecuteOrder66();
        rig.Settle(host);
        Assert.Equal(2, rig.Count("ExecuteFunction"));
        // The repeat after the new login starts from the upload, so both calls are counted twice.
        Assert.Equal(2, rig.Count("UpdateUserData"));
        Assert.True(api.SavingScores.ActiveSelf);
        Assert.False(api.SaveComplete);
    }

    [Fact]
    public void Offline_the_cloud_function_call_sends_nothing()
    {
        Stats.OfflineMode = true;
        // The login has already been recorded, so the count is compared with its value before the
        // call and not with zero.
        int before = rig.Calls.Count;
        api.ExecuteOrder66();
        rig.Settle(host);
        Assert.Equal(before, rig.Calls.Count);
    }

    [Fact]
    public void A_session_that_ran_out_is_renewed_and_the_run_posted()
    {
        // Time and the host's clock are separate, so both are moved by the same 25 hours to stay
        // in step and let the session run out.
        Time.Advance(TimeSpan.FromHours(25));
        host.Clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(APICalls.RunVerdict.Posted, api.UpdateStatistic(3, 120, 9, 0, 120, 0));
        rig.Settle(host);
        Assert.True(api.SaveComplete);
        Assert.Equal(UI(193), api.Sending.Content);
    }

    /// <summary>
    /// Counts the request bodies that name the cloud copy. The closing quote in the pattern keeps
    /// longer keys with the same beginning out of the count.
    /// </summary>
    int CloudWrites => rig.Writes.Count(b => b.Contains("\"CloudSave\""));

    [Fact]
    public void The_cloud_copy_goes_up_on_requests_1_5_and_9_and_not_offline()
    {
        var uploaded = new List<int>();
        for (int request = 1; request <= 9; request++)
        {
            int before = CloudWrites;
            api.UploadCloudSave();
            rig.Settle(host);
            // Each request is settled before the next, so a rise in the count belongs to this
            // request. One in four goes up, beginning with the first.
            if (CloudWrites > before) uploaded.Add(request);
        }
        Assert.Equal(new[] { 1, 5, 9 }, uploaded);

        Stats.OfflineMode = true;
        int left = Stats.SendtoCloud;
        api.UploadCloudSave();
        // An offline request leaves the counter alone, so it does not use up a turn in the
        // one-in-four rate.
        Assert.Equal(left, Stats.SendtoCloud);
    }

    /// <summary>
    /// In the third case noon on the 27th plus 30 hours is 18:00 on the 28th, so the first upload
    /// writes no backup and a later one writes Backup28. The 10th is not a backup day.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Backup7")]
    [InlineData(28, 0, "Backup28")]
    [InlineData(27, 30, "Backup28")]
    [InlineData(10, 0, null)]
    public void A_dated_backup_is_written_once_per_launch_with_the_first_upload_of_a_backup_day(int day, int hoursOn, string backup)
    {
        Time.UtcNow = new DateTime(2026, 6, day, 12, 0, 0, DateTimeKind.Local).ToUniversalTime();
        api.UploadCloudSave();
        rig.Settle(host);
        Time.Advance(TimeSpan.FromHours(hoursOn));
        // With the request above these make nine, so uploads go out on requests 1, 5 and 9. That
        // gives the three cloud writes checked below, while the backup is written once at most.
        for (int i = 0; i < 8; i++) api.UploadCloudSave();
        rig.Settle(host);

        var backups = rig.Writes.Where(b => b.Contains("\"Backup")).ToList();
        Assert.Equal(backup == null ? 0 : 1, backups.Count);
        if (backup != null) Assert.Contains("\"" + backup + "\"", backups[0]);
        Assert.Equal(3, CloudWrites);
    }

    // The old device's account: named, with a cloud record of a save holding "Old" with 321 diamonds.
    void OldDevice(string cloudId = "0123", string record = null)
    {
        var old = rig.NewClient();
        old.LoginWithDeviceId("0123456789abcdef0123456789abcdef", true, null, e => Assert.Fail(e.Report));
        rig.Settle(host);
        var save = new PlayerSave();
        var mine = Stats.player;
        // NewChar and CloudSaveGame work on the static player, so the old device's save takes its
        // place while the record is made. This device's save has to be put back before returning,
        // or the tests would run on the wrong one.
        Stats.player = save;
        Stats.NewChar(0, "Old", false, 0);
        save.Diamonds = 321;
        save.CloudId = cloudId;
        record ??= Stats.CloudSaveGame();
        Stats.player = mine;
        old.UpdateDisplayName("Oldie", null, e => Assert.Fail(e.Report));
        old.UpdateUserData(new Dictionary<string, string> { ["CloudSave"] = record }, true, null, null);
        rig.Settle(host);
    }

    CloudScript Recovery(string name, string id)
    {
        var screen = new GameObject("Cloud").AddComponent<CloudScript>();
        screen.Username = new GameObject("Name").AddComponent<InputField>();
        screen.CloudId = new GameObject("Id").AddComponent<InputField>();
        screen.Error = new GameObject("Error").AddComponent<Text>();
        screen.Process = new GameObject("Process").AddComponent<Text>();
        screen.ProcessScreen = new GameObject("Processing");
        screen.Success = new GameObject("Success");
        screen.Success.SetActive(false);
        screen.api = api;
        // The screen and the API object refer to each other, so both links are set before a test
        // starts a recovery.
        api.cloud = screen;
        screen.Username.Content = name;
        screen.CloudId.Content = id;
        return screen;
    }

    /// <summary>
    /// Blank fields and an empty allowance are refused before anything is sent and cost no attempt.
    /// A wrong id reaches the service and costs one: 1 becomes 0 and 3 becomes 2. The id "123" does
    /// not match "0123", so the leading zero counts.
    /// </summary>
    [Theory]
    // typed name, typed id, attempts left | message shown, attempts after, sent
    [InlineData("", "0123", 5, CloudScript.BlankText, 5, false)]
    [InlineData("Oldie", "", 5, CloudScript.BlankText, 5, false)]
    [InlineData("Oldie", "0123", 0, "You are out of attempts... Please contact support by visiting " + CloudScript.DefaultSupportPage, 0, false)]
    [InlineData("Oldie", "123", 1, "Wrong cloud ID. 0 tries left", 0, true)]
    [InlineData("Oldie", "9999", 3, "Wrong cloud ID. 2 tries left", 2, true)]
    public void A_recovery_is_refused_with_its_message(string name, string id, int attempts, string message, int after, bool sent)
    {
        OldDevice();
        Stats.player.RetryCloud = attempts;
        var screen = Recovery(name, id);
        screen.RetrieveFile();
        rig.Settle(host);
        Assert.Equal(message, screen.Error.Content);
        Assert.Equal(after, Stats.player.RetryCloud);
        Assert.Equal(sent, rig.Calls.Contains("RecoverCloudSave"));
        Assert.Equal("Hero", Stats.player.Name[0]);
    }

    [Fact]
    public void A_recovery_with_the_right_name_and_id_restores_the_save_keeps_this_devices_name_and_reloads_the_menu()
    {
        OldDevice();
        Stats.player.RetryCloud = 2;
        var screen = Recovery("Oldie", "0123");
        screen.RetrieveFile();
        rig.Settle(host);

        var p = Stats.player;
        // Name, diamonds and cloud id come from the recovered record, while the user name stays
        // this device's and not "Oldie". The attempts go from 2 back to 5.
        Assert.Equal(("Old", 321, "0123", "Ada", 5), (p.Name[0], p.Diamonds, p.CloudId, p.Username, p.RetryCloud));
        Assert.True(screen.Success.ActiveSelf);
        Assert.True(Stats.LoadPatcher);
        Assert.Contains("\"Old\"", SaveText);
        Bootstrap.RegisterScenes();
        // The menu loads about 3 s after the success: nothing has loaded at 2.9 s, and one load
        // has happened by 3.1 s.
        host.Run(2.9f);
        Assert.Empty(host.SceneLoads);
        host.Run(0.2f);
        Assert.Equal(new[] { Bootstrap.MainMenu }, host.SceneLoads);
    }

    // Mended: a stored record that does not read as a save is refused with a message and the local save stays.
    [Fact]
    public void A_recovered_record_that_does_not_parse_is_refused_with_a_message()
    {
        // The id in the record matches the typed one, so the refusal comes from reading the record
        // and not from the id check.
        OldDevice(record: "{\"CloudId\":\"0123\",\"RA\":\"many\"}");
        var screen = Recovery("Oldie", "0123");
        screen.RetrieveFile();
        rig.Settle(host);
        Assert.Equal(UI(602), screen.Error.Content);
        Assert.Equal("Hero", Stats.player.Name[0]);
        Assert.False(Stats.LoadPatcher);
    }

    [Fact]
    public void Offline_a_recovery_sends_nothing()
    {
        OldDevice();
        Stats.OfflineMode = true;
        var screen = Recovery("Oldie", "0123");
        screen.RetrieveFile();
        rig.Settle(host);
        // Name and id are right, so offline mode alone stops the recovery. Its message goes to the
        // Process text, while the other refusals use Error.
        Assert.Equal("Can't retrieve. You are currently offline...", screen.Process.Content);
        Assert.DoesNotContain("RecoverCloudSave", rig.Calls);
    }
}
