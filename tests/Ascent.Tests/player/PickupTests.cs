/*
 * Walks the player onto tiles holding coins, keys, equipment or ore and checks where each pickup
 * ends up: the money counters, the bag, or the progress kept in the save. The constructor gives
 * each test the same character with fixed coin boosts, then the tests place objects one step up
 * and call ForceMove. The last two tests move nothing and ask isTileClear directly whether a
 * creature could be pushed to a position.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Services;
using Ascent.World;

namespace Ascent.Tests.Player;

public class PickupTests : PlayerBoard
{
    /// <summary>
    /// The skill level goes into the save before Begin, which builds the player from it; the
    /// equipment bonus is set on the player itself and so can only follow.
    /// </summary>
    public PickupTests()
    {
        // Coin Boost (skill 3) at level 2 adds 2 coins to every pickup.
        Character(0, p => p.SkillLevel[0].skill[3] = 2);
        Begin();
        Player.EquipmentExtraCoin = 3;
    }

    /// <summary>
    /// A single coin gives 1 + 2 (skill) + 3 (equipment) = 6 and a stack 25 + 2 + 3 = 30. The
    /// boosts are added once to a stack, not once for each coin in it.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 25)]
    [InlineData(false, 6, 1)]
    public void A_coin_gives_its_base_plus_the_boosts_and_the_achievement_counts_the_base_only(bool stack, int coins, int achievement)
    {
        var coin = Coin(-11, 1, stack);
        Player.ForceMove(Up);
        var p = Stats.player;
        Assert.False(coin.ActiveSelf);
        Assert.Equal(coins, Player.Money.Coins);
        Assert.Equal(coins.ToString(), Player.Money.CoinsText.Content);
        Assert.Equal(coins, Player.CoinsCollected);
        Assert.Equal(coins, p.QuestProgress[6]);
        Assert.Equal(coins, p.TotalCoinsCollected);
        Assert.Equal(coins, p.AvatarTask[10]);
        Assert.Equal(achievement, p.AchieveProgress[10]);
        // Only a stack says how much it gave.
        Assert.Equal(stack ? new[] { "+30 " + Localize.word.Items[6] } : Array.Empty<string>(), TextsShown);
    }

    [Fact]
    public void A_tile_holding_a_coin_and_an_item_gives_both_in_one_turn()
    {
        Coin(-11, 1);
        var item = Item(-11, 1, 0);
        Player.ForceMove(Up);
        Assert.Equal(6, Player.Money.Coins);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(new[] { 0 }, Player.inventory.ItemId);
        Assert.Equal(1, Stats.player.AvatarTask[22]);
        // Two pickups on one tile still cost a single step, so the enemies act once.
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void A_key_on_the_floor_goes_to_the_key_counter()
    {
        var key = Place("Key", -11, 1, GameLayers.Floor);
        // The second key is an item with id 11 instead of an object tagged Key; both must reach
        // the same counter and stay out of the bag.
        Item(-11, 1, 11);
        Player.ForceMove(Up);
        Assert.False(key.ActiveSelf);
        Assert.Equal(2, Player.Money.Keys);
        Assert.Empty(Player.inventory.ItemId);
        Assert.Equal(2, TextsShown.Count(t => t == "+1 " + Localize.word.Items[8]));
    }

    [Fact]
    public void Gold_equipment_joins_the_bag_and_unlocks_its_theme_once()
    {
        var first = new EquipInfo { uniqueid = 40, EquipType = 0, Id = 0, Gold = true };
        // Differs from the first only in its unique id, so it joins the bag as a piece of its own
        // but has no new theme to unlock.
        var second = new EquipInfo { uniqueid = 41, EquipType = 0, Id = 0, Gold = true };
        Item(-11, 1, 17, first);
        Item(-11, 2, 17, second);
        Player.ForceMove(Up);
        // Without this wait the second step would not be accepted while the slide is still
        // running.
        Settle();
        Player.ForceMove(Up);
        Assert.Equal(new[] { 17, 17 }, Player.inventory.ItemId);
        Assert.Same(first, Player.inventory.Equipment[0]);
        Assert.True(Stats.player.ThemePurchased[17]);
        Assert.Equal(1, Host.Sounds.Count(s => s == "sound3")); // the theme's sound, once
    }

    /// <summary>
    /// A value of 5000 stands for 50 %, and the roll must be strictly below it: 49.9 doubles the
    /// ore, 50 does not.
    /// </summary>
    [Theory]
    [InlineData(5000, 49.9f, 2)]
    [InlineData(5000, 50f, 1)]
    public void An_ore_comes_twice_when_the_roll_is_under_the_double_ore_chance(int doubleOre, float roll, int amount)
    {
        Player.EquipmentDoubleOre = doubleOre;
        Draws.Values(roll);
        Item(-11, 1, 14);
        Player.ForceMove(Up);
        Assert.Equal(new[] { amount }, Player.inventory.ItemAmount);
    }

    [Fact]
    public void Without_double_ore_no_roll_is_made()
    {
        // Unlike the board's own source, this one has no scripted values and no fallback, so a
        // roll would have nothing to draw from. It is put in after Begin, so only the pickup is
        // covered.
        var strict = new ScriptedRandom();
        Rng.Source = strict;
        Item(-11, 1, 15);
        Player.ForceMove(Up);
        Assert.Equal(new[] { 1 }, Player.inventory.ItemAmount);
    }

    /// <summary>
    /// Both edge columns, -16 and -6, count as inside; half a tile beyond either one is already
    /// blocked.
    /// </summary>
    [Theory]
    [InlineData(-16f, true)]
    [InlineData(-6f, true)]
    [InlineData(-16.5f, false)]
    [InlineData(-5.5f, false)]
    public void A_tile_is_clear_for_a_push_inside_the_columns(float x, bool clear)
    {
        Assert.Equal(clear, Player.isTileClear(new Vector2(x, 5)));
    }

    [Theory]
    [InlineData("Wall", false)]
    [InlineData("Door", false)]
    [InlineData("Sign", false)]
    [InlineData("Enemy", false)]
    [InlineData("Chest", true)]
    [InlineData("Coin", true)]
    public void A_pushed_creature_is_stopped_only_by_walls_doors_signs_and_creatures(string tag, bool clear)
    {
        // Column -12 lies well inside the board, so only the tag of the placed object can decide
        // the answer.
        Place(tag, -12, 5);
        Assert.Equal(clear, Player.isTileClear(new Vector2(-12, 5)));
        Assert.False(Player.isTileClear(At)); // the player's own tile
    }
}
