/*
 * Tests a shopkeeper's rolled stock and the buying and selling done on the shop screen. Start has
 * to begin the run first; Keeper then places a shopkeeper with a given list, and OpenShop goes on
 * to open the screen, bind it to that stock and hand out coins. Stock is rolled while the
 * shopkeeper is placed, so scripted draws are queued before Keeper is called. Results are read
 * from the coins, the stock, the bag and the last text the host received.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;

namespace Ascent.Tests.Items;

// The shop as the run builds it, bound to a shopkeeper placed through the pool, with the bag and the run's coins.
public class ShopTests : ItemBoard
{
    Shop Screen => (Shop)Player.UIMenus.Shop;
    int Coins => Player.Money.Coins;

    void Start(int charClass = 0)
    {
        Character(charClass);
        Begin();
    }

    /// <summary>
    /// The list is written to the pool's shopkeeper before one is asked for, because the placed one
    /// rolls its stock from it. The three lists are parallel, one entry per possible item.
    /// </summary>
    ShopInfo Keeper(params (int Id, int Chance, int Amount)[] list)
    {
        var keeper = Pool.Shopkeeper.GetComponent<ShopInfo>();
        keeper.PossibleItems = list.Select(e => e.Id).ToList();
        keeper.Chance = list.Select(e => e.Chance).ToList();
        keeper.ItemAmount = list.Select(e => e.Amount).ToList();
        return Pool.GetShopkeeper(new Vector3(-11f, 1f, 0f), false).GetComponent<ShopInfo>();
    }

    // A shopkeeper with two sure picks, bound to the open shop, and coins to spend.
    ShopInfo OpenShop(int coins, params (int Id, int Chance, int Amount)[] list)
    {
        // The default list puts item 0 in stock slot 2 and the keys, item 11, in slot 3, behind
        // the two potions of slots 0 and 1.
        if (list.Length == 0) list = new[] { (0, 100, 20), (11, 100, 5) };
        // Each of the two rolled slots takes two draws, a pick and a roll against the chance.
        // Zeros pick the first entry left and pass any chance above 0.
        Draws.Ranges(0, 0, 0, 0);
        var keeper = Keeper(list);
        Player.UIMenus.OpenShop();
        Screen.UpdateShop(keeper);
        Player.Money.Coins = coins;
        return keeper;
    }

    static string UI(int text) => Localize.word.UI[text];
    /// <summary>
    /// Needs at least one text to have been shown, or the index from the end fails.
    /// </summary>
    string LastText => Host.Texts[^1].Text;

    // The pooled sell row that shows bag row row.
    ShopSell SellRow(int row) => Screen.ItemToSell.First(r => r.GameObject.ActiveSelf && r.itemindex == row);
    int LastColour => Host.Texts[^1].Colour;

    [Fact]
    public void A_fresh_shopkeeper_has_both_potions_then_picks_accepted_by_their_chance_and_never_the_same_one_twice()
    {
        Start();
        // Slot 2: item 1 draws 70 against its chance of 50 and is refused, then item 0 is accepted; slot 3 can only
        // take item 1, now first in the list.
        Draws.Ranges(1, 70, 0, 10, 0, 49);
        var keeper = Keeper((0, 50, 20), (1, 50, 30));
        // Items 6 and 8 come first with 100 each and are not rolled. Slot 3 takes item 1 on a roll
        // of 49 against 50, just inside its chance.
        Assert.Equal(new[] { 6, 8, 0, 1 }, keeper.CurrentItemID);
        Assert.Equal(new[] { 100, 100, 20, 30 }, keeper.CurrentItemAmount);
        // All six queued draws were used, the two of the refused pick included.
        Assert.Equal(0, Draws.Pending);
    }

    /// <summary>
    /// A single entry with a chance of 40 passes a roll of 10 and fills slot 2, which leaves
    /// nothing for slot 3. Entries with a chance of 0 cannot be accepted, so both slots stay at −1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40 }, new[] { 0, -1 })]
    [InlineData(new[] { 0, 0 }, new[] { -1, -1 })]
    public void A_list_that_cannot_fill_the_stock_leaves_the_last_slots_empty_with_a_warning(int[] chances, int[] rolled)
    {
        Start();
        Draws.Ranges(0, 10);
        var keeper = Keeper(chances.Select((c, i) => (i, c, 5)).ToArray());
        Assert.Equal(rolled, keeper.CurrentItemID.Skip(2));
        Assert.Contains(Warnings, w => w.Contains("rolled slots"));
        // An empty slot offers nothing to buy and refuses a purchase.
        Player.UIMenus.OpenShop();
        Screen.UpdateShop(keeper);
        // Slot 3 is empty in both cases, so the same checks serve for each.
        Assert.False(Screen.ShopListing[3].GameObject.ActiveSelf);
        Player.Money.Coins = 500;
        Screen.Purchase(3);
        Assert.Equal(500, Coins);
        Assert.Equal(UI(184), LastText);
    }

    [Theory]
    [InlineData(0, 150)]
    [InlineData(2, 300)]
    public void Ten_mana_potions_cost_ten_times_the_price_and_a_wizard_pays_double(int charClass, int cost)
    {
        Start(charClass);
        // The price is fixed here so that the expected cost does not hang on the shipped data: 10
        // × 15 = 150, and 300 for the wizard.
        Bag.ItemCost[8] = 15;
        OpenShop(1000);
        // One press takes the quantity from 1 to 10, and slot 1 holds item 8.
        Screen.UpdateBuyQuantity();
        Screen.Purchase(1);
        Assert.Equal(1000 - cost, Coins);
        Assert.Equal(90, Screen.current.CurrentItemAmount[1]);
        Assert.Equal(10, Bag.ItemAmount[Bag.ItemId.IndexOf(8)]);
        Assert.Equal((UI(183), 4), (LastText, LastColour));
    }

    [Fact]
    public void A_wizard_is_told_at_the_shop_that_mana_potions_cost_double()
    {
        Start(2);
        Assert.True(Screen.DoubleCost);
        Assert.Equal(UI(180), Screen.ShopText.Content);
    }

    [Fact]
    public void The_buy_quantity_runs_one_ten_a_hundred_and_a_row_buys_only_what_is_left()
    {
        Start();
        Bag.ItemCost[0] = 7;
        var keeper = OpenShop(1000, (0, 100, 40), (1, 100, 5));
        // Two presses lead from 1 through 10 to 100.
        Screen.UpdateBuyQuantity();
        Screen.UpdateBuyQuantity();
        Assert.Equal("100x", Screen.BuyQuantityText.Content);
        var row = Screen.ShopListing[2];
        // Only 40 are in stock, so the row offers 40 at 7 each, which makes 280 and leaves 720 of
        // the 1000 coins.
        Assert.Equal(40, row.CurrentQuantity);
        Assert.Equal("40x " + Bag.ItemName[0], row.ItemInfo[0].Content);
        Assert.Equal("280", row.ItemInfo[2].Content);
        Screen.Purchase(2);
        Assert.Equal(720, Coins);
        Assert.Equal(0, keeper.CurrentItemAmount[2]);
        // A sold-out row drops the count before the name and shows a text in place of the price.
        Assert.Equal(Bag.ItemName[0], row.ItemInfo[0].Content);
        Assert.Equal(Localize.word.GameplayUI[24], row.ItemInfo[2].Content);
        // The press after 100 goes back to 1.
        Screen.UpdateBuyQuantity();
        Assert.Equal("1x", Screen.BuyQuantityText.Content);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void An_empty_slot_is_sold_out_whether_or_not_the_player_can_pay(int coins)
    {
        Start();
        var keeper = OpenShop(coins);
        keeper.CurrentItemAmount[0] = 0;
        // The stock was emptied behind the screen's back, so the list is redrawn before the
        // purchase.
        Screen.UpdateBuyingList();
        Screen.Purchase(0);
        // With no coins the player still reads that the slot is sold out, not that coins are
        // short: stock is judged before the price.
        Assert.Equal((UI(184), 2), (LastText, LastColour));
        Assert.Equal(coins, Coins);
        Assert.DoesNotContain(6, Bag.ItemId);
    }

    [Fact]
    public void Too_few_coins_are_refused_and_change_nothing()
    {
        Start();
        // One coin below the price is the nearest amount that must fail; the test with exactly the
        // price covers the other side.
        var keeper = OpenShop(Bag.ItemCost[6] - 1);
        Screen.Purchase(0);
        Assert.Equal((UI(120), 2), (LastText, LastColour));
        Assert.Equal(Bag.ItemCost[6] - 1, Coins);
        Assert.Equal(100, keeper.CurrentItemAmount[0]);
        Assert.Empty(Bag.ItemId);
    }

    // The prices the game ships with, item id by item id: a change to the data file shows here.
    [Fact]
    public void The_shipped_prices_stand()
    {
        Assert.Equal(new[] { 15, 8, 5, 20, 5, 80, 40, 80, 40, 1, 50, 30, 25, 60, 30, 45, 60, 0, 50, 500, 300, 150, 120 },
            ItemCatalogue.Shipped.ItemCost);
    }

    [Fact]
    public void Exactly_the_price_buys_and_leaves_no_coins()
    {
        Start();
        var keeper = OpenShop(Bag.ItemCost[6]);
        Screen.Purchase(0);
        Assert.Equal(0, Coins);
        Assert.Equal(99, keeper.CurrentItemAmount[0]);
        Assert.Equal(new[] { 6 }, Bag.ItemId);
        Assert.NotEqual(UI(120), LastText);
    }

    [Fact]
    public void Bought_keys_go_to_the_key_counter_not_the_bag()
    {
        Start();
        OpenShop(1000);
        int keys = Player.Money.Keys;
        // Slot 3 of the default stock holds the keys, and the quantity is still 1.
        Screen.Purchase(3);
        Assert.Equal(keys + 1, Player.Money.Keys);
        Assert.DoesNotContain(11, Bag.ItemId);
    }

    // Sell quantity 0 sells one, 1 ten, 2 a hundred, each at half the unit price made whole downward.
    [Theory]
    [InlineData(9, 7, 1, 28, 0)]
    [InlineData(9, 7, 0, 4, 6)]
    [InlineData(5, 3, 1, 6, 0)]
    [InlineData(5, 150, 2, 200, 50)]
    public void A_single_sale_pays_half_the_unit_price_for_each_item_sold(int price, int amount, int quantity, int paid, int left)
    {
        Start();
        // A price of 9 halves to 4, so asking for ten of 7 sells all 7 for 28. A price of 5 halves
        // to 2, so a hundred of 150 bring 200 and leave 50.
        Bag.ItemCost[1] = price;
        Bag.AddItem(1, amount, ItemListing.Blank());
        OpenShop(0);
        for (int i = 0; i < quantity; i++) Screen.UpgradeQuantity();
        // The sell list has to be shown first, since SellRow looks only among active rows.
        Screen.ShowScreen(1);
        SellRow(0).SellItem();
        Assert.Equal(paid, Coins);
        // A row sold to the end leaves the bag, so the number of rows is checked then;
        // ItemAmount[0] would be out of range.
        Assert.Equal(left, left == 0 ? Bag.ItemId.Count : Bag.ItemAmount[0]);
        Assert.Contains("sound0", Host.Sounds);
    }

    [Fact]
    public void Equipment_of_level_10_and_tier_2_is_worth_260_and_sells_for_130()
    {
        Start();
        var piece = Piece(5, 1, 0, (0, 10));
        (piece.Level, piece.Tier) = (10, 2);
        Bag.AddItem(ItemListing.Equip, 1, piece);
        OpenShop(0);
        // GetCost gives the full value; the halving shows only in the sell row and the coins paid.
        Assert.Equal(260, Screen.GetCost(0));
        Screen.ShowScreen(1);
        Assert.Equal("130", SellRow(0).ItemCost.Content);
        SellRow(0).SellItem();
        Assert.Equal(130, Coins);
        Assert.Empty(Bag.ItemId);
    }

    [Fact]
    public void Favourites_and_worn_items_are_refused_and_stay()
    {
        Start();
        var worn = Piece(5, 0, 0, (1, 10));
        Bag.AddItem(ItemListing.Equip, 1, worn);
        // A worn item keeps its bag row, so it is still listed for sale as row 0.
        Wear.EquipItem(0);
        Bag.AddItem(1, 4, new EquipInfo { uniqueid = -1, EquipType = -1, Fav = true });
        OpenShop(0);
        Screen.ShowScreen(1);
        SellRow(0).SellItem();
        // Worn items are refused with text 186 and favourites with 185.
        Assert.Equal((UI(186), 2), (LastText, LastColour));
        SellRow(1).SellItem();
        Assert.Equal((UI(185), 2), (LastText, LastColour));
        Assert.Equal(2, Bag.ItemId.Count);
        Assert.Equal(0, Coins);
        Assert.True(SellRow(0).isEquipped.ActiveSelf);
        Assert.True(SellRow(1).FavItem.ActiveSelf);
        // Nothing else is left to sell all.
        Assert.False(Screen.SellAllBtn.Interactable);
    }

    [Fact]
    public void Sell_all_halves_each_rows_whole_value_once_and_skips_favourites_and_worn_items()
    {
        Start();
        Bag.ItemCost[1] = 5;
        Bag.ItemCost[14] = 3;
        var worn = Piece(5, 0, 0, (1, 10));
        Bag.AddItem(ItemListing.Equip, 1, worn);
        Wear.EquipItem(0);
        Bag.AddItem(1, 3, ItemListing.Blank());
        Bag.AddItem(13, 2, new EquipInfo { uniqueid = -1, EquipType = -1, Fav = true });
        Bag.AddItem(14, 5, ItemListing.Blank());
        OpenShop(0);
        // Screen 2 is the sell-all page, which lists the rows and their worth before anything is
        // sold.
        Screen.ShowScreen(2);
        Assert.Equal("Items that will be sold:\n3x " + Bag.ItemName[1] + "\n5x " + Bag.ItemName[14] + "\n", Screen.SellAllList.Content);
        // Each row is halved by itself: 15 gives 7 twice, so 14. Halving per item would give 3 × 2
        // + 5 × 1 = 11, and halving the total of 30 would give 15.
        Assert.Equal("14", Screen.SellAllValue.Content);
        Screen.SellAll();
        // 3 × 5 = 15 brings 7, 5 × 3 = 15 brings 7.
        Assert.Equal(14, Coins);
        Assert.Equal(new[] { ItemListing.Equip, 13 }, Bag.ItemId);
        Assert.Contains("sound0", Host.Sounds);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(1, new[] { 0, 3 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 2 })]
    [InlineData(4, new int[0])]
    public void The_sell_filter_lists_all_consumables_equipment_or_ores(int sort, int[] rows)
    {
        Start();
        // The four rows are one consumable, one piece of equipment, one ore and another
        // consumable, so each filter's expected list is a set of these row numbers.
        Bag.AddItem(6, 1, ItemListing.Blank());
        Bag.AddItem(ItemListing.Equip, 1, Piece(5, 0));
        Bag.AddItem(15, 1, ItemListing.Blank());
        Bag.AddItem(20, 1, ItemListing.Blank());
        OpenShop(0);
        Screen.ShowScreen(1);
        Screen.UpdateSortType(sort);
        Assert.Equal(rows, Screen.GetIndex(0));
        Assert.Equal(rows.Length, Screen.ItemToSell.Count(r => r.GameObject.ActiveSelf));
        // The holder is as tall as the listed rows, at 73 each, and has no height when the filter
        // finds nothing.
        Assert.Equal(73f * rows.Length, Screen.SellHolder.SizeDelta.Y);
        // Only the chosen filter's button shows the chosen picture.
        for (int i = 0; i < Screen.SortButtons.Length; i++)
            Assert.Same(Screen.SortImages[i == sort ? 0 : 1], Screen.SortButtons[i].Sprite);
    }

    [Fact]
    public void The_sell_list_follows_the_scroll_offset_one_pitch_per_row()
    {
        Start();
        // Ten pieces are more than the seven pooled rows, so the rows have to be reused while
        // scrolling.
        for (int i = 0; i < 10; i++) Bag.AddItem(ItemListing.Equip, 1, Piece(100 + i, 0));
        OpenShop(0);
        Screen.ShowScreen(1);
        Screen.ContentView.AnchoredPosition = new Vector2(0f, 73f * 3);
        // The screen reacts to the new offset during the step.
        Host.Step();
        // The pooled rows start one above the first row in view.
        Assert.Equal(Enumerable.Range(2, 7), Screen.ItemToSell.Select(r => r.itemindex));
        // Row 2 keeps its own place in the list, two pitches down at −146, whichever pooled object
        // draws it.
        Assert.Equal(-73f * 2, Screen.Items[0].AnchoredPosition.Y);
        // The height counts all ten rows, not just those drawn, or the list could not be scrolled
        // to its end.
        Assert.Equal(73f * 10, Screen.SellHolder.SizeDelta.Y);
    }

    [Fact]
    public void Bumping_a_shopkeeper_opens_the_shop_on_its_stock()
    {
        Start();
        Draws.Ranges(0, 0, 0, 0);
        // Keeper is used instead of OpenShop because the bump itself must open the screen and bind
        // the stock.
        var keeper = Keeper((0, 100, 20), (1, 100, 30));
        Player.ForceMove(new Vector2(0, 1));
        Assert.True(Screen.GameObject.ActiveSelf);
        Assert.Same(keeper, Screen.current);
        Assert.True(Player.stop);
        // The row may carry a count before the name, as in "1x ", so only the part after it is
        // compared.
        Assert.Equal(Bag.ItemName[6], Screen.ShopListing[0].ItemInfo[0].Content.Split("x ")[^1]);
    }
}
