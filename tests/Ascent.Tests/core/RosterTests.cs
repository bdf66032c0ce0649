/*
 * Checks how Stats creates, deletes, respecs and prestiges characters in the save record. A
 * character is not one object but the same index across many parallel lists of PlayerSave, so the
 * main rule tested is that those lists grow and shrink together. Reflection finds the lists, which
 * brings a newly added one under the tests by itself. SaveSandbox gives each test an empty roster
 * and a fixed clock, and the tests then act on the static Stats.player through the shorthand P.
 */
using System.Collections;
using System.Reflection;
using Ascent.Core;

namespace Ascent.Tests.Core;

public class RosterTests : SaveSandbox
{
    // Every per-character list of the save: all lists except the account-wide promo list and the per-class skins.
    static readonly FieldInfo[] PerCharacter = typeof(PlayerSave).GetFields()
        .Where(f => typeof(IList).IsAssignableFrom(f.FieldType) && !f.FieldType.IsArray)
        .Where(f => f.Name != nameof(PlayerSave.PromoUsed) && f.Name != nameof(PlayerSave.SkinOwn))
        .ToArray();

    /// <summary>
    /// Read anew at each use, so it follows Stats.player when the record is replaced.
    /// </summary>
    static PlayerSave P => Stats.player;

    [Fact]
    public void A_new_character_on_an_empty_roster_takes_slot_zero_with_a_fresh_start()
    {
        Stats.NewChar(3, "Mor", true, 2);

        // The fixed count is a guard: a new list field in PlayerSave fails here until someone
        // decides whether it is per character. If it is, NewChar and DeleteChar have to handle it
        // as well.
        Assert.Equal(31, PerCharacter.Length);
        foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == 1, list.Name);
        // UniqueID holds the id given out last. The first character gets 3 and the next one 4.
        Assert.Equal(3, P.UniqueID);
        Assert.Equal(3, P.inventory[0].CharID);
        Assert.Empty(P.inventory[0].ItemId);
        // Three worn slots, with -1 for nothing worn.
        Assert.Equal(new[] { -1, -1, -1 }, P.CurrentEquipment[0].EquipIndex);
        Assert.Empty(P.QuickSlotSave[0].slotIndex);
        Assert.Empty(P.QuickSlotSave[0].slotId);
        Assert.Empty(P.QuickSlotSave[0].slotUniqueid);
        Assert.Equal(new[] { 0 }, P.Sorting);
        Assert.Equal(new[] { true }, P.Hardcore);
        Assert.Equal(new[] { "Mor" }, P.Name);
        Assert.Equal(new[] { 3 }, P.CharType);
        Assert.Equal(new[] { 2 }, P.SkinType);
        Assert.Equal(new[] { 1 }, P.Level);
        // Skills and their levels are parallel lists: class 3 starts with 0, 6, 8, 9, each at
        // level 0.
        Assert.Equal(new[] { 0, 6, 8, 9 }, P.SkillList[0].skill);
        Assert.Equal(new[] { 0, 0, 0, 0 }, P.SkillLevel[0].skill);
        Assert.Equal(new[] { true }, P.FreeRespec);
        Assert.Equal(new[] { false }, P.FreeRespec2);
        Assert.Equal(new[] { -1 }, P.ProfessionId);
        // The timer starts at the current time, and its text copy is filled at once, without
        // waiting for a save.
        Assert.Equal(Now, P.ReviveTimer[0]);
        Assert.Equal(Ascent.Platform.Text.DateText.Write(Now), P.ReviveTimerString[0]);
        Assert.Equal(2, P.Adventures[0].v);
        Assert.Equal(3000, P.Adventures[0].NextOverworldBoss);
        Assert.Empty(P.ProfessionSkills[0].SkillId);
    }

    [Fact]
    public void Every_new_character_appends_to_every_per_character_list()
    {
        // Counting after each creation shows at which character a list fell behind, and the
        // failure names the list.
        for (int n = 1; n <= 4; n++)
        {
            Stats.NewChar(n, "C" + n, false, 0);
            foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == n, list.Name);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, P.Sorting);
        Assert.Equal(new[] { 3, 4, 5, 6 }, P.inventory.Select(b => b.CharID));
        // Skins are kept per class, so creating characters must not add to them.
        Assert.Empty(P.SkinOwn);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 1, 12, 13 })]
    [InlineData(6, new[] { 0, 64, 2, 65 })]
    [InlineData(7, new[] { 0, 1, 67, 66 })]
    public void A_new_character_learns_its_class_starting_skills_in_order(int type, int[] skills)
    {
        Stats.NewChar(type, "x", false, 0);
        Assert.Equal(skills, P.SkillList[0].skill);
    }

    [Fact]
    public void Deleting_a_character_removes_it_everywhere_and_closes_its_gap_in_the_display_order()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.NewChar(1, "B", false, 0);
        Stats.NewChar(2, "C", false, 0);
        // Sorting holds roster indexes in display order: C first, then A, then B.
        P.Sorting = new List<int> { 2, 0, 1 };

        Stats.DeleteChar(1);

        // Index 1 leaves the order and the higher indexes move down by one, so 2, 0, 1 becomes 1,
        // 0. Without that shift, the 2 would point past the end of a roster of two.
        Assert.Equal(new[] { 1, 0 }, P.Sorting);
        Assert.Equal(new[] { "A", "C" }, P.Name);
        Assert.Equal(new[] { 0, 2 }, P.CharType);
        Assert.Equal(new[] { 3, 5 }, P.inventory.Select(b => b.CharID));
        foreach (FieldInfo list in PerCharacter) Assert.True(((IList)list.GetValue(P)).Count == 2, list.Name);
        // Unique ids are never handed out twice.
        Stats.NewChar(0, "D", false, 0);
        // The id comes from the counter and not from the roster size, so D gets 6 although only
        // two characters were left.
        Assert.Equal(6, P.inventory[2].CharID);
    }

    [Theory]
    [InlineData(30, 2, 78)]
    [InlineData(1, 0, 0)]
    [InlineData(100, 5, 248)]
    public void A_skill_respec_zeroes_the_levels_and_refunds_every_point(int level, int prestige, int points)
    {
        Stats.NewChar(0, "A", false, 0);
        P.Level[0] = level;
        P.Prestige[0] = prestige;
        P.SkillList[0].skill.Add(20);
        // Five levels for the four starting skills and the added skill 20, since the two lists
        // must stay equally long.
        P.SkillLevel[0].skill = new List<int> { 3, 1, 4, 1, 5 };

        Stats.Respec(0);

        // The expected points fit two per level above the first plus ten per prestige: level 30
        // with prestige 2 gives 58 + 20 = 78. They follow from level and prestige, not from the 14
        // levels spent here.
        Assert.Equal(points, P.Skillpoints[0]);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, P.SkillLevel[0].skill);
        // Learned skills stay known; only their levels go back to 0.
        Assert.Equal(new[] { 0, 1, 2, 3, 20 }, P.SkillList[0].skill);
    }

    [Fact]
    public void A_profession_respec_goes_back_to_the_starting_skills_and_keeps_the_task_counters()
    {
        Stats.NewChar(6, "A", false, 0);
        P.Level[0] = 20;
        P.ProfessionId[0] = 2;
        P.ProfessionSkills[0].SkillId.Add(70);
        // Task counters with mixed values, so that a reset would be noticed.
        P.ProfessionSkills[0].Missions = new[] { 4, 0, 9, 0, 1 };
        P.SkillList[0].skill.Add(70);
        P.SkillLevel[0].skill = new List<int> { 2, 2, 2, 2, 1 };

        Stats.RespecProfession(0);

        // Level 20 without prestige gives 2 × 19 = 38 points.
        Assert.Equal(38, P.Skillpoints[0]);
        Assert.Equal(-1, P.ProfessionId[0]);
        Assert.Empty(P.ProfessionSkills[0].SkillId);
        Assert.Equal(new[] { 4, 0, 9, 0, 1 }, P.ProfessionSkills[0].Missions);
        // The added skill 70 is gone from the list, and the level list shrinks with it from five
        // entries to four.
        Assert.Equal(new[] { 0, 64, 2, 65 }, P.SkillList[0].skill);
        Assert.Equal(new[] { 0, 0, 0, 0 }, P.SkillLevel[0].skill);
    }

    [Fact]
    public void Prestige_restarts_the_character_and_clears_the_bag_with_what_pointed_into_it()
    {
        Stats.NewChar(0, "A", false, 0);
        P.Level[0] = 100;
        P.Xp[0] = 900;
        P.StepTracker[0] = 8000;
        P.ProfessionId[0] = 1;
        // Worn slots refer to equipment by its uniqueid, not by its bag row: the sword sits in row
        // 1 but is worn as 11. Clearing the bag without clearing the worn slots and the quick bar
        // would leave them pointing at nothing.
        var sword = new EquipInfo { uniqueid = 11, EquipType = 0 };
        P.inventory[0].ItemId.AddRange(new[] { 6, 17 });
        P.inventory[0].ItemAmount.AddRange(new[] { 3, 1 });
        P.inventory[0].EquipItem.AddRange(new[] { new EquipInfo(), sword });
        P.CurrentEquipment[0].EquipIndex = new[] { 11, -1, -1 };
        P.QuickSlotSave[0].slotIndex.AddRange(new[] { 0, 1 });
        P.QuickSlotSave[0].slotId.AddRange(new[] { 6, 17 });
        // The plain item has no unique id, so its entry is -1.
        P.QuickSlotSave[0].slotUniqueid.AddRange(new[] { -1, 11 });
        P.Adventures[0].Steps = 750;

        Stats.PrestigeCharacter(0);

        Assert.Equal(1, P.Prestige[0]);
        Assert.Equal(1, P.Level[0]);
        Assert.Equal(0, P.Xp[0]);
        Assert.Equal(0, P.StepTracker[0]);
        // Back at level 1, only the ten points for the first prestige remain.
        Assert.Equal(10, P.Skillpoints[0]);
        Assert.Equal(-1, P.ProfessionId[0]);
        Assert.Empty(P.inventory[0].ItemId);
        Assert.Empty(P.inventory[0].ItemAmount);
        Assert.Empty(P.inventory[0].EquipItem);
        Assert.Equal(new[] { -1, -1, -1 }, P.CurrentEquipment[0].EquipIndex);
        Assert.Empty(P.QuickSlotSave[0].slotIndex);
        Assert.Empty(P.QuickSlotSave[0].slotId);
        Assert.Empty(P.QuickSlotSave[0].slotUniqueid);
        // The saved run starts over, as the prestige dialogue tells the player.
        Assert.Equal((0, 2, 3000), (P.Adventures[0].Steps, P.Adventures[0].v, P.Adventures[0].NextOverworldBoss));
    }

    [Fact]
    public void Prestige_also_mends_a_quick_bar_whose_lists_were_never_made()
    {
        Stats.NewChar(0, "A", false, 0);
        P.QuickSlotSave[0] = new SaveQuickSlots();

        Stats.PrestigeCharacter(0);

        // Empty fails on null, so prestige has to create the missing lists and not merely skip
        // them.
        Assert.Empty(P.QuickSlotSave[0].slotIndex);
        Assert.Empty(P.QuickSlotSave[0].slotId);
        Assert.Empty(P.QuickSlotSave[0].slotUniqueid);
    }

    [Fact]
    public void A_runs_results_copy_the_skill_levels_and_share_the_worn_ids_and_quick_bar()
    {
        Stats.NewChar(0, "A", false, 0);
        var levels = new List<int> { 1, 2, 3, 4 };
        var worn = new[] { 11, 12, -1 };
        var quick = new SaveQuickSlots { slotIndex = new List<int>(), slotId = new List<int>(), slotUniqueid = new List<int>() };

        Stats.UpdateInfo(0, 14, 120, 6, levels, worn, quick);
        // Both changes are made after the call to tell a copy from a shared object: the level
        // change must not reach the record, while the added quick slot must.
        levels[0] = 9;
        quick.slotId.Add(6);

        Assert.Equal(14, P.Level[0]);
        Assert.Equal(120, P.Xp[0]);
        Assert.Equal(6, P.Skillpoints[0]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, P.SkillLevel[0].skill);
        Assert.Same(worn, P.CurrentEquipment[0].EquipIndex);
        Assert.Equal(new[] { 6 }, P.QuickSlotSave[0].slotId);
    }
}
