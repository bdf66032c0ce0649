/*
 * Pins the values that new records start with (a run, a bag, an equipment record, the enemy
 * scaling data) and the contents of the built-in class tables. The tests build their own objects
 * or read BuiltInTables directly, so they need no save folder and no set order. The expected
 * values are written out by hand, so changing a default or a table row in the game means changing
 * it here too.
 */
using Ascent.Core;
using Ascent.Platform.Serialization;

namespace Ascent.Tests.Core;

public class RecordTests
{
    [Fact]
    public void A_new_run_record_has_the_overworld_boss_at_3000_and_no_buffs()
    {
        // Buffs has three slots that start at -1, and the texts start as empty strings, not null.
        // Only Soul starts as null. The v of 1 belongs to a bare record: a run made through
        // Stats.NewChar has 2.
        var run = new SaveAdventure();
        Assert.Equal(3000, run.NextOverworldBoss);
        Assert.Equal(new[] { -1, -1, -1 }, run.Buffs);
        Assert.Equal("", run.RankingDeadline);
        Assert.Equal("", run.Zevududed);
        Assert.Equal(1, run.v);
        Assert.Equal(0, run.Ded);
        Assert.Null(run.Soul);
    }

    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(3, 5, -2)]
    [InlineData(4, 4, 0)]
    public void Bags_order_by_their_owners_id(int mine, int other, int expected)
    {
        // The exact difference of the two owner ids is expected, not just its sign: 5 against 3
        // gives 2, and 3 against 5 gives -2.
        var bag = new Inventory(mine, new List<int>(), new List<int>(), new List<EquipInfo>());
        Assert.Equal(expected, bag.CompareTo(new Inventory(other, new List<int>(), new List<int>(), new List<EquipInfo>())));
    }

    [Fact]
    public void A_bag_sorts_after_no_bag()
    {
        // Any instance sorts after null, which is the .NET convention for CompareTo.
        Assert.Equal(1, new Inventory(5, new List<int>(), new List<int>(), new List<EquipInfo>()).CompareTo(null));
    }

    [Fact]
    public void A_bag_keeps_the_lists_it_is_given()
    {
        var ids = new List<int> { 9, 17 };
        // The three lists run in parallel, one entry per bag row: row 0 is item 9, five of it,
        // with a blank equipment record, and row 1 is item 17 with equipment 11.
        var bag = new Inventory(3, ids, new List<int> { 5, 1 }, new List<EquipInfo> { new EquipInfo(), new EquipInfo { uniqueid = 11, EquipType = 1 } });
        // Same checks the reference: the bag holds the caller's list, so a later change to ids
        // shows in the bag.
        Assert.Same(ids, bag.ItemId);
        Assert.Equal(-1, bag.EquipItem[0].uniqueid);
        Assert.Equal(-1, bag.EquipItem[0].EquipType);
    }

    [Fact]
    public void A_new_equipment_record_is_blank()
    {
        var item = new EquipInfo();
        Assert.Equal(-1, item.uniqueid);
        Assert.Equal(-1, item.EquipType);
        Assert.Equal(new[] { -1, -1, -1 }, item.UpgradeId);
        Assert.Equal(new[] { -1, -1, -1 }, item.UpgradeAmount);
        // The two limit arrays start at 0, while the ids, amounts and types around them start at
        // -1.
        Assert.Equal(new[] { 0, 0, 0 }, item.UpgradeMax);
        Assert.Equal(Enumerable.Repeat(-1, 10), item.UpgradeType);
        Assert.Equal(new int[10], item.UpgradeMaxed);
        Assert.Equal(1, item.Reroll);
    }

    [Fact]
    public void Title_data_with_one_scaling_member_keeps_the_other_defaults()
    {
        // Only one member is in the text, so the other values must come from the defaults of
        // EnemyData and not fall to 0.
        var data = GameJson.Deserialize<EnemyData>("{\"EnemyHpScaling\":2}");
        Assert.Equal(2f, data.EnemyHpScaling);
        Assert.Equal(1.3f, data.EnemyDmgScaling);
        Assert.Equal(1.5f, data.HardEnemyHpScaling);
        Assert.Equal(1.2f, data.BossHpScaling);
        Assert.Equal(1.4f, data.HardBossDmgScaling);
        Assert.Equal(55, data.ExpeditionHp);
        Assert.Equal(65, data.HardExpeditionDmg);
        Assert.Equal(1.3f, data.SpecialEventBossHp);
    }

    [Fact]
    public void The_class_tables_have_an_entry_per_class_and_a_name_per_skill()
    {
        Assert.Equal(8, BuiltInTables.ClassName.Length);
        Assert.Equal(8, BuiltInTables.Weakness.Length);
        Assert.Equal(8, BuiltInTables.Skills.Count);
        // Four starting skills per class.
        Assert.All(BuiltInTables.Skills, s => Assert.Equal(4, s.Length));
        Assert.Equal(new[] { 8, 8, 8 }, new[] { BuiltInTables.Meter1.Length, BuiltInTables.Meter2.Length, BuiltInTables.Meter3.Length });
        Assert.Equal(75, BuiltInTables.SkillName.Length);
    }

    // The built-in texts before a language is loaded, the starting skills in learning order and the creation-screen
    // bars (the Ostrich's first two overflow on purpose).
    [Theory]
    [InlineData(0, "Warrior", "Afraid of Spiders", 0.7f, 0.5f, 0.2f, 0, 1, 2, 3)]
    [InlineData(1, "Blood Knight", "Bleeds to Bats", 0.4f, 0.6f, 0.8f, 0, 1, 4, 5)]
    [InlineData(2, "Wizard", "Wizard's Mana Tax", 0.2f, 0.8f, 0.1f, 0, 1, 6, 7)]
    [InlineData(3, "Necromancer", "Reapers", 0.25f, 0.75f, 0.7f, 0, 6, 8, 9)]
    [InlineData(4, "Pyromancer", "Water", 0.15f, 0.9f, 0.9f, 0, 1, 10, 11)]
    [InlineData(5, "Ostrich", "Too strong for Rankings", 10f, 10f, 0.01f, 0, 1, 12, 13)]
    [InlineData(6, "Archer", "Snake's poison & -20% melee damage", 0.1f, 0.95f, 0.5f, 0, 64, 2, 65)]
    [InlineData(7, "Thief", "Mimic Chests", 0.2f, 0.5f, 0.65f, 0, 1, 67, 66)]
    public void Each_class_has_its_name_weakness_starting_skills_and_bars(int c, string name, string weakness, float m1, float m2, float m3, params int[] skills)
    {
        // The class number indexes all the tables, so a class has to sit at the same position in
        // each of them.
        Assert.Equal(name, BuiltInTables.ClassName[c]);
        Assert.Equal(weakness, BuiltInTables.Weakness[c]);
        // The order counts too: the Archer must give 0, 64, 2, 65 and not the sorted ids.
        Assert.Equal(skills, BuiltInTables.Skills[c]);
        Assert.Equal(new[] { m1, m2, m3 }, new[] { BuiltInTables.Meter1[c], BuiltInTables.Meter2[c], BuiltInTables.Meter3[c] });
    }
}
