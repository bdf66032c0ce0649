/*
 * Starts a real run and reads back what the build overview shows. A test prepares a character,
 * calls Begin so that the run's scene exists, and then calls LoadBuild, which fills the texts,
 * icons and rows the assertions read. Equipment and the order of the saved skill list are changed
 * between Begin and LoadBuild, so the assertions see what LoadBuild itself picked up. The last
 * test opens the overview twice, to pin what a later opening leaves alone.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Tests.Player;

namespace Ascent.Tests.Meta;

// The full build overview of a real run's scene.
public class FullBuildTests : PlayerBoard
{
    /// <summary>
    /// The script is searched for again at each use, inactive children included, and Single throws
    /// unless exactly one is found.
    /// </summary>
    FullBuildScript Build => GameObject.Find("FullBuild").GetComponentsInChildren<FullBuildScript>(true).Single();

    [Fact]
    public void A_character_without_equipment_shows_three_empty_cards()
    {
        Character(2);
        Begin();

        Build.LoadBuild();

        Assert.Equal(Enumerable.Repeat(FullBuildScript.NoEquipmentText, 3), Build.EquipName.Select(t => t.Content));
        Assert.Equal(Build.NoEquipment, Build.EquipmentIcon.Select(i => i.Sprite));
        Assert.All(Build.Rarity.Concat(Build.Level).Concat(Build.Stats1), t => Assert.Equal("", t.Content));
    }

    [Fact]
    public void A_gold_piece_shows_its_tier_s_first_letter_and_a_g()
    {
        Character(0);
        Begin();
        // The piece goes straight into the running inventory, since the run has already begun.
        // Tier 4 gives the L and Gold the G, hence "LG".
        Player.inventory.CurrentEquipment[0] = new EquipInfo { uniqueid = 40, Id = 3, Tier = 4, Gold = true, Level = 12 };

        Build.LoadBuild();

        Assert.Equal("LG", Build.Rarity[0].Content);
        Assert.Equal("12", Build.Level[0].Content);
        Assert.Equal(Player.inventory.GetName(17, 3), Build.EquipName[0].Content);
    }

    [Fact]
    public void Each_learnt_skill_has_a_row_and_the_spent_points_add_up()
    {
        // The levels add up to 3 + 0 + 2 + 1 + 4 = 10. The skill at level 0 still gets its row, so
        // five of the ten rows are active.
        Character(0, p => p.SkillLevel[0].skill = new List<int> { 3, 0, 2, 1, 4 });
        Begin();

        Build.LoadBuild();

        Assert.Equal(new[] { true, true, true, true, true, false, false, false, false, false }, Build.Skills.Select(r => r.ActiveSelf));
        Assert.Equal("Skillpoints used: 10", Build.SkillpointsUsed.Content);
        Assert.Equal("3", Build.SkillpointAllocated[0].Content);
    }

    [Fact]
    public void A_row_takes_icon_name_and_level_from_the_run_s_own_skill_list()
    {
        Character(0, p => p.SkillLevel[0].skill = new List<int> { 1, 2, 3, 4, 5 });
        Begin();
        // The save's list in another order than the run's, as it can stand between two saves.
        Stats.player.SkillList[0].skill.Reverse();

        Build.LoadBuild();

        // Row k takes its id from the run's list, and icon and name follow that id, while the
        // level is looked up by k. A row reading the reversed saved list would show the wrong
        // skill.
        for (int k = 0; k < Info.Skills.Count; k++)
        {
            int id = Info.Skills[k];
            Assert.Same(Player.UIMenus.BuffIcons[id], Build.SkillIcon[k].Sprite);
            Assert.StartsWith(Stats.SkillName[id] + "\n", Build.SkillDescribe[k].Content);
            Assert.Equal(Info.SkillLevel[k].ToString(), Build.SkillpointAllocated[k].Content);
        }
    }

    [Fact]
    public void A_second_opening_keeps_what_the_first_bound()
    {
        Character(3);
        Begin();
        Build.LoadBuild();
        var name = Build.EquipName[0];
        Build.CloseBuild();
        // A marker text: if the second LoadBuild bound and filled the overview anew, it would be
        // overwritten.
        Build.ClassName.Content = "kept";

        Build.LoadBuild();

        Assert.Same(name, Build.EquipName[0]);
        Assert.Equal("kept", Build.ClassName.Content);
        Assert.True(Build.GameObject.ActiveSelf);
    }
}
