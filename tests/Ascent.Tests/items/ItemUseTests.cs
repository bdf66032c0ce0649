/*
 * Covers what Bag.Use does with an item: the change to hit points, mana or status, the item spent
 * or kept, and the text and sound the player gets. The constructor starts a run with both maxima
 * at 100, and Row puts two of an item in the bag and gives back its row. A test sets the player's
 * state first, then uses the row and reads Info, Bag.ItemAmount and the shown texts.
 */
using Ascent.Combat;
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

public class ItemUseTests : ItemBoard
{
    /// <summary>
    /// Maxima of 100 let a share of the maximum and a plain number of points read alike in the
    /// expected values.
    /// </summary>
    public ItemUseTests()
    {
        Character();
        Begin();
        Info.MaxHp = 100;
        Info.MaxMana = 100;
        Info.Mana = 100;
    }

    /// <summary>
    /// Adds two of the item, so that its row outlives one use and the returned index can still be
    /// checked afterwards. IndexOf gives the first row that holds the id.
    /// </summary>
    int Row(int id)
    {
        Bag.AddItem(id, 2, ItemListing.Blank());
        return Bag.ItemId.IndexOf(id);
    }

    string Refused => Localize.word.UI[166];

    // What each kind does to hit points or mana, or that it is refused; a used row is one item lighter.
    [Theory]
    [InlineData(0, 50, 0, true, 70, 0)]
    [InlineData(0, 100, 0, false, 100, 0)]
    [InlineData(1, 50, 0, true, 60, 0)]
    [InlineData(5, 80, 0, true, 100, 0)]
    [InlineData(6, 50, 0, true, 75, 0)]
    [InlineData(12, 10, 0, true, 50, 0)]
    [InlineData(20, 1, 0, true, 100, 0)]
    [InlineData(3, 100, 0, true, 10, 0)]
    [InlineData(3, 10, 0, false, 10, 0)]
    [InlineData(7, 50, 0, true, 50, 50)]
    [InlineData(7, 50, 100, false, 50, 100)]
    [InlineData(8, 50, 10, true, 50, 35)]
    [InlineData(21, 50, 0, true, 50, 75)]
    [InlineData(13, 50, 0, false, 50, 0)]
    [InlineData(18, 50, 0, false, 50, 0)]
    [InlineData(22, 50, 0, true, 50, 0)]
    [InlineData(2, 50, 0, false, 50, 0)]
    [InlineData(14, 50, 0, false, 50, 0)]
    [InlineData(19, 50, 0, false, 50, 0)]
    public void Each_kind_takes_effect_or_is_refused_and_only_a_used_item_is_spent(int id, int hp, int mana, bool used, int hpAfter, int manaAfter)
    {
        // Item 0 at 50 of 100 adds 20 and gives 70, while at 100 it is refused. Item 5 at 80 would
        // reach 130 and is held at 100.
        Info.Hp = hp;
        Info.Mana = mana;
        int row = Row(id);
        Bag.Use(row, 1);
        Assert.Equal(hpAfter, Info.Hp);
        Assert.Equal(Math.Min(manaAfter, Info.MaxMana), Info.Mana);
        // Row added two, so 1 means one was spent and 2 means the refusal took nothing.
        Assert.Equal(used ? 1 : 2, Bag.ItemAmount[row]);
        if (!used) Assert.Contains(Refused, TextsShown);
        else Assert.DoesNotContain(Refused, TextsShown);
        // A used item plays sound7 and a refused one sound1.
        Assert.Contains(used ? "sound7" : "sound1", Host.Sounds);
    }

    [Fact]
    public void A_half_heal_names_the_whole_amount_even_past_the_maximum()
    {
        // The heal is 50, so 80 would become 130; hit points stop at 100 but the text still says
        // 50.
        Info.Hp = 80;
        Bag.Use(Row(5), 1);
        Assert.Contains(Localize.ReplaceNumber1(Localize.word.UI[173], "50"), TextsShown);
    }

    [Fact]
    public void Healing_efficiency_adds_its_share_to_a_potion()
    {
        Info.Hp = 10;
        // 2500 counts as 25%: the potion's 20 grows by 5, so 10 becomes 35.
        Player.EquipmentHpEfficiency = 2500;
        Bag.Use(Row(0), 1);
        Assert.Equal(35, Info.Hp);
    }

    [Fact]
    public void A_soul_bound_player_is_refused_heals_with_the_soul_text_but_still_drinks_mana()
    {
        Info.Hp = 50;
        Info.Mana = 0;
        Player.SoulBound = true;
        Player.SoulBoundHp = 10;
        Player.SoulBoundMaxHp = 100;
        // The row is kept so that the amount can be read after the refusal, which shows text 165
        // instead of the usual one.
        int potion = Row(0);
        Bag.Use(potion, 1);
        Assert.Equal(2, Bag.ItemAmount[potion]);
        Assert.Contains(Localize.word.UI[165], TextsShown);
        // The same player, still soul bound, goes from 0 to 50 mana.
        Bag.Use(Row(7), 1);
        Assert.Equal(50, Info.Mana);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void The_events_disabled_item_is_refused_only_in_the_event_mode(int mode, bool used)
    {
        // Item 5 is disabled in both cases and only the mode differs: 3 refuses it, 2 lets it heal
        // 50 to 100.
        Stats.GameMode = mode;
        Stats.Events.DisableItem = 5;
        Info.Hp = 50;
        Bag.Use(Row(5), 1);
        Assert.Equal(used ? 100 : 50, Info.Hp);
        Assert.Equal(!used, TextsShown.Contains("This item is disabled for this event!"));
    }

    [Fact]
    public void A_cure_ends_the_status_it_names()
    {
        // A chance of 100 makes the poison land, so the first cure has something to end.
        Player.status.GiveEffect(new InflictStatus { InflictID = StatusKind.Poison, InflictChance = 100f, InflictDamage = 1 }, Player.status, Player);
        int row = Row(18);
        Bag.Use(row, 1);
        Assert.Equal(1, Bag.ItemAmount[row]);
        // The poison is gone by now, so the second use is refused and the amount stays 1.
        Bag.Use(row, 1);
        Assert.Equal(1, Bag.ItemAmount[row]);
    }

    [Fact]
    public void Haste_runs_after_the_item()
    {
        Bag.Use(Row(22), 1);
        // Curing Haste answers true because Haste was running, which is how the test sees it.
        Assert.True(Player.status.CureStatusEffect(StatusKind.Haste));
        Assert.Contains("Haste +20", TextsShown);
    }

    // The lowering item is a plain loss to a tenth: wrap would double it and armour shrink it through the damage path.
    [Fact]
    public void Lowering_hit_points_under_wrap_leaves_a_tenth_and_the_player_alive()
    {
        Info.Hp = 100;
        Player.status.GiveEffect(new InflictStatus { InflictID = StatusKind.Wrap, InflictChance = 100f, InflictDamage = 1 }, Player.status, Player);
        // Checked first, since without a running Wrap the test would prove nothing about it.
        Assert.True(Player.status.Wrap);
        Bag.Use(Row(3), 1);
        Assert.Equal(10, Info.Hp);
        Assert.False(Player.Dying);
        Assert.Contains("-90 " + Localize.word.GameplayUI[5], TextsShown);
    }

    [Fact]
    public void Lowering_hit_points_ignores_armour_and_never_empties_a_tiny_maximum()
    {
        Player.EquipmentArmor = 5000;
        Info.Hp = 100;
        Bag.Use(Row(3), 1);
        Assert.Equal(10, Info.Hp);
        Info.MaxHp = 4;
        Info.Hp = 4;
        // Uses the second of the two items Row added. A tenth of a maximum of 4 is 0.4, less than
        // one whole point, yet 1 is left.
        Bag.Use(Bag.ItemId.IndexOf(3), 1);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.Dying);
    }

    // A UI text with its number, or (text −1) the fixed words.
    [Theory]
    [InlineData(0, 168, "20")]
    [InlineData(21, 169, "75%")]
    [InlineData(13, 170, "")]
    [InlineData(3, -1, "Reduce hp to 10% max hp")]
    [InlineData(22, -1, "Gain 20 steps of Haste")]
    [InlineData(17, -1, "")]
    public void Each_kind_has_its_description(int id, int text, string words) =>
        Assert.Equal(text < 0 ? words : Localize.ReplaceNumber1(Localize.word.UI[text], words), Bag.GetDescription(id));
}
