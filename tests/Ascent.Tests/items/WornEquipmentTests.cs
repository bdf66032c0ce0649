/*
 * Checks how worn items become the player's totals, how those amounts are written as text, and how
 * the character's class scales the spawn chances. A test calls Start first, puts items in the bag
 * through Row, and passes the returned row to Wear.EquipItem, which wears the item and sums the
 * worn set again. The sums land in the Player.Equipment fields, the Inflict records and
 * Wear.StatAmount, while Wear.GetBuffInfo repeats the summing and returns one text per stat. Stats
 * are given as pairs of stat number and amount, and chances are kept in hundredths of a percent.
 */
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

public class WornEquipmentTests : ItemBoard
{
    /// <summary>
    /// New items go to the end of the bag, so the last index is the row just added. The tests also
    /// use it as an index into Bag.Equipment, which holds because they add nothing but equipment.
    /// </summary>
    int Row(EquipInfo item)
    {
        Bag.AddItem(ItemListing.Equip, 1, item);
        return Bag.ItemId.Count - 1;
    }

    /// <summary>
    /// The class has to be settled before the run begins, since the spawn chances are already
    /// scaled by it once Begin returns. Class 6 is the archer.
    /// </summary>
    void Start(int charClass = 0)
    {
        Character(charClass);
        Begin();
    }

    [Fact]
    public void A_worn_set_sums_every_stat_into_the_players_totals_and_inflictions_and_counts_in_the_stats()
    {
        Start();
        // Read before anything is worn, so the checks further down measure only what the items
        // add.
        int maxHp = Info.MaxHp, damage = Info.Damage;
        Wear.EquipItem(Row(Piece(20, 0, 3, (1, 40), (4, 150), (12, 7), (13, 2500))));
        Wear.EquipItem(Row(Piece(21, 1, 1, (0, 25), (4, 50), (6, 3), (17, 300), (16, 1000))));
        Wear.EquipItem(Row(Piece(22, 2, 2, (0, 100), (14, 500), (18, 2000), (23, 700), (7, 900))));

        var texts = Wear.GetBuffInfo();
        // Stats shared by several items add up: hit points 25 + 100 = 125, and critical chance 150
        // + 50 = 200.
        Assert.Equal(125, Player.EquipmentHp);
        Assert.Equal(40, Player.EquipmentDmg);
        Assert.Equal(200, Player.EquipmentCritChance);
        Assert.Equal(3, Player.EquipmentExtraCoin);
        Assert.Equal(7, Player.EquipmentBleed);
        Assert.Equal(2500, Player.EquipmentBleedChance);
        Assert.Equal(500, Player.EquipmentSelfSlow);
        Assert.Equal(1000, Player.EquipmentStunChance);
        Assert.Equal(300, Player.EquipmentArmor);
        Assert.Equal(2000, Player.EquipmentHpEfficiency);
        Assert.Equal(700, Player.EquipmentEndure);
        // The inflictions hold their chance in whole percent, so 2500 becomes 25.
        Assert.Equal((7, 25f), (Player.InflictBleed.InflictDamage, Player.InflictBleed.InflictChance));
        Assert.Equal(5f, Player.InflictSelfSlow.InflictChance);
        Assert.Equal(10f, Player.InflictStun.InflictChance);
        Assert.Equal(maxHp + 125, Info.MaxHp);
        Assert.Equal(damage + 40, Info.Damage);

        // A stat that adds to a base value is shown in brackets after it, while others such as 17
        // and 23 stand alone as a plain bonus.
        Assert.Equal(" [+125]", texts[0]);
        Assert.Equal(" [+2]", texts[4]);
        Assert.Equal(" [+25%]", texts[13]);
        Assert.Equal("+3%", texts[17]);
        Assert.Equal("+7%", texts[23]);
        // Lifesteal is carried and shown on the item only.
        Assert.Equal("", texts[7]);
        Assert.Equal(900, Wear.StatAmount[7]);
        Assert.Equal(30, texts.Count);
    }

    [Fact]
    public void Every_summing_starts_from_nothing_whatever_the_stats_list_held()
    {
        Start();
        Wear.EquipItem(Row(Piece(20, 0, 3, (1, 40), (0, 10))));
        // Leftovers of 1000 would make stat 1 read 1040 if a summing added to what was there; it
        // must still come to 40.
        Wear.StatAmount.Clear();
        Wear.StatAmount.AddRange(Enumerable.Repeat(1000, 29));
        var first = Wear.GetBuffInfo();
        var again = Wear.GetBuffInfo();
        Assert.Equal(first, again);
        Assert.Equal(" [+40]", again[1]);
        Assert.Equal(40, Wear.StatAmount[1]);
        Assert.Equal(40, Player.EquipmentDmg);
        Assert.Equal(29, Wear.StatAmount.Count);
    }

    [Fact]
    public void Wearing_the_worn_item_takes_it_off_and_a_second_item_of_the_slot_replaces_the_first()
    {
        Start();
        int first = Row(Piece(20, 0, 3, (1, 40)));
        int second = Row(Piece(21, 0, 4, (1, 90)));
        Wear.EquipItem(first);
        // The replaced item leaves the slot but stays in the bag, and its 40 leaves the total,
        // giving 90 and not 130.
        Wear.EquipItem(second);
        Assert.Same(Bag.Equipment[second], Bag.CurrentEquipment[0]);
        Assert.Equal(90, Player.EquipmentDmg);
        Assert.Equal(2, Bag.ItemId.Count);
        Wear.EquipItem(second);
        // An empty slot holds an item with unique id -1, not null.
        Assert.Equal(-1, Bag.CurrentEquipment[0].uniqueid);
        Assert.Equal(0, Player.EquipmentDmg);
        Wear.EquipItem(first);
        // Item 21 is no longer worn in slot 0, so this call must leave item 20 alone: taking off
        // needs the id and the slot to match.
        Wear.UnequipItem(21, 0);
        Assert.Same(Bag.Equipment[first], Bag.CurrentEquipment[0]);
        Wear.UnequipItem(20, 0);
        Assert.False(Bag.IsEquipped(20, 0));
    }

    [Fact]
    public void A_worn_gold_item_shines_in_its_slot_and_the_slot_looks_plain_once_it_is_off()
    {
        Start();
        var gold = Piece(20, 0, 3, (1, 40));
        gold.Gold = true;
        int row = Row(gold);
        Wear.EquipItem(row);
        // The slot gets the bag's own shine material, not a copy, and the shine is pointed back at
        // that slot.
        Assert.Same(Bag.ShineUIMat, Wear.EquipSlots[0].Material);
        Assert.Same(Wear.EquipSlots[0], Bag.ShineUI.shader);
        Wear.EquipItem(row);
        Assert.Null(Wear.EquipSlots[0].Material);
    }

    [Fact]
    public void Taking_an_item_off_redraws_the_stats_panel()
    {
        Start();
        // Draws the panel once for a text to compare with. The later changes must come from
        // wearing and taking off alone, as UpdateStats is not called again.
        Wear.UpdateStats(0);
        string bare = Wear.Stats1.Content;
        Wear.EquipItem(Row(Piece(20, 0, 3, (1, 40))));
        Assert.NotEqual(bare, Wear.Stats1.Content);
        Wear.UnequipItem(20, 0);
        Assert.Equal(bare, Wear.Stats1.Content);
    }

    [Fact]
    public void An_archer_without_a_weapon_has_range_2_and_with_one_only_what_the_items_give()
    {
        Start(6);
        // Nothing has been worn yet, so the summing is asked for directly.
        Wear.GetBuffInfo();
        Assert.Equal(2, Player.EquipmentRange);
        Wear.EquipItem(Row(Piece(20, 0, 19, (1, 10))));
        Assert.Equal(0, Player.EquipmentRange);
        // This item goes in slot 1 and leaves the bow on; the range of 1 is its own stat 26.
        Wear.EquipItem(Row(Piece(21, 1, 22, (26, 1))));
        Assert.Equal(1, Player.EquipmentRange);
    }

    [Fact]
    public void Stun_chance_is_held_to_5000_and_50_percent_and_stun_shot_counts_with_a_bow()
    {
        Start();
        Wear.EquipItem(Row(Piece(20, 1, 1, (16, 3000))));
        Wear.EquipItem(Row(Piece(21, 2, 2, (16, 3000))));
        // 3000 + 3000 = 6000 is cut to the cap of 5000, and the infliction follows the cut value.
        Assert.Equal(5000, Player.EquipmentStunChance);
        Assert.Equal(50f, Player.InflictStun.InflictChance);

        Wear.UnequipItem(21, 2);
        // Changing the amount in place does not sum the set again; the new value of 1000 (10%)
        // counts from the next EquipItem, which also picks up the skill learnt in between. The bow
        // takes slot 0, so this item stays on in slot 1 and the result is 10 + 10 = 20.
        Bag.Equipment[0].StatAmount[0] = 1000;
        // Stun shot worth 10 at level 2, with a bow of kind 19 worn.
        Learn(70, 2);
        Wear.EquipItem(Row(Piece(22, 0, 19, (1, 5))));
        Assert.Equal(20f, Player.InflictStun.InflictChance);
    }

    /// <summary>
    /// The result is cut down to a whole number: 5 × 1.5 = 7.5 gives 7, and 6 × 1.5 gives 9.
    /// </summary>
    [Theory]
    [InlineData(5, false, 5)]
    [InlineData(5, true, 7)]
    [InlineData(6, true, 9)]
    public void Skill_55_counts_each_hit_point_amount_one_and_a_half_times(int amount, bool learnt, int total)
    {
        Start();
        if (learnt) Learn(55);
        Wear.EquipItem(Row(Piece(20, 2, 2, (0, amount))));
        Assert.Equal(total, Player.EquipmentHp);
    }

    [Fact]
    public void Double_stew_is_set_not_added_and_multi_attack_counts_1_to_3_per_item()
    {
        Start();
        Wear.EquipItem(Row(Piece(20, 0, 6, (19, 1), (20, 0))));
        Wear.EquipItem(Row(Piece(21, 1, 12, (19, 1), (20, 7))));
        var texts = Wear.GetBuffInfo();
        Assert.Equal(2, Player.EquipmentDoubleStew);
        // An amount of 0 counts as 1 and 7 counts as 3, so the total is 4. The text below is held
        // to 3 all the same.
        Assert.Equal(4, Player.EquipmentMultiAtk);
        Assert.Equal("+3", texts[20]);
        Assert.Equal("+" + Localize.word.GameplayUI[66], texts[19]);
    }

    // Stat texts ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(4, 150, "1.5%", " [+1.5]")]
    [InlineData(4, 50, "0.5%", " [+.5]")]
    [InlineData(5, 1234, "12.34%", " [+12.34]")]
    [InlineData(1, 12345, "12,345", " [+12345]")]
    [InlineData(17, 250, "2.5%", "+2.5%")]
    [InlineData(20, 7, "+3", "+3")]
    [InlineData(24, 1, "", null)]
    [InlineData(26, 2, "2", "+2")]
    public void Amounts_read_as_hundredths_of_a_percent_or_whole_numbers(int stat, int amount, string shown, string bonus)
    {
        Start();
        var item = Piece(20, 0, 3, (stat, amount));
        // The item's own text and the bonus text are formatted differently: 50 reads "0.5%" on the
        // item but ".5" in the bonus, and 12345 has its thousands comma only on the item.
        Assert.Equal(shown, Wear.GetStatAmountString(item, 0));
        Wear.EquipItem(Row(item));
        // A null bonus means the bonus text is not checked for that row.
        if (bonus != null) Assert.Equal(bonus, Wear.GetBuffInfo()[stat]);
    }

    [Fact]
    public void The_stat_lines_show_the_first_three_stats_or_the_rest_each_label_with_its_amount()
    {
        Start();
        var two = Piece(20, 0, 3, (1, 40), (4, 150));
        // The second argument picks the part: 1 for the first three stats, 0 for the rest. With
        // fewer than three stats the last line keeps its line break; a full group of three ends
        // without one.
        Assert.Equal(Wear.StatName[1] + "40\n" + Wear.StatName[4] + "1.5%\n", Wear.GetStatStringNew(two, 1));
        Assert.Equal("", Wear.GetStatStringNew(two, 0));

        var six = Piece(21, 0, 3, (0, 1), (1, 2), (2, 3), (3, 4), (6, 5), (12, 6));
        Assert.Equal(Wear.StatName[0] + "1\n" + Wear.StatName[1] + "2\n" + Wear.StatName[2] + "3", Wear.GetStatStringNew(six, 1));
        Assert.Equal(Wear.StatName[3] + "4\n" + Wear.StatName[6] + "5\n" + Wear.StatName[12] + "6", Wear.GetStatStringNew(six, 0));
        // GetStatString looks the item up in the bag, so it has to be added before the two texts
        // can be compared.
        Bag.AddItem(ItemListing.Equip, 1, six);
        Assert.Equal(Wear.GetStatStringNew(six, 0), Wear.GetStatString(0, 0));
    }

    [Fact]
    public void The_labels_come_from_the_language_file_with_a_colon_and_unbinding_bare()
    {
        Start();
        var words = Localize.word;
        Assert.Equal(words.GameplayUI[5] + ": ", Wear.StatName[0]);
        Assert.Equal(words.Items[3] + ": ", Wear.StatName[2]);
        Assert.Equal(words.GameplayUI[10] + ": ", Wear.StatName[17]);
        // Stat 24 shows no amount, so its label has no colon to lead up to one.
        Assert.Equal(words.GameplayUI[70], Wear.StatName[24]);
        Assert.Equal("Range: ", Wear.StatName[26]);
    }

    // Class scaling ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 60f, 15f, -1f)]
    [InlineData(2, 30f, 60f, -1f)]
    [InlineData(6, 24f, 24f, 60f)]
    public void Spawn_chances_follow_the_class_on_the_runs_own_copy_of_the_table(int charClass, float plain, float caster, float bow)
    {
        // Class 0 keeps the sword at 60, has the staff at a quarter (15) and the bow at -1. Class
        // 2 halves the sword, and class 6 brings sword and staff to 24, which is 0.4 of 60.
        Start(charClass);
        var shipped = ItemCatalogue.Shipped.EquipSpawn;
        // Kinds 0, 6 and 19 of the shipped table: a sword, a staff and a bow, each 60 in the catalogue.
        Assert.Equal(new[] { plain, caster, bow }, new[] { 0, 6, 19 }.Select(k => Bag.EquipSpawn[k].ChanceofSpawn));
        // The shipped table must still read 60 after the run has begun; scaling it in place would
        // carry one run's class into the next.
        Assert.Equal(new[] { 60f, 60f, 60f }, new[] { 0, 6, 19 }.Select(k => shipped[k].ChanceofSpawn));
        Assert.NotSame(shipped[0], Bag.EquipSpawn[0]);
    }
}
