/*
 * Drives the player into one tile at a time and checks two things: whether the step goes on, read
 * from At, and how many turns the enemies get. Test setup runs Character and then Begin. A test
 * places objects in the column above the player, who starts at (-11, 0), sets any flags and calls
 * ForceMove. The outcome is mostly settled inside that call, so the checks can follow at once;
 * Host.Run is needed where a timed sequence, such as a portal wipe or a sword charge, must finish.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.World;

namespace Ascent.Tests.Player;

/// <summary>
/// xUnit builds a new instance for each test case, so the constructor gives each one a freshly
/// begun board, and objects placed by one test are not on the next one's tiles.
/// </summary>
public class BumpTests : PlayerBoard
{
    public BumpTests()
    {
        Character();
        Begin();
    }

    // What lies on the tile above the player, as the case's name says: a tag, or a tag with a condition.
    void Setup(string tile)
    {
        // A name without a case of its own falls through to default and is used as the tag itself.
        // A misspelt name in Tiles would therefore place an object with an unknown tag instead of
        // failing here.
        switch (tile)
        {
            case "nothing": break;
            case "Enemy": Enemy(-11, 1); break;
            // A fence carries the tag Wall and differs from a wall by its object name alone.
            case "Fence": Place("Wall", -11, 1, name: "Fence"); break;
            case "LockedBars with a special key":
                // Item 19 is the one HasSpecialKey counts, so this gives the player exactly what
                // the bars ask for.
                Player.inventory.AddItem(19, 1, new EquipInfo());
                Place("LockedBars", -11, 1);
                break;
            case "Lock with a key":
                Player.Money.UpdateKeys(1);
                Place("Lock", -11, 1);
                break;
            case "Trap":
            case "Diamond":
            case "TutorialKey":
            case "FullHealth":
                Place(tile, -11, 1, GameLayers.Floor);
                break;
            case "Coin": Coin(-11, 1); break;
            case "Door":
                Place("Door", -11, 1).AddComponent<PortalScript>().UpdatePortal(0);
                break;
            default: Place(tile, -11, 1); break;
        }
    }

    /// <summary>
    /// Rows are matched to Setup by their text. Where a tile has two rows, such as Lock and Lock
    /// with a key, the pair shows that the condition and not the tag decides the outcome.
    /// </summary>
    public static TheoryData<string, bool, bool> Tiles => new()
    {
        // tile, the player stays, the enemies get a turn
        { "nothing", false, true },
        { "Enemy", true, true },
        { "Wall", true, false },
        { "Fence", true, false },              // a fence without Vault is a wall
        { "Untagged", true, false },
        { "Breakable", true, true },
        { "Chest", true, false },
        { "Shop", true, false },
        { "Blacksmith", true, false },
        { "Stewpot", true, false },
        { "Buff", true, false },
        { "Profession", true, false },
        { "Sign", true, false },
        { "Campfire", true, false },
        { "Tombstone", true, false },
        { "LockedBars", true, false },
        { "LockedBars with a special key", false, true },
        { "Lock", true, false },
        { "Lock with a key", false, true },
        { "Gate", false, true },
        { "Ladder", false, true },
        { "Door", true, false },
        { "Blockade", true, false },
        { "TutorialKey", false, true },
        { "Diamond", false, true },
        { "Trap", false, true },
        { "FullHealth", false, true },
        { "Coin", false, true },               // a pickup is no bump: it is collected on arrival
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_bump_keeps_the_player_in_place_or_lets_the_step_go_on_and_spends_a_turn_or_not(string tile, bool stays, bool turn)
    {
        Setup(tile);
        Player.ForceMove(Up);
        // At already holds the destination when ForceMove returns, because it follows TargetPos
        // and not the drawn slide. No time has to pass before the check.
        Assert.Equal(stays ? new Vector2(-11, 0) : new Vector2(-11, 1), At);
        Assert.Equal(turn ? 1 : 0, EnemyTurns);
    }

    [Fact]
    public void A_step_out_of_the_eleven_columns_changes_nothing()
    {
        // The columns run from -16 to -6 with -11 in the middle, so a step left from -16 would end
        // at -17, outside the board.
        Player.TargetPos = new Vector2(-16, 0);
        Player.ForceMove(Left);
        Assert.Equal(new Vector2(-16, 0), At);
        Assert.Equal(0, EnemyTurns);
        Assert.Empty(Host.Sounds);
    }

    [Fact]
    public void An_enemy_standing_on_a_coin_is_attacked_not_walked_into()
    {
        // A coin alone lets the step go on, as its row in Tiles shows. With both on one tile the
        // enemy must be found first, or the player would walk into it.
        Coin(-11, 1);
        Enemy(-11, 1);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
    }

    [Fact]
    public void A_lock_uses_up_one_key_and_counts_the_door()
    {
        // Starting with two keys shows that exactly one is spent: 2 - 1 = 1. The key text has to
        // change with the count, and the quest, achievement and total counters each go up by one.
        Player.Money.UpdateKeys(2);
        var door = Place("Lock", -11, 1);
        Player.ForceMove(Up);
        Assert.Equal(1, Player.Money.Keys);
        Assert.Equal("1", Player.Money.KeyText.Content);
        Assert.False(door.ActiveSelf);
        Assert.Equal(1, Stats.player.QuestProgress[2]);
        Assert.Equal(1, Stats.player.AchieveProgress[11]);
        Assert.Equal(1, Stats.player.TotalDoorsUnlocked);
    }

    [Fact]
    public void In_the_tutorial_a_lock_opens_only_with_the_tutorial_key()
    {
        Stats.Tutorial = true;
        // The ordinary keys are there to be refused. The first bump leaves the player at (-11, 0),
        // so the second meets the same lock, and it spends the tutorial key while the three others
        // stay.
        Player.Money.UpdateKeys(3);
        var door = Place("Lock", -11, 1);
        Player.ForceMove(Up);
        Assert.True(door.ActiveSelf);
        Player.hasTutorialKey = true;
        Player.ForceMove(Up);
        Assert.False(door.ActiveSelf);
        Assert.False(Player.hasTutorialKey);
        Assert.Equal(3, Player.Money.Keys);
    }

    [Fact]
    public void Locked_bars_take_one_special_key_from_the_bag()
    {
        // Two keys instead of one, so that taking the whole stack would show up as 0 left.
        Player.inventory.AddItem(19, 2, new EquipInfo());
        Place("LockedBars", -11, 1);
        Player.ForceMove(Up);
        Assert.Equal(1, Player.inventory.HasSpecialKey());
        Assert.Equal(1, Stats.player.TotalDoorsUnlocked);
    }

    [Fact]
    public void A_diamond_is_added_to_the_save_and_hidden()
    {
        var diamond = Place("Diamond", -11, 1, GameLayers.Floor);
        Player.ForceMove(Up);
        Assert.Equal(1, Stats.player.Diamonds);
        Assert.False(diamond.ActiveSelf);
        Assert.Contains("+1 " + Localize.word.Items[7], TextsShown);
    }

    [Fact]
    public void A_blockade_says_the_boss_must_fall_first()
    {
        Place("Blockade", -11, 1);
        Player.ForceMove(Up);
        // The whole list is compared, so a second message from the same bump would fail the test
        // too.
        Assert.Equal(new[] { "Must defeat this boss!" }, TextsShown);
    }

    [Fact]
    public void A_trap_is_sprung_hidden_and_wakes_statues_by_15()
    {
        var statue = Pool.GetStatue(new Vector2(-11, 3), false, 30, null).GetComponent<StatueScript>();
        // Asleep for long enough that the count shows and it does not wake.
        int timer = statue.WakeTimer = 100;
        var trap = Place("Trap", -11, 1, GameLayers.Floor);
        Player.ForceMove(Up);
        Assert.False(trap.ActiveSelf);
        Assert.Contains(Localize.word.GameplayUI[34], TextsShown);
        // 15 from the trap at the player's old tile, 1 from the step onto it.
        Assert.Equal(timer - 16, statue.WakeTimer);
    }

    [Fact]
    public void A_full_health_tile_refills_hit_points()
    {
        // Starting from one hit point makes the refill visible; at full health the check would
        // pass without any effect.
        Info.Hp = 1;
        Place("FullHealth", -11, 1, GameLayers.Floor);
        Player.ForceMove(Up);
        Assert.Equal(Info.MaxHp, Info.Hp);
    }

    [Fact]
    public void Entering_a_dungeon_portal_counts_the_quest_and_leaving_through_it_does_not()
    {
        var door = Place("Door", -11, 1);
        door.AddComponent<PortalScript>().UpdatePortal(0);
        Player.ForceMove(Up);
        Assert.Equal(1, Generator.MapType);
        Assert.Equal(1, Stats.player.QuestProgress[4]);
        Assert.Equal(1, Stats.player.AvatarTask[21]);
        Assert.True(Player.stop);

        // Entering sets stop. It is cleared by hand here instead of running the wipe, so the
        // player still stands at (-11, 0) below the same door and the next bump goes back through
        // it.
        Player.stop = false;
        Player.InWater = true;
        Player.ForceMove(Up);
        Assert.Equal(0, Generator.MapType);
        Assert.Equal(1, Generator.PreviousMapType);
        Assert.False(Player.InWater);
        // Still 1: the way from map type 0 to 1 counted, the way back did not.
        Assert.Equal(1, Stats.player.QuestProgress[4]);
    }

    [Fact]
    public void A_bow_shoots_an_enemy_three_tiles_away_over_open_floor_but_not_through_a_wall()
    {
        Player.EquipmentRange = 3;
        Enemy(-11, 3);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(1, EnemyTurns);

        // The enemy at y 3 is still in range of the bow, but the wall at y 2 now blocks the line.
        // The tile at y 1 is free, so the bump turns into an ordinary step.
        Place("Wall", -11, 2);
        Settle();
        ResetTurnCount();
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 1), At);
    }

    [Fact]
    public void Armed_coins_target_only_an_enemy_exactly_two_tiles_away()
    {
        Player.SkillSlots.CoinAmount = 5;
        Enemy(-11, 3);
        // From y 0 the enemy at y 3 is three tiles away, so the player walks to y 1. From there
        // the distance is two, the coins find their target and the player stays, which is why both
        // checks expect the same tile.
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 1), At);
        Settle();
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 1), At);
    }

    [Fact]
    public void With_Mystic_Shot_and_Range_plus_an_enemy_behind_a_chest_is_shot_instead_of_opening_the_chest()
    {
        // Skills and SkillLevel are filled in pairs: the level goes in beside the id, and 0 is a
        // learned skill's lowest level.
        Info.Skills.Add(43);
        Info.SkillLevel.Add(0);
        Player.RangedPlus = true;
        Place("Chest", -11, 1);
        Enemy(-11, 2);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
        // The position alone proves little, since a chest holds the player in place as well. The
        // turn tells them apart: opening a chest spends none, a shot spends one.
        Assert.Equal(1, EnemyTurns);
    }

    [Theory]
    [InlineData(null, true)]          // open landing: the vault carries the player two tiles
    [InlineData("Enemy", false)]      // a creature on the landing: no vault
    [InlineData("Diamond", true)]     // a diamond on the landing is collected by the second bump
    public void A_vault_jumps_a_fence_unless_the_landing_is_taken(string landing, bool vaults)
    {
        Info.Skills.Add(68);
        Info.SkillLevel.Add(0);
        Place("Wall", -11, 1, name: "Fence");
        GameObject diamond = null;
        if (landing == "Enemy") Enemy(-11, 2);
        if (landing == "Diamond") diamond = Place("Diamond", -11, 2, GameLayers.Floor);
        // The fence is at y 1 and the landing at y 2. One ForceMove covers both bumps, first
        // against the fence and then against the landing, and the second decides whether the vault
        // happens.
        Player.ForceMove(Up);
        Assert.Equal(vaults ? new Vector2(-11, 2) : new Vector2(-11, 0), At);
        // The flag must be down after a refused vault as well. Left up, it would make the next
        // fence count as a wall.
        Assert.False(Player.isVaulting);
        if (diamond != null) Assert.False(diamond.ActiveSelf);
        Assert.Contains("sound11", Host.Sounds);
    }

    [Theory]
    [InlineData("LockedBars")]   // without a special key
    [InlineData("Buff")]
    [InlineData("Profession")]
    [InlineData("Tombstone")]
    public void A_vault_onto_something_that_refuses_the_player_does_not_happen(string landing)
    {
        Learn(68);
        Place("Wall", -11, 1, name: "Fence");
        Place(landing, -11, 2);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.False(Player.isVaulting);
        // A refused vault costs nothing: the player stays below the fence and no enemy acts.
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void A_vault_whose_landing_bump_shoots_still_lands_and_the_enemies_act_twice()
    {
        Learn(68);
        Player.RangedPlus = true;
        Place("Wall", -11, 1, name: "Fence");
        // The enemy stands one tile beyond the landing at y 2, so the landing itself is free while
        // the bump towards it still finds a target.
        var enemy = Unit(-11, 3);
        int hp = enemy.Hp;
        Player.ForceMove(Up);
        Assert.True(enemy.Hp < hp);
        Assert.Equal(new Vector2(-11, 2), At);
        Assert.False(Player.isVaulting);
        // One turn comes from the shot and one from the landing.
        Assert.Equal(2, EnemyTurns);
    }

    [Fact]
    public void A_bumped_gate_is_drawn_open_as_the_player_passes()
    {
        var gate = Pool.GetGate(new Vector3(-11, 1, 0), 0, false).GetComponent<GateScript>();
        // If both sprites were the same object, the two checks below would pass even for a gate
        // that never changes.
        Assert.NotSame(gate.open, gate.close);
        Assert.Same(gate.close, gate.render.Sprite);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 1), At);
        Assert.Same(gate.open, gate.render.Sprite);
    }

    [Fact]
    public void A_vault_while_vaulting_treats_the_fence_as_a_wall()
    {
        Info.Skills.Add(68);
        Info.SkillLevel.Add(0);
        // Set by hand to put the player in the middle of a vault. Colliding returns true for a
        // blocked step, so a second fence cannot start a vault within the vault.
        Player.isVaulting = true;
        Place("Wall", -11, 1, name: "Fence");
        Assert.True(Player.Colliding(Up));
    }

    [Fact]
    public void A_sword_charge_dashes_to_an_enemy_four_tiles_away_and_strikes_after_0_24_s()
    {
        Player.SwordCharge = true;
        Enemy(-11, 4);
        Player.ForceMove(Up);
        // The dash ends on the tile in front of the enemy: 4 - 1 = 3. Movement stays frozen until
        // the strike, so no other step can come in between.
        Assert.Equal(new Vector2(-11, 3), At);
        Assert.True(Player.freezeMovement);
        Assert.Equal(4f, Player.speed);
        // Just over the 0.24 s delay, so the strike has landed, the charge is spent and the
        // enemies have had their turn.
        Host.Run(0.26f);
        Assert.False(Player.freezeMovement);
        Assert.False(Player.SwordCharge);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void A_sword_charge_stops_scanning_at_a_chest_and_the_bump_goes_to_the_neighbour()
    {
        Player.SwordCharge = true;
        Place("Chest", -11, 2);
        Enemy(-11, 4);
        Player.ForceMove(Up);
        // The chest at y 2 hides the enemy at y 4, and the neighbour at y 1 is empty, so this is a
        // plain step. The charge stays armed because nothing was struck.
        Assert.Equal(new Vector2(-11, 1), At);
        Assert.True(Player.SwordCharge);
    }
}

public class PortalTests : PlayerBoard
{
    [Fact]
    public void After_the_portal_wipe_the_player_stands_on_the_new_maps_start_and_plays_on_from_there()
    {
        Character();
        Begin();
        // The generator is given the player's transform before the portal is entered; the new
        // position is read back from that same transform below.
        Generator.PlayerTransform = Player.Transform;
        Place("Door", -11, 1).AddComponent<PortalScript>().UpdatePortal(0);
        Player.ForceMove(Up);
        Assert.True(Player.stop);
        Host.Run(1.1f);
        Assert.False(Player.stop);
        Assert.Equal(1, Generator.MapType);
        var p = Player.Transform.Position;
        // The rules' position and the drawn one must agree, or the next step would start from a
        // tile of the old map.
        Assert.Equal(new Vector2(p.X, p.Y), At);
        Assert.Equal(new Vector3(-11, p.Y, -10), Camera.Transform.Position);
        Assert.Equal(p.Y, Player.UIMenus.MainCamera.PreviousY);
        // More time passes to show that no slide left over from the old map pulls the player off
        // the new start.
        Host.Run(0.5f);
        Assert.Equal(new Vector2(p.X, p.Y), new Vector2(Player.Transform.Position.X, Player.Transform.Position.Y));
        Assert.Empty(Errors);
    }
}

public class StatusBumpTests : PlayerBoard
{
    public StatusBumpTests()
    {
        Character();
        Begin();
    }

    [Theory]
    [InlineData("Chest")]
    [InlineData("Sign")]
    [InlineData("Ladder")]
    [InlineData("LockedBars")]
    public void A_panicking_player_stays_at_an_interactive_object_without_using_it(string tag)
    {
        // With this key the bars would open without panic, so the unchanged count at the end shows
        // that panic stops the bump before the key is used.
        Player.inventory.AddItem(19, 1, new EquipInfo());
        var thing = Place(tag, -11, 1);
        Player.status.Panic = true;
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.True(thing.ActiveSelf);
        Assert.Equal(0, EnemyTurns);
        Assert.Equal(1, Player.inventory.HasSpecialKey());
    }

    [Fact]
    public void A_wrapped_player_waits_in_place_whatever_lies_ahead()
    {
        Place("Chest", -11, 1);
        Player.status.Wrap = true;
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 0), At);
        // A chest normally spends no turn. The one counted here comes from waiting, so the chest
        // was not handled at all.
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void Shield_bash_hits_for_its_share_and_knocks_the_unit_back_three_tiles()
    {
        var unit = Unit(-11, 1);
        Info.Damage = 100;
        Player.Bashing = true;
        // High rolls keep chance effects such as critical hits out of the result, which leaves 10
        // % of 100 = 10 damage. The push then moves the unit from y 1 to y 4.
        Draws.Values(99f, 99f);
        Player.ForceMove(Up);
        Assert.Equal(100000 - 10, unit.Hp);      // Shield Bash at level 0: 10 %
        Assert.Equal(new Vector2(-11, 4), unit.TargetPos);
        Assert.False(Player.Bashing);
    }

    [Fact]
    public void A_sprung_trap_wraps_the_player_as_the_slide_onto_it_starts()
    {
        Place("Trap", -11, 1, GameLayers.Floor);
        Player.ForceMove(Up);
        Assert.Equal(new Vector2(-11, 1), At);
        // No time has run since ForceMove, so the wrap is set by the bump itself and not at the
        // end of the slide.
        Assert.True(Player.status.Wrap);
        Assert.False(Player.getWrap);
    }
}
