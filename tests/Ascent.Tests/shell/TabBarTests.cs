/*
 * Tests the tab bar's rules: which screens show and hide, when closing a tab saves, and which
 * markers and hints are gone for good once used. The constructor fills one bar with plain objects,
 * and each test steps the host so that the bar starts, then calls its methods as the buttons
 * would. Player state sits in the static Stats.player, so tests reach a later opening of the menu
 * by adding a second bar that reads the same state. The last tests use the bar that
 * BottomUIScript.Build lays out, because they need its language list.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Shell;

// The menu's tab bar on a board of plain screens: one per tab, the character list, the profile button and
// the screens a tab covers, so each rule shows on the objects it touches.
public class TabBarTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new();
    readonly BottomUIScript bar;
    /// <summary>
    /// The index is the tab number passed to ShowScreen, 0 to 5.
    /// </summary>
    readonly GameObject[] screens = new GameObject[6];
    readonly Localize translate;
    readonly GameObject charSelect, profile, create, credits, cloud, prestige;

    public TabBarTests()
    {
        // An empty scene, so the only objects are the ones made here.
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        translate = new GameObject("Localize").AddComponent<Localize>();
        // The constructor doesn't step the host, so the bar hasn't started yet and a test can
        // still add to it or change the player's state first.
        bar = new GameObject("Bar").AddComponent<BottomUIScript>();
        for (int i = 0; i < screens.Length; i++) screens[i] = Hidden("Screen" + i);
        bar.BotScreens = screens;
        // The objects made without Hidden start out showing, the others hidden, so that a check
        // for the opposite state proves the bar changed it.
        bar.CharSelect = charSelect = new GameObject("CharSelect");
        bar.Profile = profile = new GameObject("Profile");
        bar.createScreen = create = new GameObject("Create");
        bar.Credits = credits = Hidden("Credits");
        bar.CloudScreen = cloud = Hidden("Cloud");
        bar.PrestigeScreen = prestige = new GameObject("Prestige");
        bar.BottomBar = Hidden("BottomBar");
        bar.NotifyShop = new GameObject("NotifyShop");
        bar.NotifyThemes = new GameObject("NotifyThemes");
        bar.DailyDiamonds = new GameObject("DailyDiamonds");
        bar.ShopText = new GameObject("ShopText").AddComponent<Text>();
    }

    /// <summary>
    /// Hides the base method; as the class names IDisposable again, the test runner's call arrives
    /// here. The host ends first, while the base's sandbox is still in place.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Names come in tab order, so comparing with a one-item array also proves that no other screen
    /// is open.
    /// </summary>
    string[] Showing() => screens.Where(s => s.ActiveSelf).Select(s => s.Name).ToArray();

    [Fact]
    public void One_screen_shows_at_a_time_over_a_hidden_character_list_and_its_tab_closes_it_again()
    {
        host.Step();
        bar.ShowScreen(2);
        Assert.Equal(new[] { "Screen2" }, Showing());
        Assert.False(charSelect.ActiveSelf || profile.ActiveSelf || create.ActiveSelf);

        // Credits are not a tab and have no index in the screens, yet opening a tab has to close
        // them too.
        bar.ShowCredits();
        bar.ShowScreen(5);
        Assert.Equal(new[] { "Screen5" }, Showing());
        Assert.False(credits.ActiveSelf);

        // The open tab's button closes it; the menu then shows nothing until the home button.
        bar.ShowScreen(5);
        Assert.Empty(Showing());
        Assert.False(charSelect.ActiveSelf || profile.ActiveSelf);
        bar.HideScreens();
        Assert.True(charSelect.ActiveSelf && profile.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void Closing_the_first_tab_or_the_achievements_saves(int tab, bool saves)
    {
        // Attached before the step, so the bar has it from its start.
        bar.achieving = new GameObject("Achievements").AddComponent<AchieveScript>();
        host.Step();
        bar.ShowScreen(tab);
        // Opening alone writes nothing, so a file found after the next call comes from the
        // closing.
        Assert.False(File.Exists(Stats.SavePath));

        bar.HideScreens();
        Assert.Equal(saves, File.Exists(Stats.SavePath));
        // Clears the way for the second half; File.Delete does nothing when the tab wrote no file.
        File.Delete(Stats.SavePath);

        // Moving on to another tab closes it the same way.
        bar.ShowScreen(tab);
        // The other tab is 2 or 3, neither of which saves on closing. It must differ from the open
        // one, since showing an open tab again only closes it.
        bar.ShowScreen(tab == 2 ? 3 : 2);
        Assert.Equal(saves, File.Exists(Stats.SavePath));
    }

    [Theory]
    [InlineData(BottomUIScript.ShopTab)]
    [InlineData(BottomUIScript.ThemesTab)]
    public void A_tab_marker_shows_until_its_tab_is_first_opened_and_never_again_after_the_save(int tab)
    {
        host.Step();
        var marker = tab == BottomUIScript.ShopTab ? bar.NotifyShop : bar.NotifyThemes;
        Assert.True(marker.ActiveSelf);
        // Opening some other tab leaves the marker alone.
        bar.ShowScreen(2);
        Assert.True(marker.ActiveSelf);

        bar.ShowScreen(tab);
        Assert.False(marker.ActiveSelf);
        Stats.SaveGame();
        // A fresh player before loading makes sure the flag below comes from the file and not from
        // memory. The flag is true once the tab has been opened, the opposite of the marker's own
        // state.
        Stats.player = new PlayerSave();
        Stats.LoadGame();
        Assert.True(tab == BottomUIScript.ShopTab ? Stats.player.NotifyShop : Stats.player.NotifyThemes);

        // The next opening of the menu starts without the marker.
        var next = new GameObject("NextBar").AddComponent<BottomUIScript>();
        next.NotifyShop = new GameObject("NotifyShop");
        next.NotifyThemes = new GameObject("NotifyThemes");
        // The new bar reads the flags as it starts. Each marker has its own flag, so the one for
        // the tab not yet opened still shows.
        host.Step();
        Assert.False((tab == BottomUIScript.ShopTab ? next.NotifyShop : next.NotifyThemes).ActiveSelf);
        Assert.True((tab == BottomUIScript.ShopTab ? next.NotifyThemes : next.NotifyShop).ActiveSelf);
    }

    [Fact]
    public void The_shop_tab_shows_its_label_hides_the_prestige_screen_and_shows_the_bar()
    {
        host.Step();
        Assert.Equal("Shop", bar.ShopText.Content);
        // The prestige screen began showing and the bar hidden, so this one call has to change
        // both.
        bar.ShowScreen(BottomUIScript.ShopTab);
        Assert.False(prestige.ActiveSelf);
        Assert.True(bar.BottomBar.ActiveSelf);
    }

    [Fact]
    public void The_hint_goes_for_good_with_the_first_tab_opened()
    {
        var hint = bar.DailyDiamonds;
        host.Step();
        Assert.False(hint.IsDestroyed);
        // Any tab will do, not just the shop. The hint is destroyed rather than hidden, and the
        // flag in the player's data tells later bars to do the same as they start.
        bar.ShowScreen(2);
        host.Step();
        Assert.True(hint.IsDestroyed);
        Assert.True(Stats.player.DailyDiamonds);

        // A menu opened later removes its hint at once.
        var next = new GameObject("NextBar").AddComponent<BottomUIScript>();
        var nextHint = next.DailyDiamonds = new GameObject("DailyDiamonds");
        host.Step();
        Assert.True(nextHint.IsDestroyed);
    }

    [Fact]
    public void The_cloud_screen_takes_the_settings_place_and_gives_it_back()
    {
        host.Step();
        bar.ShowScreen(BottomUIScript.SettingsTab);
        // The cloud screen lies outside the tabs and swaps places with the settings: true hides
        // them and false shows them again, without ShowScreen, which would treat a second call for
        // the same tab as closing it.
        bar.ShowCloudScreen(true);
        Assert.True(cloud.ActiveSelf);
        Assert.False(screens[BottomUIScript.SettingsTab].ActiveSelf);
        bar.ShowCloudScreen(false);
        Assert.False(cloud.ActiveSelf);
        Assert.True(screens[BottomUIScript.SettingsTab].ActiveSelf);

        bar.ShowCredits();
        Assert.True(credits.ActiveSelf);
        bar.HideCredits();
        Assert.False(credits.ActiveSelf);
    }

    [Fact]
    public void A_bar_without_screens_or_markers_takes_every_press()
    {
        var bare = new GameObject("Bare").AddComponent<BottomUIScript>();
        // Two empty slots and nothing else assigned. Below, 0 and 1 hit the empty slots, 3 to 5
        // are real tab numbers past the end of this array, and -1 and 9 are no tabs at all.
        bare.BotScreens = new GameObject[] { null, null };
        host.Step();
        foreach (int tab in new[] { -1, 0, 1, 3, 4, 5, 9 }) bare.ShowScreen(tab);
        bare.HideScreens();
        bare.ShowCloudScreen(true);
        bare.ShowCredits();
        bare.HideCredits();
        Assert.Empty(Errors);
    }

    // The bar as the menu lays it out, with its settings screen and language list.
    BottomUIScript Built()
    {
        // Build wires up the whole bar, and the step lets it start before a test touches the list.
        var built = BottomUIScript.Build(Canvas.Create("Canvas").Transform, translate);
        host.Step();
        return built;
    }

    [Theory]
    [InlineData(false, "US-English", 9, 0)]
    [InlineData(true, "US-English", 10, 0)]
    [InlineData(true, "Helicopter", 10, 9)]
    [InlineData(false, "FR-French", 9, 4)]
    public void The_settings_offer_the_extra_language_once_unlocked_and_show_the_saved_one(bool unlocked, string saved, int entries, int shown)
    {
        var built = Built();
        // Set after the bar has started, so the list must be brought up to date when the settings
        // open, not only at the start.
        Stats.player.UnlockHelicopterian = unlocked;
        Stats.player.Language = saved;
        built.ShowScreen(BottomUIScript.SettingsTab);
        // Leaving and coming back opens the settings twice. An entry added on each opening would
        // make 11 options instead of 10. The extra language goes last, at index 9.
        built.ShowScreen(2);
        built.ShowScreen(BottomUIScript.SettingsTab);

        Assert.True(built.BotScreens[BottomUIScript.SettingsTab].ActiveSelf);
        Assert.Equal(entries, built.lang.Options.Count);
        Assert.Equal(unlocked ? 1 : 0, built.lang.Options.Count(o => o.Contains("Helicopter")));
        Assert.Equal(shown, built.lang.Value);
        Assert.Equal(saved, built.lang.CaptionText.Content);
    }

    [Fact]
    public void A_language_picked_from_the_list_is_kept_in_the_save()
    {
        var built = Built();
        built.ShowScreen(BottomUIScript.SettingsTab);
        // Removes any earlier save, so the text read below can only have been written by the pick.
        File.Delete(Stats.SavePath);
        // Picks by position in the list, where 3 is Spanish; the choice is saved at once, without
        // closing the settings.
        built.lang.Pick(3);
        Assert.Equal("ES-Spanish", Stats.player.Language);
        Assert.Contains("\"ES-Spanish\"", SaveText);
    }
}
