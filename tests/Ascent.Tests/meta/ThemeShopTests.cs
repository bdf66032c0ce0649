/*
 * Checks what the theme shop shows for each theme and what a tap on one does. The constructor
 * builds the price table and the labels before a frame has run; a test then sets VIP level,
 * diamonds or date, and the first Host.Step runs the start-up that draws the screen. State changed
 * after that step needs UpdateThemeScreen or StartShop to show. BuyAndEquip is judged by the
 * player's state and by whether a save file appears.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Shell;

namespace Ascent.Tests.Meta;

// The theme screen over eighteen themes: 0 free, 1 for 100 diamonds, 2 granted at VIP 2, 3 not for sale,
// 16 the April theme (free to all), 17 Golden Tea; the rest cost 300.
public class ThemeShopTests : ThemeBoard
{
    const int Themes = 18;

    public ThemeShopTests()
    {
        while (Theme.MainColors.Count < Themes) Theme.MainColors.Add(Theme.MainColors[1]);
        // Costs, VIP levels, labels and diamond icons are parallel arrays indexed by theme id, so
        // they all need the same 18 entries.
        Theme.ThemeCost = Enumerable.Repeat(300, Themes).ToArray();
        Theme.VipRequirement = Enumerable.Repeat(ThemeTable.NoVipLevel, Themes).ToArray();
        (Theme.ThemeCost[0], Theme.VipRequirement[0]) = (0, 0);
        Theme.ThemeCost[1] = 100;
        (Theme.ThemeCost[2], Theme.VipRequirement[2]) = (-1, 2);
        Theme.ThemeCost[3] = -1;
        (Theme.ThemeCost[16], Theme.VipRequirement[16]) = (0, 0);
        Theme.ThemeCost[17] = -1;
        Theme.Equipped = Enumerable.Range(0, Themes).Select(i => Label("Equip" + i)).ToArray();
        Theme.Cost = Enumerable.Range(0, Themes).Select(i => Label("Cost" + i)).ToArray();
        Theme.DiamondImage = Enumerable.Range(0, Themes).Select(i => new GameObject("Diamond" + i)).ToArray();
        Theme.ThemeProgress = Label("Progress");
        Theme.NotEnoughDiamonds = Label("NotEnough");
        // Hidden at the start, so finding it active later means that a refusal showed it.
        Theme.NotEnoughDiamonds.GameObject.SetActive(false);
        Theme.April = new GameObject("April");
        Theme.content = (RectTransform)GameObject.CreateUI("Content").Transform;
        Theme.isMainMenu = true;
    }

    static Text Label(string name) => GameObject.CreateUI(name).AddComponent<Text>();

    /// <summary>
    /// Reads an entry as the player would: the equip label when it is active, otherwise the cost
    /// text, followed by "diamonds" when the icon shows, as in "100 diamonds".
    /// </summary>
    string Shown(int id) => Theme.Equipped[id].GameObject.ActiveSelf ? "equip:" + Theme.Equipped[id].Content
        : Theme.Cost[id].Content + (Theme.DiamondImage[id].ActiveSelf ? " diamonds" : "");

    [Fact]
    public void The_screen_shows_each_theme_by_what_it_takes_and_counts_the_available_ones()
    {
        Stats.player.Vip = 2;
        Host.Step();

        Assert.True(Stats.player.ThemePurchased[0]);
        // Text 156 marks the worn theme, 118 one that can be put on.
        Assert.Equal("equip:#UI 156#", Shown(0));
        Assert.Equal("100 diamonds", Shown(1));
        Assert.Equal("equip:#UI 118#", Shown(2));
        Assert.Equal("-1 diamonds", Shown(3));
        Assert.Equal("equip:#UI 118#", Shown(16));
        Assert.Equal(Captions.Menu(Captions.FindGoldEquipment), Shown(17));
        // 0 and 2 count; the April theme is free to all but its entry is hidden on 10 March.
        Assert.Equal("2/18", Theme.ThemeProgress.Content);
        // Reaching the VIP level makes the theme available but does not record it as owned; that
        // happens at the first tap.
        Assert.False(Stats.player.ThemePurchased[2]);
    }

    [Fact]
    public void A_vip_theme_before_its_level_shows_the_level_and_is_refused_silently()
    {
        Stats.player.Vip = 1;
        Host.Step();
        // Gives the Golden Tea theme an unmet level too, to show that its own caption wins over
        // the level text.
        Theme.VipRequirement[17] = 2;
        Theme.UpdateThemeScreen();

        Assert.Equal("#UI 157#", Shown(2));
        Assert.Equal(Captions.Menu(Captions.FindGoldEquipment), Shown(17));
        Theme.BuyAndEquip(2);
        Assert.Equal(0, Stats.player.ThemeType);
        Assert.False(File.Exists(Stats.SavePath));
    }

    /// <summary>
    /// Theme 1 costs 100, so 100 diamonds buy it and 99 do not. Themes 3 and 17 cost -1, so even
    /// 1000 diamonds leave them unowned and unspent.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1, 0, true)]
    [InlineData(1, 99, 0, 99, false)]
    [InlineData(4, 300, 4, 0, true)]
    [InlineData(3, 1000, 0, 1000, false)]
    [InlineData(17, 1000, 0, 1000, false)]
    public void A_tap_buys_with_exactly_enough_diamonds_and_nothing_is_spent_otherwise(int id, int diamonds, int equipped, int left, bool owned)
    {
        Stats.player.Diamonds = diamonds;
        Theme.NotEnoughShake = Theme.NotEnoughDiamonds.GameObject.AddComponent<ShakeScript>();
        Host.Step();

        Theme.BuyAndEquip(id);

        Assert.Equal(equipped, Stats.player.ThemeType);
        Assert.Equal(left, Stats.player.Diamonds);
        Assert.Equal(owned, Stats.player.ThemePurchased[id]);
        Assert.Equal(owned, File.Exists(Stats.SavePath));
        // The warning belongs to a real price the player can't meet: it shows for 99 against 100,
        // but not for a theme whose cost is -1.
        Assert.Equal(diamonds < Theme.ThemeCost[id] && Theme.ThemeCost[id] > 0, Theme.NotEnoughDiamonds.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_free_theme_is_owned_at_its_first_tap_and_tapping_the_worn_one_does_nothing()
    {
        Stats.player.Vip = 2;
        Host.Step();

        Theme.BuyAndEquip(2);
        Assert.True(Stats.player.ThemePurchased[2]);
        Assert.Equal(2, Stats.player.ThemeType);
        // Removes the save made by the first tap, so that a file found after the second one could
        // only come from that tap.
        File.Delete(Stats.SavePath);

        Theme.BuyAndEquip(2);
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Theory]
    [InlineData(4, 1, false, false)]
    [InlineData(4, 1, true, true)]
    [InlineData(3, 31, false, false)]
    public void The_april_entry_shows_on_the_first_of_april_and_stays_once_owned(int month, int day, bool owned, bool shown)
    {
        Time.UtcNow = new DateTime(2026, month, day, 12, 0, 0, DateTimeKind.Utc);
        Stats.player.ThemePurchased[ThemeScript.AprilTheme] = owned;
        // Read before the first step, because the start-up widens the list.
        float width = Theme.content.SizeDelta.X;
        Host.Step();

        // On 1 April the date alone makes the entry visible, so the first row expects it although
        // its last value is false.
        Assert.Equal(shown || (month == 4 && day == 1), Theme.April.ActiveSelf);
        Assert.Equal(width + (Theme.April.ActiveSelf ? 110f : 0f), Theme.content.SizeDelta.X);
        // Theme 0, and the April theme only while its entry shows.
        Assert.Equal((Theme.April.ActiveSelf ? 2 : 1) + "/18", Theme.ThemeProgress.Content);
    }

    [Fact]
    public void The_start_up_runs_again_once_the_save_is_loaded_without_widening_the_list_twice()
    {
        Time.UtcNow = new DateTime(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);
        float width = Theme.content.SizeDelta.X;
        Host.Step();
        // Raised after the start-up has run, as a loaded save would do; theme 2 can be put on only
        // once StartShop has read the level again.
        Stats.player.Vip = 2;

        Theme.StartShop();

        Assert.Equal("equip:#UI 118#", Shown(2));
        // The entry's 110 is added once; widening at both start-ups would give 220.
        Assert.Equal(width + 110f, Theme.content.SizeDelta.X);
    }
}
