/*
 * Checks how a chest's contents are rolled, how an emptied chest is spent and what bumping into
 * one does. NewChest replaces the loot lists with a test's own rows, the test scripts the random
 * draws in the exact order the roll uses them, and UpdateChest fills the current rows. An empty
 * draw queue at the end shows that the roll took no fewer draws than scripted. Warnings from the
 * log are collected, because a rare list that can't give enough rows reports itself there.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform;
using Ascent.Platform.Services;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.World;

// Chest rolls over scripted draws, the spent chest, and opening one by bumping it.
public class ChestTests : PlayerBoard, IDisposable
{
    readonly List<string> warnings = new();

    public ChestTests()
    {
        Character();
        Begin();
        // Log.Written outlives the test, so Dispose must take this handler off again; otherwise
        // later tests' warnings would still reach this object.
        Log.Written += OnWarning;
    }

    void OnWarning(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
    }

    /// <summary>
    /// Hides the inherited method, and because the class names IDisposable again, a call through
    /// the interface arrives here too. The base clean-up must be called by hand.
    /// </summary>
    public new void Dispose()
    {
        Log.Written -= OnWarning;
        base.Dispose();
    }

    /// <summary>
    /// Sets the player's level, on which the removal chance depends, and leaves the chest unrolled
    /// with the given rows. The caller scripts its draws and then calls UpdateChest.
    /// </summary>
    ChestScript NewChest(int level, (int Id, int Amount)[] common = null, (int Id, int Amount)[] rare = null)
    {
        Stats.player.Level[0] = level;
        var chest = Pool.GetChest(new Vector3(-11, 1, 0), false, false, false).GetComponent<ChestScript>();
        // A row is split over two parallel lists, so index i of the ids and index i of the amounts
        // belong together.
        chest.CommonItems = (common ?? Array.Empty<(int, int)>()).Select(r => r.Id).ToList();
        chest.CommonItemsAmount = (common ?? Array.Empty<(int, int)>()).Select(r => r.Amount).ToList();
        chest.RareItems = (rare ?? Array.Empty<(int, int)>()).Select(r => r.Id).ToList();
        chest.RareItemsAmount = (rare ?? Array.Empty<(int, int)>()).Select(r => r.Amount).ToList();
        // With no equipment templates left, the contents come from the given rows alone, plus any
        // equipment a rare roll adds.
        chest.CommonEquipInfo.Clear();
        chest.RareEquipInfo.Clear();
        return chest;
    }

    static (int, int)[] Rows(params (int, int)[] rows) => rows;

    List<(int, int)> Contents(ChestScript c) => c.CurrentItemID.Zip(c.CurrentItemAmount).ToList();

    // level, kind, amount, removal draw, halving draw (-1: none drawn), amount left (0: the row is gone)
    [Theory]
    [InlineData(1, 6, 4, 49, -1, 0)]           // level 1 removes below 49.75
    [InlineData(1, 6, 4, 50, 69, 2)]           // kept, halved below 70
    [InlineData(1, 6, 4, 50, 70, 4)]
    [InlineData(100, 6, 4, 24, -1, 0)]         // level 100 removes below 25
    [InlineData(100, 6, 4, 25, 0, 2)]
    [InlineData(1, 10, 4, 84, -1, 0)]          // diamonds: 35 more
    [InlineData(1, 10, 4, 85, 99, 4)]
    [InlineData(1, 11, 4, 79, -1, 0)]          // keys: 30 more
    [InlineData(1, 13, 4, 89, -1, 0)]          // purify potions: 40 more
    [InlineData(1, 12, 4, 50, 99, 4)]          // cooked meat: none more
    [InlineData(1, 6, 1, 50, 0, 0)]            // a halved single is 0, cleared at the end
    public void A_common_row_is_removed_or_halved_by_its_draws(int level, int kind, int amount, int remove, int half, int left)
    {
        var chest = NewChest(level, common: Rows((kind, amount)));
        // A row goes when its draw is below the limit, 49.75 at level 1 and 25 at level 100,
        // raised for some kinds: a diamond's is 49.75 + 35 = 84.75, so 84 removes it and 85 keeps
        // it.
        Draws.Ranges(remove);
        // A removed row draws nothing for halving; the pending count at the end would show a
        // scripted draw left over.
        if (half >= 0) Draws.Ranges(half);
        chest.UpdateChest(false, false);
        Assert.Equal(left == 0 ? new List<(int, int)>() : new List<(int, int)> { (kind, left) }, Contents(chest));
        Assert.Equal(0, Draws.Pending);
    }

    /// <summary>
    /// Each of the six rows takes two draws of 99, which neither remove nor halve it. Two are too
    /// many: draw 0 takes out item 0, leaving 1 to 5, and draw 4 takes out the last of those, item
    /// 5.
    /// </summary>
    [Fact]
    public void A_common_chest_keeps_at_most_four_rows_removing_the_surplus_at_random()
    {
        var chest = NewChest(1, common: Rows((0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (5, 1)));
        for (int i = 0; i < 6; i++) Draws.Ranges(99, 99);
        Draws.Ranges(0, 4);                                        // the first row, then the last of five
        chest.UpdateChest(false, false);
        Assert.Equal(new[] { 1, 2, 3, 4 }, chest.CurrentItemID);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void A_rare_chest_rolls_again_until_three_to_seven_rows_survive()
    {
        var rows = Rows((0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (8, 1));
        var chest = NewChest(1, rare: rows);
        for (int i = 0; i < 8; i++) Draws.Ranges(99, 99);         // all eight kept: too many
        Draws.Ranges(0, 0, 0, 0, 0, 0, 0, 0);                    // all gone: too few
        // A kept row takes two draws and a removed one takes one: item 0 is kept by 99, 99, item 1
        // goes on 0, items 2 and 3 are kept, and the last four zeros remove 4, 5, 6 and 8.
        Draws.Ranges(99, 99, 0, 99, 99, 99, 99, 0, 0, 0, 0);      // three kept
        // The equipment count is drawn even when its range allows only 0, so it has to be
        // scripted.
        Draws.Ranges(0);                                          // no equipment below step 1000
        chest.UpdateChest(true, false);
        Assert.Equal(new[] { 0, 2, 3 }, chest.CurrentItemID);
        Assert.Equal(0, Draws.Pending);
    }

    // The equipment count is drawn from [0, k): the draw given is the highest the step allows.
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1499, 1)]
    [InlineData(1500, 2)]
    [InlineData(2000, 3)]
    [InlineData(9000, 3)]
    public void A_rare_chest_holds_more_equipment_the_higher_the_step(int step, int pieces)
    {
        var chest = NewChest(1, rare: Rows((0, 1), (1, 1), (2, 1)));
        Step.HighestStep = step;
        Draws.Ranges(99, 99, 99, 99, 99, 99, pieces);
        chest.UpdateChest(true, false);
        // Equipment rows stand ahead of the item rows, which is why counting from the front is
        // enough; the three kept items follow.
        Assert.Equal(pieces, chest.CurrentItemID.TakeWhile(id => id == ItemListing.Equip).Count());
        Assert.Equal(pieces + 3, chest.RowCount);
        Assert.All(chest.CurrentEquipInfo.Take(pieces), e => Assert.True(e.EquipType >= 0));
        // One piece more lies outside the range for this step, and the scripted source refuses
        // such a draw by throwing. That pins the upper limit: at step 1500 a draw of 2 is accepted
        // and 3 is not.
        Assert.Throws<InvalidOperationException>(() =>
        {
            Draws.Ranges(99, 99, 99, 99, 99, 99, pieces + 1);
            chest.UpdateChest(true, false);
        });
    }

    [Fact]
    public void A_rare_list_that_can_never_leave_three_rows_gives_up_with_a_warning_instead_of_hanging()
    {
        // A seeded random source takes the place of the script, since the number of rolls before
        // giving up isn't fixed by the test. The seed keeps each run the same.
        Rng.Source = new SystemRandom(5);
        // Diamonds at level 1 go with 99.75 %: only a draw of 99 would keep one, and three never survive together.
        var chest = NewChest(1, rare: Rows((10, 1), (10, 1), (10, 1)));
        chest.UpdateChest(true, false);
        Assert.True(chest.RowCount < 3);
        Assert.Contains(warnings, w => w.Contains("rare chest"));
    }

    /// <summary>
    /// Two rows can never become three, so rolling again would be pointless. The five draws are two
    /// for each row and one for the equipment count; a second roll would need more than are
    /// scripted.
    /// </summary>
    [Fact]
    public void A_rare_list_shorter_than_three_rows_is_rolled_once_and_said_so()
    {
        var chest = NewChest(1, rare: Rows((0, 2), (1, 2)));
        Draws.Ranges(99, 99, 99, 99, 0);
        chest.UpdateChest(true, false);
        Assert.Equal(new[] { 0, 1 }, chest.CurrentItemID);
        Assert.Contains(warnings, w => w.Contains("fewer than 3"));
    }

    [Fact]
    public void Closing_an_emptied_chest_spends_it_and_one_with_rows_left_stays_a_chest()
    {
        var chest = NewChest(1, common: Rows((0, 1), (1, 1)));
        Draws.Ranges(99, 99, 99, 99);
        chest.UpdateChest(false, false);
        // Done by hand here in place of a bump, as CloseChest works on the chest that ChestInfo
        // points to.
        Player.UIMenus.ChestInfo = chest;

        chest.RemoveRow(0);
        Player.UIMenus.CloseChest();
        Assert.Equal("Chest", chest.Tag);
        Assert.Same(chest.ChestIcon[0], chest.mainrender.Sprite);

        // Index 0 again, because removing the first row moved the second one up.
        chest.RemoveRow(0);
        Player.UIMenus.CloseChest();
        // Losing the Chest tag is what marks it as spent, together with the second icon.
        Assert.Equal("Untagged", chest.Tag);
        Assert.Same(chest.ChestIcon[1], chest.mainrender.Sprite);
    }

    [Fact]
    public void Bumping_a_chest_opens_it_counting_the_first_opening_only_and_brings_statues_closer()
    {
        var chest = NewChest(1, common: Rows((0, 1)));
        Draws.Ranges(99, 99);
        chest.UpdateChest(false, false);
        var statue = Pool.GetStatue(new Vector2(-12, 2), false, 30, null).GetComponent<StatueScript>();
        statue.WakeTimer = 100;
        // Read beforehand so the checks compare the increase and don't depend on where the
        // counters start.
        int achieved = Stats.player.AchieveProgress[9], quest = Stats.player.QuestProgress[5];

        Player.ForceMove(Up);
        Assert.True(chest.Opened);
        Assert.Same(chest, Player.UIMenus.ChestInfo);
        // The inventory shows the chest's own list and not a copy, so a row taken out through one
        // is gone from the other as well.
        Assert.Same(chest.CurrentItemID, Player.inventory.ChestItemID);
        Assert.Single(Player.inventory.ChestItemObj);
        Assert.True(Player.UIMenus.ChestScreen.ActiveSelf);
        Assert.Contains("sound3", Host.Sounds);
        // Opening the chest takes 5 off the timer of the statue nearby, bringing its waking
        // closer.
        Assert.Equal(95, statue.WakeTimer);
        Player.UIMenus.CloseChest();
        Settle();
        // The second bump opens the same chest again; the counters below must have gone up by 1
        // and not by 2.
        Player.ForceMove(Up);

        Assert.Equal(achieved + 1, Stats.player.AchieveProgress[9]);
        Assert.Equal(quest + 1, Stats.player.QuestProgress[5]);
        // A key's bump has no press for the chest screen to end as a wait.
        Assert.Equal(0, EnemyTurns);
        Assert.Equal(new Vector2(-11, 0), At);
    }

    [Fact]
    public void A_replaced_chest_is_closed_and_rolled_afresh()
    {
        var chest = NewChest(1, common: Rows((0, 1)));
        // Puts the chest in the state of a used one, opened and without its tag, so that the roll
        // has something to reset.
        chest.Opened = true;
        chest.Tag = "Untagged";
        Draws.Ranges(99, 99);
        chest.UpdateChest(false, false);
        Assert.False(chest.Opened);
        Assert.Equal("Chest", chest.Tag);
        Assert.Equal(new[] { 0 }, chest.CurrentItemID);
    }
}
