/*
 * Tests the blacksmith's screen: prices, upgrades, rerolls, raising the limit, the item list and
 * the pictures. The constructor starts a run and gives it a one-row spawn table, Weapon and Ore
 * fill the bag, and Choose opens the screen and picks an item. An upgrade then takes two calls,
 * ChooseUpgrade for the offer and UpgradeItem for the payment. Weapon returns the record it put in
 * the bag, and the tests read the outcome from it, from the purse and from the screen.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

// The blacksmith as the run builds it, over a bag with equipment whose offers are rolled from a one-row table.
public class SmithingTests : ItemBoard
{
    Smithing Smith => (Smithing)Player.UIMenus.Smith;
    /// <summary>
    /// The shared purse; a hardcore character pays from HardcoreDiamonds instead.
    /// </summary>
    int Diamonds { get => Stats.player.Diamonds; set => Stats.player.Diamonds = value; }

    public SmithingTests()
    {
        Character();
        Begin();
        // The only stat has a chance of 100, so rerolled offers can be taken from it.
        Table(Row(0, stats: Stat(1, 100f, 40, 100)));
    }

    // A weapon of the level with three damage offers of 10 and room for upgrades.
    EquipInfo Weapon(int uid, int level = 1, int limit = 5)
    {
        // The weapon starts with 50 of stat 1, so one offer of 10 brings it to 60.
        var item = Piece(uid, 0, 0, (1, 50));
        item.Level = level;
        item.SmithMaxLevel = limit;
        item.UpgradeId = new[] { 1, 1, 1 };
        item.UpgradeAmount = new[] { 10, 10, 10 };
        Bag.AddItem(ItemListing.Equip, 1, item);
        return item;
    }

    void Ore(int kind, int amount) => Bag.AddItem(kind, amount, ItemListing.Blank());

    // Opens the blacksmith and picks the item in bag row row from its list.
    void Choose(int row)
    {
        // The list must be filled before a row is looked up, because only active rows are
        // searched.
        Player.UIMenus.OpenBlacksmith();
        Smith.UpdateBlacksmith();
        Smith.SmithList.First(r => r.GameObject.ActiveSelf && r.index == row).ShowSmithingScreen(1);
    }

    [Theory]
    [InlineData(1, 10, 7, 5, 5)]
    [InlineData(50, 30, 26, 20, 20)]
    public void Ore_and_diamond_prices_follow_the_square_of_the_items_level(int level, int ore14, int ore15, int ore16, int diamonds)
    {
        var item = Weapon(1, level);
        Choose(0);
        // Prices 0 to 2 belong to ores 14 to 16 and rise with the level, while the fourth stays
        // 100 at both levels.
        Assert.Equal(new[] { ore14, ore15, ore16, 100 }, new[] { 0, 1, 2, 3 }.Select(Smith.GetResourcePrice));
        Assert.Equal(diamonds, Smithing.DiamondCost(item));
        Smith.ChooseUpgrade(1);
        // The number in brackets is the amount owned, here 0 because no ore was added.
        Assert.Equal(ore15 + " [0]", Smith.CrystalPrice.Content);
        Assert.Equal(diamonds + "x", Smith.DiamondPrice.Content);
        Assert.True(Smith.PickPrice.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_paid_with_the_last_ore_adds_the_offer_and_finds_the_item_again_by_its_id()
    {
        // Seven is exactly the price at level 1. The ore goes in first so that using it up removes
        // row 0 and moves the weapon.
        Ore(15, 7);
        var item = Weapon(1);
        // A raised counter and a top-roll flag on offer 1 are set here so that the reset to 1 and
        // the copied flag can be seen below.
        item.Reroll = 3;
        item.UpgradeMax = new[] { 0, 1, 0 };
        Choose(1);
        Smith.ChooseUpgrade(1);
        // The argument chooses the payment: 1 for ore, 0 for diamonds.
        Smith.UpgradeItem(1);
        // The ore's row is gone, so the item moved up to row 0.
        Assert.Equal(new[] { ItemListing.Equip }, Bag.ItemId);
        Assert.Equal(0, Smith.current);
        Assert.Equal(new[] { 60 }, item.StatAmount);
        // The first smith level records the offer's stat and whether it was a top roll.
        Assert.Equal((1, 1, 1), (item.UpgradeLimit, item.UpgradeType[0], item.UpgradeMaxed[0]));
        Assert.Equal(1, item.Reroll);
        Assert.Equal(1, Stats.player.AvatarTask[11]);
        Assert.Contains("sound13", Host.Sounds);
    }

    [Fact]
    public void Upgrading_a_worn_item_raises_the_players_totals_at_once()
    {
        Weapon(1);
        Wear.EquipItem(0);
        int before = Player.EquipmentDmg;
        // Five diamonds are the exact price at level 1, so the purse ends at 0.
        Diamonds = 5;
        Choose(0);
        Smith.ChooseUpgrade(0);
        Smith.UpgradeItem(0);
        Assert.Equal(before + 10, Player.EquipmentDmg);
        Assert.Equal(0, Diamonds);
    }

    /// <summary>
    /// The first two cases are one short, 9 ore of 10 and 4 diamonds of 5. The third can pay, so
    /// only the limit of 0 can refuse it, with its own text 189.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 0, 190)]
    [InlineData(0, 0, 4, 190)]
    [InlineData(1, 10, 100, 189)]
    public void A_short_purse_or_an_item_at_its_limit_is_refused_and_nothing_is_taken(int useOre, int ore, int diamonds, int text)
    {
        // The ore row is added even for an amount of 0, which keeps the weapon in row 1 for all
        // cases.
        Ore(14, ore);
        var item = Weapon(1, limit: text == 189 ? 0 : 5);
        Diamonds = diamonds;
        Choose(1);
        Smith.ChooseUpgrade(0);
        Smith.UpgradeItem(useOre);
        Assert.Equal(Localize.word.UI[text], Smith.NotEnough.Content);
        Assert.Contains("sound1", Host.Sounds);
        Assert.Equal((ore, diamonds, 0), (Bag.ItemAmount[0], Diamonds, item.UpgradeLimit));
    }

    [Fact]
    public void An_empty_offer_is_refused_without_taking_the_price()
    {
        var item = Weapon(1);
        // An id of −1 marks an empty offer.
        item.UpgradeId[2] = -1;
        // There is plenty to pay with, so the refusal cannot come from the price.
        Diamonds = 100;
        Choose(0);
        Assert.Equal(Localize.word.UI[188], Smith.UpgradeInfo[2].Content);
        Assert.False(Smith.RerollBtn.ActiveSelf);
        Smith.ChooseUpgrade(2);
        Smith.UpgradeItem(0);
        Assert.Equal((100, 0), (Diamonds, item.UpgradeLimit));
    }

    [Fact]
    public void Rerolls_cost_ten_twenty_thirty_and_ten_again_after_an_upgrade()
    {
        var item = Weapon(1);
        Diamonds = 1000;
        Choose(0);
        var paid = new List<int>();
        // Notes only what the reroll itself took; the diamonds spent on the upgrade in between
        // stay out of the list.
        void Reroll()
        {
            int before = Diamonds;
            Smith.RerollUpgrades();
            paid.Add(before - Diamonds);
        }
        Reroll();
        Reroll();
        Reroll();
        // The price is ten times the item's reroll counter, which starts at 1 and stands at 4
        // after three rerolls. An upgrade sets it back to 1, so the last reroll costs 10 and
        // leaves it at 2.
        Assert.Equal("40x", Smith.RerollAmount.Content);
        Smith.ChooseUpgrade(0);
        Smith.UpgradeItem(0);
        Reroll();
        Assert.Equal(new[] { 10, 20, 30, 10 }, paid);
        Assert.Equal(2, item.Reroll);
    }

    [Fact]
    public void A_limit_of_two_is_raised_eight_times_to_ten_and_no_further()
    {
        var item = Weapon(1, limit: 2);
        Diamonds = 100000;
        Choose(0);
        var paid = new List<int>();
        // Eight raises lead from 2 to 10 with the price doubling from 10 to 1280, 2550 in all. The
        // ninth is refused and takes nothing although diamonds remain.
        for (int i = 0; i < 9; i++)
        {
            int before = Diamonds;
            Smith.IncreaseLimit();
            paid.Add(before - Diamonds);
        }
        Assert.Equal(new[] { 10, 20, 40, 80, 160, 320, 640, 1280, 0 }, paid);
        Assert.Equal((10, 8), (item.SmithMaxLevel, item.IncreaseLimit));
        Assert.False(Smith.IncreaseLimitObj.Interactable);
        Assert.Equal(("-", "Max Smith Level"), (Smith.IncreaseLimitAmount.Content, Smith.IncreaseLimitAmount2.Content));
        Assert.Equal("sound1", Host.Sounds[^1]);
    }

    [Theory]
    [InlineData(nameof(Smithing.UpgradeItem))]
    [InlineData(nameof(Smithing.RerollUpgrades))]
    [InlineData(nameof(Smithing.IncreaseLimit))]
    public void With_no_item_chosen_every_purchase_is_refused(string action)
    {
        var item = Weapon(1);
        // Ore and diamonds are ample, so the missing choice is the only ground for refusal. The
        // ore is in row 1, behind the weapon.
        Ore(14, 50);
        Diamonds = 1000;
        Player.UIMenus.OpenBlacksmith();
        Smith.UpdateBlacksmith();
        switch (action)
        {
            case nameof(Smithing.UpgradeItem): Smith.UpgradeItem(1); break;
            case nameof(Smithing.RerollUpgrades): Smith.RerollUpgrades(); break;
            default: Smith.IncreaseLimit(); break;
        }
        Assert.Equal((1000, 50), (Diamonds, Bag.ItemAmount[1]));
        // These are the weapon's starting values; a new item's reroll counter is 1.
        Assert.Equal((0, 1, 5), (item.UpgradeLimit, item.Reroll, item.SmithMaxLevel));
        Assert.Equal("sound1", Host.Sounds[^1]);
    }

    [Theory]
    [InlineData(true, 100, 4, false)]
    [InlineData(true, 0, 20, true)]
    [InlineData(false, 4, 100, false)]
    public void A_hardcore_character_pays_from_its_own_purse(bool hardcore, int shared, int own, bool paid)
    {
        // The price is 5. A hardcore character with 4 of its own is refused despite 100 in the
        // shared purse, and an ordinary one with 4 shared cannot use the 100 in the other.
        Stats.player.Hardcore[0] = hardcore;
        Stats.player.HardcoreDiamonds[0] = own;
        Diamonds = shared;
        var item = Weapon(1);
        Choose(0);
        Smith.ChooseUpgrade(0);
        Smith.UpgradeItem(0);
        Assert.Equal(paid ? 1 : 0, item.UpgradeLimit);
        Assert.Equal(paid ? (shared, own - 5) : (shared, own), (Diamonds, Stats.player.HardcoreDiamonds[0]));
    }

    [Fact]
    public void A_short_reroll_shows_the_notice_for_two_seconds()
    {
        Weapon(1);
        Choose(0);
        Smith.RerollUpgrades();
        Assert.True(Smith.RerollNotEnough.ActiveSelf);
        // The second refusal comes after 1.5 seconds. At 3.0 seconds the first notice would be
        // over, so a visible one belongs to the second, which ends 2 seconds after its own start:
        // 1.5 + 0.6 = 2.1.
        Host.Step(1.5f);
        Smith.IncreaseLimit();
        Host.Step(1.5f);
        // The second refusal started the notice afresh.
        Assert.True(Smith.RerollNotEnough.ActiveSelf);
        Host.Step(0.6f);
        Assert.False(Smith.RerollNotEnough.ActiveSelf);
    }

    [Fact]
    public void The_list_holds_worn_items_first_then_the_other_equipment_and_no_plain_rows()
    {
        Weapon(1);
        Ore(14, 3);
        Weapon(2);
        var ring = Piece(3, 1);
        Bag.AddItem(ItemListing.Equip, 1, ring);
        // The ring lies in row 3 behind weapon, ore and weapon; wearing it moves it to the front
        // of the list, which then reads 3, 0, 2 and leaves out the ore in row 1.
        Wear.EquipItem(3);
        Player.UIMenus.OpenBlacksmith();
        Smith.UpdateBlacksmith();
        Assert.Equal(new[] { 3, 0, 2 }, Smith.GetIndex(0));
        Assert.Equal(3, Smith.SmithList.Count(r => r.GameObject.ActiveSelf));
        Assert.False(Smith.NoEquipment.ActiveSelf);
        // The holder is 72 high per listed row, 216 for three.
        Assert.Equal(72f * 3, Smith.SmithItemHolder.SizeDelta.Y);
    }

    [Fact]
    public void Without_equipment_the_list_says_so()
    {
        Ore(14, 3);
        Player.UIMenus.OpenBlacksmith();
        Smith.UpdateBlacksmith();
        Assert.True(Smith.NoEquipment.ActiveSelf);
    }

    /// <summary>
    /// Distant stats such as 0 and 23 share a family while the neighbours 25 and 26 do not, so the
    /// family cannot be worked out from the order of the ids. No stat (−1) gives 0, and a stat
    /// without a family gives −1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(23, 1)]
    [InlineData(3, 2)]
    [InlineData(25, 3)]
    [InlineData(26, 4)]
    [InlineData(14, 5)]
    [InlineData(19, -1)]
    public void Each_upgrade_shows_the_icon_of_its_family(int stat, int family) => Assert.Equal(family, Smithing.IconFamily(stat));

    [Fact]
    public void Smith_icons_stand_for_the_levels_below_the_limit_with_a_gold_ring_over_top_rolls()
    {
        var item = Weapon(1, limit: 3);
        // UpgradeType holds the stat of each smith level. Stat 3 belongs to family 2 and so shows
        // icon 2, while the level not yet used shows icon 0.
        item.UpgradeType[0] = 3;
        item.UpgradeMaxed[0] = 1;
        Choose(0);
        var icons = Smith.currentSmithLevel;
        Assert.Equal(new[] { true, true, true, false }, icons.Take(4).Select(i => i.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false }, Smith.currentSmithGold.Take(2).Select(i => i.GameObject.ActiveSelf));
        Assert.Same(Smith.SmithIcon[2], icons[0].Sprite);
        Assert.Same(Smith.SmithIcon[0], icons[1].Sprite);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_top_roll_offer_shows_its_picture_from_vip_level_three(int vip, bool shown)
    {
        // The level is set before the item is chosen, since choosing draws the offers.
        Stats.player.Vip = vip;
        var item = Weapon(1);
        item.UpgradeMax = new[] { 1, 0, 0 };
        Choose(0);
        Assert.Same(Smith.UpgradeIcon[shown ? 2 : 0], Smith.Upgrades[0].Sprite);
        Smith.ChooseUpgrade(0);
        // Choosing turns a plain offer's picture from 0 to 1, but a visible top roll keeps picture
        // 2.
        Assert.Same(Smith.UpgradeIcon[shown ? 2 : 1], Smith.Upgrades[0].Sprite);
    }

    /// <summary>
    /// Some stats are whole numbers and others are kept in hundredths: 50 of stat 4 reads +0.5%,
    /// and 5 of stat 18 reads +0.05 without a percent sign. Stat 14 is a reduction, so 200 reads
    /// −2%.
    /// </summary>
    [Theory]
    [InlineData(0, 25, "+25\n", 5)]
    [InlineData(4, 50, "+0.5%\n", 13)]
    [InlineData(4, 150, "+1.5%\n", 13)]
    [InlineData(14, 200, "-2%\n", 73)]
    [InlineData(17, 1234, "+12.34%\n", 10)]
    [InlineData(18, 5, "+0.05\n", 60)]
    public void Offer_texts_give_the_gain_and_the_stats_name(int stat, int amount, string gain, int label)
    {
        string text = Smithing.OfferText(stat, amount);
        Assert.Equal(gain + Localize.word.GameplayUI[label], text);
    }

    [Fact]
    public void Bumping_the_blacksmith_opens_its_list()
    {
        Weapon(1);
        // The blacksmith stands where the step upward leads, so the move bumps into him.
        Place("Blacksmith", -11, 1);
        Player.ForceMove(new Vector2(0, 1));
        Assert.True(Smith.GameObject.ActiveSelf);
        Assert.True(Smith.ItemListScreen.ActiveSelf);
        // −1 means that no item is chosen yet; the bump opens the list, not the screen of an item.
        Assert.Equal(-1, Smith.current);
    }
}
