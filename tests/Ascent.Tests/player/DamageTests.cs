/*
 * Checks what becomes of damage and healing on the way to the player's hit points, and what
 * follows at low health and at zero. Tests set up defences, script the random rolls through Draws
 * in the order they are used, and call TakeDamage or DealDirectDamage. Damage is collected in
 * DamageTaken until DisplayHitpoints shows it as one text, so tests that check that text call it
 * after the hit.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;

namespace Ascent.Tests.Player;

public class DamageTests : PlayerBoard
{
    public DamageTests()
    {
        Character();
        Begin();
    }

    [Fact]
    public void A_block_charge_takes_a_whole_hit_but_never_a_heal()
    {
        Player.Block = 1;
        int hp = Info.Hp;
        Player.TakeDamage(30);
        Assert.Equal((hp, 0), (Info.Hp, Player.Block));
        Assert.Contains("sound18", Host.Sounds);
        Info.Hp = 10;
        Player.Block = 1;
        // A negative amount is a heal: 10 + 5 = 15, and the charge is still there for the next
        // real hit.
        Player.TakeDamage(-5);
        Assert.Equal((15, 1), (Info.Hp, Player.Block));
    }

    [Theory]
    [InlineData(0, 20, 20)]
    [InlineData(2500, 20, 15)]     // a quarter of the hit
    [InlineData(10000, 20, 0)]     // armour sums of 1 or more stop every hit
    public void Armour_cuts_a_hit_by_its_share(int armor, int hit, int taken)
    {
        // Armour is in hundredths of a percent: 2500 is 25 %, so a hit of 20 loses 5 and 15 get
        // through.
        Player.EquipmentArmor = armor;
        int hp = Info.Hp;
        Player.TakeDamage(hit);
        Assert.Equal(hp - taken, Info.Hp);
    }

    [Fact]
    public void Second_wind_refills_the_bar_before_a_lethal_hit_once_but_not_against_the_fall_behind_kill()
    {
        Player.SecondWind = true;
        Info.Hp = 5;
        // Lethal for 5 hit points but not for a full bar. The refill comes first and the hit is
        // taken from it: MaxHp - (MaxHp - 1) = 1.
        Player.TakeDamage(Info.MaxHp - 1);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.SecondWind);

        Player.SecondWind = true;
        // 999999 is the amount of the fall-behind kill. Second Wind does not answer it, and hit
        // points end at 0, not far below.
        Player.TakeDamage(999999);
        Assert.Equal(0, Info.Hp);
        Assert.True(Player.stop);
    }

    [Fact]
    public void Endure_leaves_one_hit_point_when_its_roll_comes_in()
    {
        Player.EquipmentEndure = 5000;
        // 5000 is a chance of 50 %, and the roll of 10 lies below it.
        Draws.Values(10f);
        Info.Hp = 8;
        Player.TakeDamage(50);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.stop);
    }

    [Fact]
    public void The_damage_of_a_turn_is_shown_as_one_text_and_then_cleared()
    {
        Player.DealDirectDamage(3);
        Player.DealDirectDamage(4);
        Player.DisplayHitpoints();
        // The second call must add no text, because the first one has already cleared the sum of 3
        // + 4.
        Player.DisplayHitpoints();
        Assert.Equal(new[] { "-7" }, TextsShown);
        Assert.Equal(0, Player.DamageTaken);
    }

    [Fact]
    public void A_soul_form_takes_the_hit_and_ends_at_zero_with_the_soul_count_reset()
    {
        Player.SoulBound = true;
        Player.SoulBoundHp = 10;
        Player.SoulBoundMaxHp = 40;
        Player.SoulCount = 6;
        int hp = Info.Hp;
        Player.DealDirectDamage(4);
        Assert.Equal((6, hp), (Player.SoulBoundHp, Info.Hp));
        // 6 - 6 = 0 ends the form. The player's own hit points stay untouched by both hits, this
        // last one included.
        Player.DealDirectDamage(6);
        Assert.False(Player.SoulBound);
        Assert.Equal(0, Player.SoulCount);
        Assert.Equal(hp, Info.Hp);
        Assert.Equal("sound2", Host.Sounds.Last());
    }

    [Fact]
    public void Low_health_starts_the_pulse_with_its_warning_and_recovery_ends_it()
    {
        Info.Hp = 1;
        // The pulse follows the hit points in the regular step, so a change to Info.Hp shows only
        // after the host has advanced.
        Host.Step();
        Assert.True(Player.Pulsing);
        Assert.Single(TextsShown);
        Info.Hp = Info.MaxHp;
        Host.Step();
        Assert.False(Player.Pulsing);
        Assert.Equal(1f, Player.character.Color.g);
    }

    // One attack on the player through every stage, from scripted draws. The character has 1000 hit points.
    public static TheoryData<string, int, bool, float, int, int, string, int> Attacks => new()
    {
        // case, hit, magic, evasion roll, hit points lost, barrier left, text, colour
        { "plain", 100, false, 99f, 100, 0, "-100", 2 },
        { "armour 25 %", 100, false, 99f, 75, 0, "-75", 2 },
        { "Double Edge Sword", 101, false, 99f, 152, 0, "-152", 2 },          // round(151.5) = 152, before armour
        { "evaded", 100, false, 10f, 0, 0, "Evaded!", 4 },
        { "evasion roll equal to the skill", 100, false, 10.01f, 100, 0, "-100", 2 },
        { "magic is never evaded", 100, true, 1f, 100, 0, "-100", 2 },
        { "barrier holds", 30, false, 99f, 0, 20, "-30", 6 },
        { "barrier used up exactly", 50, false, 99f, 0, 0, "-50", 6 },
        { "barrier breaks", 80, false, 99f, 30, 0, "-30", 2 },
        { "magic passes the barrier", 30, true, 99f, 30, 50, "-30", 2 },
        { "mana shield", 100, true, 99f, 70, 0, "-70", 2 },                // 30 % of a magic hit negated
        { "mana shield ignores a physical hit", 100, false, 99f, 100, 0, "-100", 2 },
        { "block", 100, false, 99f, 0, 0, "Blocked!", 4 },
        { "wrapped", 100, false, 99f, 200, 0, "-200", 2 },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void An_attack_goes_through_evasion_barrier_shield_block_wrap_and_armour_in_order(
        string what, int hit, bool magic, float roll, int lost, int barrierLeft, string text, int colour)
    {
        Info.MaxHp = Info.Hp = 1000;
        // The case's name is also its setup: words found in it switch on the matching defence,
        // while block and wrapped must match exactly. Renaming a row can therefore change what it
        // tests.
        if (what.Contains("armour")) Player.EquipmentArmor = 2500;
        if (what.Contains("Double Edge")) Learn(36);
        if (what.Contains("evasion") || what.Contains("evaded")) Learn(66, 5);   // 10 %
        // The barrier takes physical damage first and passes on the rest: of a hit of 80, 50 are
        // absorbed and 30 reach the hit points.
        if (what.Contains("barrier")) Info.Barrier = Info.MaxBarrier = 50;
        if (what.Contains("mana shield"))
        {
            Learn(27);   // 30 %
            Player.status.ManaShield = true;
        }
        if (what == "block") Player.Block = 1;
        if (what == "wrapped") Player.status.Wrap = true;
        Draws.Values(roll, 99f);
        Player.TakeDamage(hit, magic, null);
        Player.DisplayHitpoints();
        Assert.Equal(1000 - lost, Info.Hp);
        Assert.Equal(barrierLeft, Info.Barrier);
        // The row's text is replaced by the localised word, so the check does not depend on the
        // wording in the table.
        if (what == "block") text = Localize.word.GameplayUI[37];
        Assert.Contains((text, colour), Host.Texts.Select(t => (t.Text, t.Colour)));
    }

    [Theory]
    [InlineData(0, 2000, 2000)]
    [InlineData(999_999_999, 2_000_000_000, 1_000_000_000)]
    [InlineData(1_000_000_000, 5, 1_000_000_000)]
    public void Evaded_damage_adds_up_in_its_avatar_task_and_stops_at_a_billion_without_wrapping(int before, int hit, int after)
    {
        Info.MaxHp = Info.Hp = 1000;
        Learn(66, 5);
        Stats.player.AvatarTask[37] = before;
        Draws.Values(1f, 99f);
        // 999,999,999 + 2,000,000,000 is more than an int can hold and would wrap to a negative
        // number, so the cap has to work without that overflow.
        Player.TakeDamage(hit, false, null);
        Assert.Equal(after, Stats.player.AvatarTask[37]);
    }

    [Fact]
    public void A_barrier_used_up_exactly_still_flashes_and_sounds_and_its_bar_goes()
    {
        Info.Barrier = Info.MaxBarrier = 10;
        int hp = Info.Hp;
        Player.TakeDamage(10, false, null);
        // The maximum drops to 0 together with the barrier, which is what removes the bar.
        Assert.Equal((hp, 0, 0), (Info.Hp, Info.Barrier, Info.MaxBarrier));
        Assert.Contains("sound9", Host.Sounds);
    }

    [Fact]
    public void A_parried_attack_deals_nothing_and_counters_each_attack_of_the_step_with_one_reflect()
    {
        var foe = Unit(-11, 1);
        Info.Damage = 100;
        Player.Reflect = true;
        int hp = Info.Hp;
        Draws.Values(99f, 99f, 99f, 99f);
        Player.TakeDamage(500, false, foe);
        Player.TakeDamage(500, false, foe);
        Assert.Equal(hp, Info.Hp);
        // Both attacks are countered for 100 each, so one Reflect serves the whole step. The
        // effect is drawn once all the same, as the count of active magic objects at scale 1.1
        // shows.
        Assert.Equal(100000 - 200, foe.Hp);
        Assert.True(Player.StopReflect);
        Assert.Equal(1, Pool.PoolMagic.Count(m => m.GameObject.ActiveSelf && m.Transform.LocalScale.X == 1.1f));
        // An attack tile without an owner is not parried.
        Player.TakeDamage(5, false, null);
        Assert.Equal(hp - 5, Info.Hp);
    }

    [Fact]
    public void A_heal_is_never_blocked_doubled_or_reduced()
    {
        // Block, wrap and full armour are all active at once. Any of them applied to the heal
        // would give something other than 100 + 50 = 150 or use up the charge.
        Info.MaxHp = 1000;
        Info.Hp = 100;
        Player.Block = 1;
        Player.status.Wrap = true;
        Player.EquipmentArmor = 10000;
        Player.TakeDamage(-50);
        Assert.Equal((150, 1), (Info.Hp, Player.Block));
    }

    [Theory]
    [InlineData(2, 1)]     // a lethal hit is endured down to one hit point
    [InlineData(1, 0)]     // with one hit point left there is nothing to endure
    public void Endure_needs_two_hit_points_or_more(int hp, int left)
    {
        Player.EquipmentEndure = 10000;
        Info.Hp = hp;
        Draws.Values(0f);
        Player.TakeDamage(50);
        Assert.Equal(left, Info.Hp);
    }

    [Fact]
    public void The_fall_behind_kill_can_be_endured()
    {
        Player.EquipmentEndure = 10000;
        Info.Hp = 30;
        Draws.Values(0f);
        // Unlike Second Wind, Endure does answer the fall-behind kill: its chance is 100 %, and 30
        // hit points meet its minimum of two.
        Player.TakeDamage(999999);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.Dying);
    }

    [Fact]
    public void Bloodlust_hastes_once_per_low_health_phase()
    {
        Learn(37);
        Info.MaxHp = Info.Hp = 100;
        Player.DealDirectDamage(90);      // 10 hit points: ceil(10 %) or fewer
        Assert.True(Player.status.Haste);
        Assert.True(Player.HasteProc);
        // Clearing the status removes Haste but leaves HasteProc set, so the next damage, from 10
        // to 9, does not haste again. The heal to 29 re-arms it, and the drop to 4 sets it off
        // once more.
        Player.status.ClearStatus();
        Player.DealDirectDamage(1);
        Assert.False(Player.status.Haste);
        Player.TakeDamage(-20);           // above 10 % again: Bloodlust re-arms
        Assert.False(Player.HasteProc);
        Player.DealDirectDamage(25);
        Assert.True(Player.status.Haste);
    }

    [Fact]
    public void A_player_at_zero_hit_points_dies_even_while_a_screen_holds_it_and_dies_only_once()
    {
        Player.stop = true;                // a screen is open
        Player.DealDirectDamage(Info.Hp);
        Assert.True(Player.Dying);
        Assert.Equal(0, Info.Hp);
        Assert.Equal(1, Player.dead);
        Player.DealDirectDamage(10);       // more damage while dying lowers hit points but starts no second death
        Assert.Equal(-10, Info.Hp);
        Assert.Equal(1, Player.dead);
        Assert.Equal(1, Stats.player.Deaths[0]);
    }

    [Fact]
    public void A_bite_of_a_grab_never_kills_but_the_last_one_can()
    {
        // Hit points equal the bite damage, so each bite would be lethal. After two bites all 10
        // are still there, and the third one kills.
        Info.Hp = 10;
        Player.BiteDamage = 10;
        Player.StartRoutine(nameof(Player.Bitten), Player.Bitten());
        Assert.True(Player.freezeMovement);
        Host.Run(1.05f);
        Host.Run(1.05f);
        Assert.Equal(10, Info.Hp);
        Host.Run(1.05f);
        Assert.True(Player.Dying);
        // The player is released a little after the last bite, even when that bite was the lethal
        // one, and the bite damage is reset.
        Host.Run(0.6f);
        Assert.False(Player.freezeMovement);
        Assert.Equal(0, Player.BiteDamage);
    }

    [Fact]
    public void The_turn_rules_make_no_garbage_once_warmed_up()
    {
        // The slide's restart and the sound are the engine's; everything else of a step is measured here.
        var probe = new Vector3(At, 0f);
        void Turn()
        {
            Player.Colliding(Up);
            Player.CheckforCoinKeyItem();
            Player.UpdateEnemy.Move();
            Player.UpdateEnemy.WakeStatues(probe, 1);
            Player.UpdateEnemy.isTaken(At);
            Player.DisplayHitpoints();
            Player.Actions.DisplayAction(At);
        }
        // A neighbouring enemy and a wall give the turn rules something to look at, so the
        // measurement does not cover an empty board alone.
        Enemy(-12, 0);
        Place("Wall", -10, 0);
        // One turn before the measurement lets buffers and caches that are created on first use
        // come into being.
        Turn();
        // This counter grows with each allocation on the thread and is not lowered by a
        // collection, so a difference of 0 over 20 turns means that nothing was allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Turn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
