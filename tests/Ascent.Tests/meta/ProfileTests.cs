/*
 * Builds the profile screen from the shipped avatar table and drives it without a run. The
 * constructor builds it once per test, Open activates it and lets one frame pass, and the tests
 * then call the screen's methods and compare its widgets with Stats.player. Save values that
 * opening should see are set before Open. Play time and the statistics text come from static
 * methods and need no open screen.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.UI;
using Ascent.Tests.World;

namespace Ascent.Tests.Meta;

// The profile screen over the shipped avatar table.
public class ProfileTests : ThemeBoard
{
    readonly ProfileScript profile;

    public ProfileTests()
    {
        // The shipped data lies under another root, which is needed just while the table is loaded
        // and the screen built. The finally block restores the static root even if building
        // throws, so later tests are not affected.
        string previousRoot = GameResources.Root;
        GameResources.Root = ChunkData.Root;
        try { profile = ProfileScript.Build(Canvas.Create("Menu").Transform, AvatarTable.Load(), null); }
        finally { GameResources.Root = previousRoot; }
    }

    void Open()
    {
        profile.GameObject.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void A_new_save_has_avatar_zero_unlocked_and_its_task_reads_one_of_its_goal()
    {
        Open();
        Assert.True(Stats.player.UnlockedAvatar[0]);
        Assert.Equal(38, profile.AvatarListing.Count);
        profile.ShowTask(0);
        Assert.Equal("Installed Tarnwick Adventure\n1/1", profile.Task.Content);
        Assert.Equal(profile.Avatars[0], profile.ProfilePic.Sprite);
        // Avatar 5 is not unlocked in a new save, so its entry shows the lock in place of its
        // picture.
        Assert.Equal(profile.LockedSprite, profile.AvatarListing[5].GetChild(0).GetComponent<Image>().Sprite);
    }

    [Fact]
    public void Every_avatar_of_the_shipped_table_has_a_picture()
    {
        // Collects the indexes, so that a failure names the avatars without a picture.
        var blank = Enumerable.Range(0, profile.Avatars.Length).Where(i => profile.Avatars[i] == null).ToList();
        Assert.Empty(blank);
    }

    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(1, 12, 12)]
    [InlineData(1, 20, 0)]
    [InlineData(2, 20, 20)]
    [InlineData(0, 36, 36)]
    [InlineData(0, 8, 8)]
    [InlineData(2, 37, 37)]
    // The edges of the two gates: 9 and 35 need VIP 1, 18 and 35 VIP 2, 17 only VIP 1.
    [InlineData(0, 9, 0)]
    [InlineData(1, 9, 9)]
    [InlineData(0, 17, 0)]
    [InlineData(1, 17, 17)]
    [InlineData(1, 18, 0)]
    [InlineData(2, 18, 18)]
    [InlineData(0, 35, 0)]
    [InlineData(1, 35, 0)]
    [InlineData(2, 35, 35)]
    public void The_vip_level_gates_which_unlocked_avatars_can_be_chosen(int vip, int avatar, int chosen)
    {
        Stats.player.Vip = vip;
        // Unlocked beforehand, so the VIP level is the one thing left that can refuse it. A
        // refusal leaves avatar 0 chosen.
        Stats.player.UnlockedAvatar[avatar] = true;
        Open();
        var frame = profile.AvatarSelect.AnchoredPosition;

        profile.UpdateAvatar(avatar);

        Assert.Equal(chosen, Stats.player.Avatar);
        // The selection frame moves when the choice is accepted and stays put when it is refused.
        Assert.Equal(chosen == 0, frame == profile.AvatarSelect.AnchoredPosition);
    }

    [Fact]
    public void A_locked_avatar_changes_nothing_and_a_task_at_its_goal_unlocks_for_good()
    {
        Open();
        profile.UpdateAvatar(3);
        Assert.Equal(0, Stats.player.Avatar);

        // Refreshing the list is what turns a reached goal into an unlock. The progress is then
        // set back to 0 and the list refreshed again, to show that the unlock is stored and not
        // worked out anew from the progress.
        Stats.player.AvatarTask[3] = profile.TaskGoal[3];
        profile.UpdateAvatarListIcons();
        Stats.player.AvatarTask[3] = 0;
        profile.UpdateAvatarListIcons();
        Assert.True(Stats.player.UnlockedAvatar[3]);
        profile.UpdateAvatar(3);
        Assert.Equal(3, Stats.player.Avatar);
    }

    /// <summary>
    /// Each part has at least two digits, and days simply grow wider: 123 days stay "123d".
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "01d 02h 03m 04s")]
    [InlineData(0, 0, 0, 0, "00d 00h 00m 00s")]
    [InlineData(123, 23, 59, 59, "123d 23h 59m 59s")]
    public void Play_time_reads_in_days_hours_minutes_and_seconds(int d, int h, int m, int s, string shown) =>
        Assert.Equal(shown, ProfileScript.PlayTime(new TimeSpan(d, h, m, s)));

    [Fact]
    public void The_statistics_list_each_lifetime_total_under_its_label()
    {
        Stats.player.Username = "Ada";
        Stats.player.TotalKills = 12;
        // Larger than a 32-bit integer can hold (2147483647), so the total must stay 64-bit up to
        // the text.
        Stats.player.TotalCoinsCollected = 5_000_000_000L;
        Stats.player.TotalDanceReapers = 3;
        Stats.TotalPlaytime = new TimeSpan(0, 1, 0, 5);

        Assert.Equal("#UI 52#:\nAda\n\n#UI 31#:\n00d 01h 00m 05s\n\n#UI 32#:\n12\n\n#UI 33#:\n0\n\n#UI 34#:\n5000000000\n\n#UI 36#:\n0\n\n"
            + "#UI 37#:\n0\n\n#UI 38#:\n0\n\n#UI 39#:\n0\n\n#UI 43#:\n3\n\n", ProfileScript.ProfileText());
    }

    [Fact]
    public void Tabs_show_one_screen_and_size_the_scroll_for_it()
    {
        Open();
        profile.ShowScreen(1);
        Assert.Equal(new[] { false, true, false }, profile.ProfileScreens.Select(s => s.ActiveSelf));
        Assert.Equal(980f, profile.ContentScroll.SizeDelta.Y);
        // The button of the tab being shown is disabled, while the others can be pressed.
        Assert.False(profile.ProfileBtn[1].Interactable);
        Assert.True(profile.ProfileBtn[0].Interactable);
    }
}
