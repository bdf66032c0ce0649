/*
 * Runs BackendLogin from the menu's logo to the character slots, with the rig deciding when and
 * how each service call is answered. ToLogin starts the menu, attaches the rig, lets a test
 * prepare accounts, title data or failures, then taps through to the login screen. Finish settles
 * the replies and waits for the wipe to take the screen away. What a path decided is then read
 * from the static Stats, the rig's list of calls and the logged warnings. Local saves must be in
 * place before ToLogin, since the menu is launched there.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Backend;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Online;

// The login screen against the in-process service on the game's clock: every path ends in the wipe that shows
// the character slots, and the save, the cloud record and the title data are settled on the way.
public class LoginTests : SaveSandbox
{
    /// <summary>
    /// Null when no LoginScreen object is found, which is how the tests tell that the screen has
    /// gone. Tests that go on past that point keep their own reference.
    /// </summary>
    static BackendLogin Login => GameObject.Find("LoginScreen")?.GetComponent<BackendLogin>();
    static string UI(int i) => Localize.word.UI[i];

    // The menu up to the moment the login screen shows and sends its login.
    static HeadlessHost ToLogin(out OnlineRig rig, string folder, Action<OnlineRig, HeadlessHost> before = null)
    {
        // The host comes first because the preparing action needs it to settle its calls. That
        // action has to run before the tap, which leads to the screen sending its login.
        var host = Launch.Menu();
        rig = new OnlineRig(folder);
        before?.Invoke(rig, host);
        host.Tap(KeyNames.Space);
        // The extra 0.05 s carries the run just past the moment the logo hides.
        host.Run(LogoMenu.LogoHideTime + 0.05f);
        Assert.NotNull(Login);
        return host;
    }

    // Answers everything and lets the screen hide behind the wipe.
    static void Finish(HeadlessHost host, OnlineRig rig)
    {
        // The replies must be in before the clock runs on, since the wipe starts only once the
        // login is decided; 1.1 s then covers it.
        rig.Settle(host);
        host.Run(1.1f);
        Assert.Null(Login);
    }

    // An account of this device made beforehand, as an earlier install would have left it.
    static void EarlierInstall(OnlineRig rig, HeadlessHost host, string name, CloudSave record)
    {
        // The login is settled before the name and the record are sent, as both updates belong to
        // the account it opens. A null name or record skips that upload, leaving an account
        // without it.
        var client = rig.Client;
        client.LoginWithDeviceId(AppServices.DeviceId, true, null, e => Assert.Fail(e.Report));
        rig.Settle(host);
        if (name != null) client.UpdateDisplayName(name, null, e => Assert.Fail(e.Report));
        if (record != null)
            client.UpdateUserData(new Dictionary<string, string> { ["CloudSave"] = GameJson.Serialize(record) }, true, null, e => Assert.Fail(e.Report));
        rig.Settle(host);
    }

    [Fact]
    public void A_new_player_names_the_account_and_the_login_reads_the_gate_and_the_reset_time_then_shows_the_slots()
    {
        using var host = ToLogin(out var rig, Folder);
        using var _ = rig;
        rig.Settle(host);
        var login = Login;
        Assert.True(login.CreateUsername.ActiveSelf);
        // The name panel takes the keys as it shows.
        Assert.True(login.Username.IsFocused);
        // Taken before the name is sent, to show later that naming the account does not change the
        // id.
        string id = Stats.player.CloudId;

        login.Username.Content = "Ada";
        login.UpdateUsername();
        Finish(host, rig);

        // The accepted name's upload is the record the cloud step then reads back.
        var p = Stats.player;
        Assert.Equal(("Ada", id), (p.Username, p.CloudId));
        Assert.True(Stats.AllowRanking);
        Assert.False(Stats.OfflineMode);
        Assert.Equal(new DateTime(2026, 6, 8, 0, 0, 0, DateTimeKind.Utc), Stats.NextResetRankings);
        // The accepted name asked for the first cloud copy of the launch.
        Assert.Contains("UpdateUserData", rig.Calls);
        Assert.Equal(3, Stats.SendtoCloud);
        host.Run(1f);
        // Pressing a slot card proves that the slots are really usable behind the wipe, not just
        // that the login screen is gone.
        Launch.Press("Card0");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_named_account_with_no_cloud_record_is_marked_new_to_the_cloud_and_keeps_its_id()
    {
        Launch.OneCharacter("Mine");
        using var host = ToLogin(out var rig, Folder, (r, h) => EarlierInstall(r, h, "Ada", null));
        using var _ = rig;
        string id = Stats.player.CloudId;
        Finish(host, rig);
        // Testing[0] is the mark set for an account that has no cloud record yet; the character
        // and the id stay as they were.
        Assert.Equal((true, id, "Mine"), (Stats.player.Testing[0], Stats.player.CloudId, Stats.player.Name[0]));
    }

    /// <summary>
    /// The number is the index of the refusal text, and -1 stands for an accepted name. Two
    /// characters are too few and three are enough; a single bracket is already refused, while a
    /// space is allowed.
    /// </summary>
    [Theory]
    [InlineData("", 96)]
    [InlineData("ab", 96)]
    [InlineData("abc", -1)]
    // Brackets are refused at any length, in the login as in the name change and at the service.
    [InlineData("a[]", 97)]
    [InlineData("[ab]", 97)]
    [InlineData("[abc]", 97)]
    [InlineData("[abcd", 97)]
    [InlineData("abcd]", 97)]
    [InlineData("abc d", -1)]
    public void A_typed_name_is_refused_when_too_short_or_holding_both_brackets(string name, int refusal)
    {
        Assert.Equal(refusal < 0 ? null : UI(refusal), BackendLogin.NameRefusal(name));
    }

    [Fact]
    public void A_refused_name_on_the_login_panel_sends_nothing()
    {
        using var host = ToLogin(out var rig, Folder);
        using var _ = rig;
        rig.Settle(host);
        // Counted after the login has settled, so any call beyond this number could only come from
        // the refused name.
        int calls = rig.Calls.Count;
        Login.Username.Content = "[x]";
        Login.UpdateUsername();
        rig.Settle(host);
        Assert.Equal(calls, rig.Calls.Count);
        Assert.Equal(UI(97), Login.UsernameError.Content);
        Assert.True(Login.CreateUsername.ActiveSelf);
    }

    [Fact]
    public void A_name_another_player_holds_is_refused_on_the_login_panel_in_the_games_words()
    {
        using var host = ToLogin(out var rig, Folder);
        using var _ = rig;
        rig.Player(host, "Bea");
        rig.Settle(host);
        Login.Username.Content = "Bea";
        Login.UpdateUsername();
        rig.Settle(host);
        Assert.Equal("That name is taken", Login.UsernameError.Content);
        Assert.True(Login.CreateUsername.ActiveSelf);
        // The service's own error name goes to the log only; the player reads the sentence above.
        Assert.Contains(Warnings, w => w.Contains("NameNotAvailable"));
    }

    [Fact]
    public void The_offline_control_is_absent_at_4_8_s_and_shown_at_5_2_s_and_late_replies_after_going_offline_change_nothing()
    {
        // Holding the replies keeps the login unanswered, so that the screen's waiting cycles run
        // on.
        using var host = ToLogin(out var rig, Folder, (r, _) => r.Hold = true);
        using var _ = rig;
        var login = Login;
        host.Run(4.8f);
        Assert.False(login.OfflineButton.ActiveSelf);
        // The 13th cycle of four tenths ends at 5.2 s plus a frame a cycle.
        host.Run(0.4f + 14 * host.FrameTime);
        Assert.True(login.OfflineButton.ActiveSelf);

        // Going offline comes before the release, so the login reply arrives at a screen that has
        // already given up on it.
        login.Offlinemode();
        rig.Release();
        rig.Settle(host);
        host.Run(1.1f);

        Assert.True(Stats.OfflineMode);
        // A late reply that was still acted on would have set this id and gone on to ask for the
        // player's profile.
        Assert.Null(Stats.BackendId);
        Assert.DoesNotContain("GetPlayerProfile", rig.Calls);
        Assert.Null(Login);
        Assert.Null(Stats.player.Username);
    }

    [Fact]
    public void A_login_that_fails_after_the_offline_control_showed_leaves_only_the_guest_panels_offline_choice()
    {
        using var host = ToLogin(out var rig, Folder, (r, _) =>
        {
            // The two settings work together: the failure is held back as well, so it arrives only
            // after the offline control has had time to show.
            r.Hold = true;
            r.Failing.Add("LoginWithDeviceId");
        });
        using var _ = rig;
        var login = Login;
        host.Run(5.5f);
        Assert.True(login.OfflineButton.ActiveSelf);
        rig.Release();
        rig.Settle(host);
        Assert.True(login.LoginAsGuestScreen.ActiveSelf);
        Assert.False(login.OfflineButton.ActiveSelf);
    }

    [Fact]
    public void A_login_answered_within_twelve_cycles_never_shows_the_offline_control()
    {
        using var host = ToLogin(out var rig, Folder, (r, _) => r.Hold = true);
        using var _ = rig;
        var login = Login;
        // Twelve cycles of 0.4 s take 4.8 s, so at 4.7 s the control is not due yet. The further
        // second below passes 5.2 s, where it would have appeared without an answer.
        host.Run(4.7f);
        // However long the service takes, the answer is posted before the next frame runs.
        rig.Release();
        rig.Settle(host);
        Assert.NotNull(Stats.BackendId);
        host.Run(1f);
        Assert.False(login.OfflineButton.ActiveSelf);
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_device_id_plays_offline_with_saving_off_and_says_so()
    {
        // A folder where the id's temporary file goes fails the write as a read-only or full folder does.
        Directory.CreateDirectory(Path.Combine(Folder, "device-id.tmp"));
        // An id is still made, 32 lowercase hexadecimal digits, and kept in memory, so the later
        // reads return the same string object although nothing reached the disk.
        string id = AppServices.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Same(id, AppServices.DeviceId);
        Assert.Contains(Errors, e => e.Contains("cannot be written") && e.Contains("saving is off"));

        using var host = ToLogin(out var rig, Folder);
        using var _ = rig;
        Assert.Equal(UI(639), Login.LoadingText.Content);
        // The screen first shows its message for a while and then goes offline by itself, without
        // sending a single call.
        host.Run(4.2f);
        Assert.True(Stats.OfflineMode);
        Assert.Empty(rig.Calls);
        host.Run(1.1f);
        Assert.Null(Login);

        Stats.SaveGame();
        Assert.False(File.Exists(Stats.SavePath));
        Assert.False(File.Exists(Path.Combine(Folder, "device-id")));
        // Nothing blocks this path on disk. The write throws because the failed id turned saving
        // off for other files as well.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Path.Combine(Folder, "notes.json"), "{}"));
        Assert.Same(id, AppServices.DeviceId);
    }

    [Fact]
    public void A_failed_login_offers_a_new_attempt_which_logs_in()
    {
        using var host = ToLogin(out var rig, Folder, (r, _) => r.Failing.Add("LoginWithDeviceId"));
        using var _ = rig;
        rig.Settle(host);
        var login = Login;
        Assert.True(login.LoginAsGuestScreen.ActiveSelf);
        Assert.Contains(Warnings, w => w.Contains("LoginWithDeviceId is broken"));

        // The failure must be lifted before the new attempt, which sends the same login call
        // again.
        rig.Failing.Clear();
        login.Reconnect();
        rig.Settle(host);
        Assert.False(login.LoginAsGuestScreen.ActiveSelf);
        Assert.NotNull(Stats.BackendId);
    }

    // Mended: a failed read of the cloud record used to leave the screen waiting with no way on.
    [Fact]
    public void A_failed_user_data_read_offers_a_new_attempt_or_offline_play_with_a_log_line()
    {
        using var host = ToLogin(out var rig, Folder, (r, h) =>
        {
            // The account already has a name, so the login goes past the name panel and reaches
            // the read of the cloud record.
            EarlierInstall(r, h, "Ada", null);
            r.Failing.Add("GetUserData");
        });
        using var _ = rig;
        rig.Settle(host);
        var login = Login;
        Assert.True(login.LoginAsGuestScreen.ActiveSelf);
        Assert.Contains(Warnings, w => w.StartsWith("Got error getting user data"));

        login.Offlinemode();
        host.Run(1.1f);
        Assert.Null(Login);
        Assert.True(Stats.OfflineMode);
    }

    // Mended: title data with a key missing or unreadable kept the login waiting; now the defaults stay.
    [Fact]
    public void Title_data_with_missing_keys_or_bad_json_keeps_the_defaults_with_a_log_line()
    {
        // Kept from before the login, so the check below can show that the very same object is
        // still in use.
        var defaults = Stats.UpdateEnemies;
        using var host = ToLogin(out var rig, Folder, (r, h) =>
        {
            r.Service.SetTitleData("EnemyData", "{not json");
            // The two bad values take different paths: broken JSON is logged as not readable,
            // while an empty value counts as a missing key. Without a rank list, ranking stays
            // off.
            r.Service.SetTitleData("Rank", "");
            EarlierInstall(r, h, "Ada", null);
        });
        using var _ = rig;
        Finish(host, rig);

        Assert.Same(defaults, Stats.UpdateEnemies);
        Assert.False(Stats.AllowRanking);
        Assert.Contains(Warnings, w => w.Contains("\"EnemyData\" is not readable"));
        Assert.Contains(Warnings, w => w.Contains("no \"Rank\""));
    }

    /// <summary>
    /// The beta list wins: a version on both lists is a beta and is not ranked. The comparison
    /// respects case, so the capital V in the last row matches nothing.
    /// </summary>
    [Theory]
    // beta list, rank list | ranking, beta, reset time asked
    [InlineData("[\"v1.2.58\"]", "[\"v1.2.58\"]", false, true, false)]
    [InlineData("[]", "[\"v1.2.58\"]", true, false, true)]
    [InlineData("[]", "[\"v1.0.0\"]", false, false, false)]
    [InlineData("[\"V1.2.58\"]", "[]", false, false, false)]
    public void The_version_gate_ranks_only_a_listed_version_that_is_not_a_beta(string beta, string rank, bool ranking, bool isBeta, bool resetAsked)
    {
        using var host = ToLogin(out var rig, Folder, (r, h) =>
        {
            r.Service.SetTitleData("Beta", "{\"BetaV\":" + beta + "}");
            r.Service.SetTitleData("Rank", "{\"RankV\":" + rank + "}");
            EarlierInstall(r, h, "Ada", null);
        });
        using var _ = rig;
        Finish(host, rig);

        Assert.Equal((ranking, isBeta), (Stats.AllowRanking, Stats.BetaVersion));
        // The first GetLeaderboard call serves to learn the reset time, so it is sent only when
        // ranking is allowed.
        Assert.Equal(resetAsked, rig.Calls.Contains("GetLeaderboard"));
    }

    /// <summary>
    /// With no record, only the local name counts. With one, a fresh install or the force flag
    /// restores it; otherwise a named record keeps the local save and a nameless one opens the name
    /// panel. A fresh install restores even a nameless record, as the fifth row shows.
    /// </summary>
    [Theory]
    // record, force, record's name empty, local name empty, fresh install → action
    [InlineData(false, false, false, true, false, BackendLogin.CloudAction.NamePanel)]
    [InlineData(false, false, false, false, false, BackendLogin.CloudAction.NewCloudId)]
    [InlineData(false, false, false, false, true, BackendLogin.CloudAction.NewCloudId)]
    [InlineData(true, false, false, false, true, BackendLogin.CloudAction.Restore)]
    [InlineData(true, false, true, true, true, BackendLogin.CloudAction.Restore)]
    [InlineData(true, true, false, false, false, BackendLogin.CloudAction.Restore)]
    [InlineData(true, false, false, false, false, BackendLogin.CloudAction.KeepLocal)]
    [InlineData(true, false, true, false, false, BackendLogin.CloudAction.NamePanel)]
    public void The_cloud_decision_table(bool record, bool force, bool recordNameEmpty, bool localNameEmpty, bool freshInstall, BackendLogin.CloudAction action)
    {
        // The field u carries the record's name; the local name is passed to Decide separately.
        var cloud = record ? new CloudSave { Force = force, u = recordNameEmpty ? "" : "Old" } : null;
        Assert.Equal(action, BackendLogin.Decide(cloud, freshInstall, localNameEmpty ? "" : "Ada"));
    }

    [Fact]
    public void A_fresh_install_restores_the_accounts_cloud_record_and_says_so()
    {
        // A save of an earlier install, uploaded as its cloud record.
        Stats.NewChar(0, "Hero", false, 0);
        Stats.player.Username = "Ada";
        Stats.player.Diamonds = 77;
        string earlier = Stats.CloudSaveGame();
        // Deleting the file and replacing the player in memory leaves nothing local, which is what
        // makes the login treat this as a fresh install.
        File.Delete(Stats.SavePath);
        Stats.player = new PlayerSave();

        using var host = ToLogin(out var rig, Folder, (r, h) => EarlierInstall(r, h, "Ada", GameJson.Deserialize<CloudSave>(earlier)));
        using var _ = rig;
        // Settled apart from Finish because the text must be read while the screen is still there.
        rig.Settle(host);
        Assert.Equal(UI(95), Login.LoadingText.Content);
        Finish(host, rig);

        var p = Stats.player;
        Assert.Equal(("Hero", 77, "Ada"), (p.Name[0], p.Diamonds, p.Username));
        Assert.False(string.IsNullOrEmpty(p.CloudId));
        // The restored character has to be in the save file too, or the next launch would start
        // without it.
        Assert.Contains("\"Hero\"", SaveText);
    }

    [Fact]
    public void A_record_with_no_cloud_id_keeps_the_local_save_and_its_id()
    {
        Launch.OneCharacter("Mine");
        // The record has a name, is not forced and meets an existing save, so the local save is
        // kept. Its empty CloudId must not overwrite the local one.
        using var host = ToLogin(out var rig, Folder, (r, h) => EarlierInstall(r, h, "Ada", new CloudSave { u = "Ada", CloudId = "" }));
        using var _ = rig;
        string id = Stats.player.CloudId;
        Finish(host, rig);

        Assert.Equal(("Mine", id), (Stats.player.Name[0], Stats.player.CloudId));
        Assert.Equal(4, id.Length);
    }

    [Fact]
    public void An_unreadable_cloud_record_is_left_alone_and_the_local_save_stays()
    {
        Launch.OneCharacter("Mine");
        using var host = ToLogin(out var rig, Folder, (r, h) =>
        {
            // EarlierInstall can only upload a serialized record, so the broken text is sent
            // separately, and settled so that it is stored before the login reads it.
            EarlierInstall(r, h, "Ada", null);
            r.Client.UpdateUserData(new Dictionary<string, string> { ["CloudSave"] = "{broken" }, true, null, null);
            r.Settle(h);
        });
        using var _ = rig;
        Finish(host, rig);

        Assert.Equal("Mine", Stats.player.Name[0]);
        Assert.Contains(Warnings, w => w.StartsWith("cloud save: the stored copy is not readable"));
    }
}
