/*
 * Hits, deaths and drops are checked here by placing units on the board of EnemyBoard and calling
 * TakeDamage, Attack or Chase on them directly, so most tests need no turn. The last argument of
 * TakeDamage is who dealt the hit: Player or null, and several outcomes hang on that difference.
 * Some effects are there as soon as the call returns, while the fade after a death needs Host.Run
 * to let time pass. The last test goes through a whole enemy turn instead.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Items;

namespace Ascent.Tests.Enemies;

public class EnemyDamageTests : EnemyBoard
{
    /// <summary>
    /// Hp and MaxHp are overwritten after Spawn, so the expected losses do not depend on the level
    /// curve. With the default 100 a hit of 10 is survived; tests that want a kill pass 1 or 5.
    /// Damage keeps the value Spawn gave it.
    /// </summary>
    EnemyInfo Sturdy(int kind = 0, float x = -11, float y = 5, int hp = 100)
    {
        var unit = Spawn(kind, x, y);
        unit.Hp = unit.MaxHp = hp;
        return unit;
    }

    [Theory]
    [InlineData(false, 0f, 10, 10)]
    [InlineData(true, 0f, 10, 12)]     // wrapped: a fifth more
    [InlineData(true, 0.5f, 10, 6)]    // 12 - round(0.5 x 12)
    [InlineData(false, 0.9f, 10, 4)]   // armour above 0.6 is lowered to 0.6
    [InlineData(false, 0.25f, 10, 8)]  // round(2.5) = 2: halves go to the even neighbour
    public void A_hit_is_raised_by_wrap_then_cut_by_armour(bool wrapped, float armor, int hit, int lost)
    {
        var unit = Sturdy();
        unit.Armor = armor;
        if (wrapped) Give(unit.Status, StatusKind.Wrap);
        unit.TakeDamage(hit, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.Equal(100 - lost, unit.Hp);
        // The cap is written back to the unit, not just applied to this hit: 0.9 reads 0.6
        // afterwards, and 10 - 6 leaves a loss of 4.
        Assert.Equal(MathF.Min(armor, 0.6f), unit.Armor);
    }

    [Fact]
    public void A_stone_unit_stores_its_hits_with_the_wrap_bonus_and_without_armour()
    {
        var unit = Sturdy();
        unit.Stone = true;
        unit.Armor = 0.5f;
        Give(unit.Status, StatusKind.Wrap);
        // Emptied after the setup, so the text found below must come from the hit itself.
        Host.Texts.Clear();
        unit.TakeDamage(10, 0.05f, 0.001f, Vector2.Zero, Player);
        // Hp stays whole and the store gets 10 plus a fifth = 12. Had armour counted, it would
        // hold 6.
        Assert.Equal((100, 12), (unit.Hp, unit.EnduringAmount));
        Assert.Contains(Host.Texts, t => t.Text == "+Endure" && t.Colour == 2);
    }

    [Fact]
    public void A_statue_releases_its_stored_damage_with_its_next_hit()
    {
        // Enough hit points for the player to take the stored 30 and the statue's own Damage in
        // one blow and live, so the subtraction below comes out exact.
        Info.MaxHp = Info.Hp = 1000;
        var statue = Sturdy(31, -11, 1);
        statue.EnduringAmount = 30;
        statue.CurrentTarget = Player.ThisControl;
        int hp = Info.Hp;
        statue.Attack(Player.ThisControl, Player, 1f, AI);
        Assert.Equal(0, statue.EnduringAmount);
        Assert.Equal(hp - 30 - statue.Damage, Info.Hp);
    }

    [Fact]
    public void A_survivor_hit_by_the_player_turns_on_him_and_flashes_red()
    {
        var unit = Sturdy();
        unit.TakeDamage(10, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.True(unit.AggroFriend);
        Assert.True(unit.IsRunning("Hurt"));
        // The same hit with null as its source is the counter-check: being hurt is not enough to
        // set AggroFriend, the player has to be the one who did it.
        var other = Sturdy(0, -12, 5);
        other.TakeDamage(10, 0.05f, 0.001f, Vector2.Zero, null);
        Assert.False(other.AggroFriend);
    }

    [Fact]
    public void A_killed_unit_stops_blocking_at_once_fades_and_goes_back_to_the_pool()
    {
        var unit = Sturdy(hp: 5);
        Give(unit.Status, StatusKind.Burn, 3);
        unit.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        // A hit of 5 on 5 hit points leaves exactly zero, which already counts as dead. The
        // collider and the burn go within the call, but the object stays active until the fade has
        // run, so code that looks only at ActiveSelf still sees the unit for a moment.
        Assert.False(unit.col.Enabled);
        Assert.False(unit.Status.Burn);
        Assert.True(unit.GameObject.ActiveSelf);
        Host.Run(0.5f);
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void Kind_17_drops_a_weapon_where_it_stood()
    {
        var unit = Sturdy(17, hp: 1);
        unit.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        var drop = Assert.Single(Pool.PoolItems, i => i.ActiveSelf);
        Assert.Equal(new Vector2(-11, 5), new Vector2(drop.Transform.Position.X, drop.Transform.Position.Y));
        // This 17 is an item id and matches the kind only by chance: the thief of kind 24 below
        // drops an item with the same id.
        Assert.Equal(17, drop.GetComponent<ItemInfo>().itemID);
    }

    [Fact]
    public void An_item_thief_drops_the_very_equipment_it_stole()
    {
        var thief = Sturdy(24, hp: 1);
        var stolen = new EquipInfo { Id = 4, uniqueid = 77 };
        thief.equipment = stolen;
        thief.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        var drop = Assert.Single(Pool.PoolItems, i => i.ActiveSelf).GetComponent<ItemInfo>();
        // Compared by reference, so a copy with equal Id and uniqueid would fail.
        Assert.Same(stolen, drop.equipment);
        Assert.Equal(17, drop.itemID);
    }

    [Fact]
    public void An_item_thief_steals_what_lies_in_its_way_and_wields_a_weapon()
    {
        PlayerAt(-11, 0);
        var thief = Sturdy(24);
        var weapon = Item(-11, 4, 17, new EquipInfo { Id = 2, StatID = { 5, 1 }, StatAmount = { 9, 6 } });
        thief.Chase(AI, At);
        Assert.False(weapon.GameObject.ActiveSelf);
        // WeaponDmg takes the 6 because it shares its index with StatID 1; the 9 stored under 5
        // does not count.
        Assert.Equal((17, 6), (thief.itemId, thief.WeaponDmg));
        Assert.Equal(new Vector2(-11, 5), thief.TargetPos);   // the step went into the theft
    }

    [Fact]
    public void A_dead_boss_opens_the_blockade_drops_its_loot_and_takes_back_its_tiles()
    {
        Pool.GetBlockade(new Vector2(-11, 20));
        var boss = Sturdy(9, -11, 10, 1);
        var tile = Pool.SpawnAttack(new Vector3(-11, 7, 0), 5, 10, -1, boss);
        // A tile without an owner, as the control: the boss's death may clear its own tiles but
        // must leave this one active.
        var foreign = Pool.SpawnAttack(new Vector3(-12, 7, 0), 5, 10, -1, null);
        boss.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.False(Pool.BlockadeCollider.Enabled);
        Assert.False(tile.GameObject.ActiveSelf);
        Assert.True(foreign.GameObject.ActiveSelf);
        Assert.Contains(Pool.PoolItems, i => i.ActiveSelf);
    }

    [Fact]
    public void A_kill_by_the_player_grants_the_barrier_once_and_a_kill_by_another_unit_none()
    {
        Info.Skills.Add(53);
        var byUnit = Sturdy(hp: 1);
        // Set after Sturdy, which made MaxHp 1 as well. The barrier is half of the victim's MaxHp,
        // 40 / 2 = 20, and the first kill has to leave it at 0 for that sum to hold.
        byUnit.MaxHp = 40;
        byUnit.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, null);
        Assert.Equal(0, Info.Barrier);
        var byPlayer = Sturdy(0, -12, 5, 1);
        byPlayer.MaxHp = 40;
        byPlayer.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.Equal(20, Info.Barrier);
        Assert.True(byPlayer.BarrierGiven);
    }

    [Fact]
    public void A_kill_by_the_player_with_anarchy_learnt_adds_two_stacks()
    {
        Info.Skills.Add(35);
        var unit = Sturdy(hp: 1);
        unit.TakeDamage(5, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.Equal(2, Player.Anarchy);
        Assert.True(Player.status.Anarchy);
    }

    [Theory]
    [InlineData(9, -13, 11, 1.5f)]   // left of the hydra, one row up
    [InlineData(9, -12, 8, 1.5f)]    // the column just left of it, low
    [InlineData(9, -9, 10, 1f)]
    [InlineData(20, -11, 8, 1.5f)]   // right below
    [InlineData(20, -11, 12, 1f)]
    [InlineData(0, -13, 11, 1f)]     // not a boss: no weak spots
    public void A_boss_hit_from_its_weak_spot_takes_half_as_much_again(int kind, float px, float py, float factor)
    {
        var unit = Sturdy(kind, -11, 10);
        // The argument is the place the hit comes from, judged relative to the boss at (-11, 10).
        // The call also records its verdict in Weakened, so the next check depends on this one
        // having run.
        Assert.Equal(factor, unit.Weakness(new Vector2(px, py)));
        Assert.Equal(factor > 1f, unit.Weakened);
    }

    [Fact]
    public void The_healer_changes_its_picture_on_its_first_three_hits_and_counts_every_hit()
    {
        var healer = Sturdy(16);
        healer.AnimatedSprite = new Ascent.Platform.Rendering.Sprite[3];
        // One hit more than there are pictures: the fourth must not reach past the array, yet it
        // still counts in CurrentMove. Aggression rises by 25 for the first three only, to 175.
        for (int i = 0; i < 4; i++) healer.TakeDamage(1, 0.05f, 0.001f, Vector2.Zero, Player);
        Assert.Equal(4, healer.CurrentMove);
        Assert.Equal(100 + 3 * 25, healer.Aggression);
    }

    [Fact]
    public void A_sunk_ghoul_and_a_submerged_fish_are_out_of_reach()
    {
        var ghoul = Sturdy(11);
        var fish = Sturdy(15, -12, 5);
        Assert.True(ghoul.isGhoulDropped());
        Assert.True(fish.isGhoulDropped());
        // The two kinds keep their hidden state in different fields: the ghoul surfaces through
        // Hostile, the fish through CurrentMove.
        ghoul.Hostile = true;
        fish.CurrentMove = 1;
        Assert.False(ghoul.isGhoulDropped());
        Assert.False(fish.isGhoulDropped());
    }

    [Fact]
    public void An_ally_hit_by_an_enemy_shows_the_damage_and_its_death_is_nobodys_kill()
    {
        PlayerAt(-11, 0);
        var ally = SpawnAlly(0, -11, 6);
        ally.Hp = ally.MaxHp = 1;
        var enemy = Sturdy(0, -11, 7);
        int kills = Player.KillSession;
        Host.Texts.Clear();
        AI.MoveLevelEnemies();
        Assert.True(ally.Hp <= 0);
        // The text shows the enemy's full Damage, not the single hit point the ally had left.
        Assert.Contains(Host.Texts, t => t.Text == "-" + enemy.Damage && t.Colour == 2);
        Assert.Equal(kills, Player.KillSession);
    }
}
