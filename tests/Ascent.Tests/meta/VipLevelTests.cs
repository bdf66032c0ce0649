/*
 * Checks how VIP experience turns into levels, how the shop panel draws the progress, and how the
 * perk texts are put together. The tests set level and experience on the player and call
 * UpdateShop, which first pays for the levels and then draws, the latter only if a theme screen is
 * assigned. The constructor lets one frame pass beforehand, so the component has started before a
 * test changes the player.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Tests.Meta;

public class VipLevelTests : ThemeBoard
{
    readonly VipScript vip;

    public VipLevelTests()
    {
        vip = new GameObject("Vip").AddComponent<VipScript>();
        Host.Step();
    }

    static Text Label(string name) => GameObject.CreateUI(name).AddComponent<Text>();

    /// <summary>
    /// Experience is spent as levels are gained: 100 reaches level 1 with nothing left, and 2500 at
    /// level 6 pays 2000 for level 7 and keeps 500. The first three levels mark tasks 9, 18 and 27
    /// in turn. At level 7 experience stays unspent.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 0, 99, new int[0])]
    [InlineData(0, 100, 1, 0, new[] { 9 })]
    [InlineData(0, 1000, 3, 0, new[] { 9, 18, 27 })]
    [InlineData(0, 7000, 7, 0, new[] { 9, 18, 27 })]
    [InlineData(6, 2500, 7, 500, new int[0])]
    [InlineData(7, 90000, 7, 90000, new int[0])]
    public void One_call_pays_every_level_the_experience_covers_and_stops_at_seven(int level, int xp, int newLevel, int left, int[] tasks)
    {
        Stats.player.Vip = level;
        Stats.player.VipXp = xp;

        vip.UpdateShop();

        Assert.Equal(newLevel, Stats.player.Vip);
        Assert.Equal(left, Stats.player.VipXp);
        // Looks through all 38 task indexes, so a task marked by mistake fails the test as well.
        Assert.Equal(tasks, Enumerable.Range(0, 38).Where(t => Stats.player.AvatarTask[t] > 0));
        Assert.All(tasks, t => Assert.Equal(1, Stats.player.AvatarTask[t]));
    }

    /// <summary>
    /// A full bar is 247 wide: 50/100 gives 123.5, and 1999/2000 gives 246.88, compared to one
    /// decimal as 246.9. At level 7 the meter is hidden and the -1 is not compared.
    /// </summary>
    [Theory]
    [InlineData(6, 1999, "VIP\n1999/2000", 246.9f, true)]
    [InlineData(0, 50, "VIP\n50/100", 123.5f, true)]
    [InlineData(7, 12, "VIP\nMax Level", -1f, false)]
    public void The_shop_panel_shows_the_experience_towards_the_next_level(int level, int xp, string line, float width, bool meterShown)
    {
        // The top level's line comes from index 9, so the list must be filled that far.
        Localize.word.VIP.AddRange(new[] { "", "", "", "", "", "", "", "", "Top", "Max Level" });
        vip.theme = Theme;
        vip.VipXpShop = Label("Xp");
        vip.VipLevelShop = Label("Level");
        var meter = GameObject.CreateUI("Meter");
        // The bar is a child of the meter object, and it is the parent that gets hidden at the top
        // level.
        vip.VipMeterShop = (RectTransform)GameObject.CreateUI("Bar", meter.Transform).Transform;
        Stats.player.Vip = level;
        Stats.player.VipXp = xp;

        vip.UpdateShop();

        Assert.Equal(line, vip.VipXpShop.Content);
        Assert.Equal(level.ToString(), vip.VipLevelShop.Content);
        Assert.Equal(meterShown, meter.ActiveSelf);
        if (meterShown) Assert.Equal(width, vip.VipMeterShop.SizeDelta.X, 1);
    }

    [Fact]
    public void Without_a_theme_screen_level_ups_happen_and_nothing_is_drawn()
    {
        vip.VipXpShop = Label("Xp");
        Stats.player.VipXp = 500;

        vip.UpdateShop();

        Assert.Equal(2, Stats.player.Vip);
        Assert.Equal("", vip.VipXpShop.Content ?? "");
    }

    [Fact]
    public void Perk_texts_are_built_from_the_language_phrases_and_the_top_level_points_to_none_higher()
    {
        // The bracketed marks in the phrases are replaced by numbers that depend on the level;
        // lines such as "5 Quick Saves per adventure" are not in this list and come from the
        // builder itself.
        var phrases = new TextList { "[1] free below [2]", "[1] avatars", "[1] more avatars", "[1] themes", "[1] revives", "Soon!", "", "Hang on!", "Top reached", "Max" };
        var perks = VipScript.LocalizedPerks(phrases);

        Assert.Equal("1 free below 5\n8 avatars\n5 Quick Saves per adventure", perks[0]);
        Assert.Equal("3 revives\n1 more avatars\n5 themes\nRemove ads from daily Diamonds\n8 Quick Saves per adventure\nMax Smith Upgrade Detection\nSoon!", perks[3]);
        Assert.Equal("7 revives\nRemove ads from daily Diamonds\n12 Quick Saves per adventure\nMax Smith Upgrade Detection\nSoon!Hang on!", perks[7]);

        vip.VipPerks = perks;
        Localize.word.VIP.AddRange(phrases);
        vip.ProfileVipPerks = Label("Perks");
        vip.NextVipPerks = Label("Next");
        Stats.player.Vip = 7;
        vip.UpdateVipPerks();
        Assert.Equal(perks[7], vip.ProfileVipPerks.Content);
        // Level 7 has no next entry in the perks, so the label takes phrase 8 instead.
        Assert.Equal("Top reached", vip.NextVipPerks.Content);
    }
}
