/*
 * Checks how statuses tick, end, get refused and get cured on a combatant, mainly through
 * GiveEffect, CheckStatus and ClearStatus. The constructor puts the player and one far unit with
 * 100 hit points on the inherited board, so expected hit points read as 100 minus the status
 * damage. Tests start a status with the inherited Give or with GiveEffect, often set a timer in
 * Current by hand, then advance either by calling CheckStatus directly or by running a whole turn
 * with AI.Move, ForceMove and Host.Run. Host.Texts gathers the floating notices across calls, so
 * tests that count them clear it first.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

public class StatusEffectTests : EnemyBoard
{
    EnemyInfo unit;

    public StatusEffectTests()
    {
        PlayerAt(-11, 0);
        unit = Spawn(0, -16, 40);   // far away: it does nothing but let its statuses tick
        unit.Hp = unit.MaxHp = 100;
    }

    /// <summary>
    /// The default chance of 100 lets a test take landing for granted and look only at what
    /// follows; the roll test passes its own chance.
    /// </summary>
    static InflictStatus Of(int kind, float chance = 100f, int damage = 0) =>
        new InflictStatus { InflictID = kind, InflictChance = chance, InflictDamage = damage };

    /// <summary>
    /// The comparison is strict: 40 against a roll of 39 lands, 40 against 40 does not, and a
    /// chance of 0 cannot land even on the lowest roll used here, 0.
    /// </summary>
    [Theory]
    [InlineData(40f, 39, true)]
    [InlineData(40f, 40, false)]   // the chance must be greater than the roll
    [InlineData(0f, 0, false)]
    public void A_status_lands_when_its_chance_is_greater_than_the_roll(float chance, int roll, bool lands)
    {
        // The roll has to be fixed before GiveEffect, which draws it while deciding whether the
        // status lands.
        Draws.Inclusive(roll);
        Player.status.GiveEffect(Of(StatusKind.Burn, chance, 4), unit.Status, Player);
        Assert.Equal(lands, unit.Status.Burn);
    }

    [Fact]
    public void An_immune_unit_shows_Immune_once_per_turn_however_often_it_is_hit()
    {
        // Immunity is indexed by kind and set by hand here, so no earlier stun is needed to earn
        // it.
        unit.Status.Immunity[StatusKind.Stun] = true;
        Host.Texts.Clear();
        for (int i = 0; i < 3; i++) Player.status.GiveEffect(Of(StatusKind.Stun), unit.Status, Player);
        Assert.Single(Host.Texts, t => t.Text == "Immune");
        // A turn passing lets the notice show again. The texts are not cleared in between, so the
        // count goes from 1 to 2 rather than back to 1.
        AI.Move();
        Player.status.GiveEffect(Of(StatusKind.Stun), unit.Status, Player);
        Assert.Equal(2, Host.Texts.Count(t => t.Text == "Immune"));
        Assert.False(unit.Status.Stun);
    }

    [Fact]
    public void An_armed_parry_keeps_every_unit_status_off_the_player()
    {
        // The infliction has a chance of 100, so only the armed Reflect can be what keeps the
        // poison off.
        Player.Reflect = true;
        unit.Status.GiveEffect(Of(StatusKind.Poison), Player.status, Player);
        Assert.False(Player.status.Poison);
    }

    [Fact]
    public void Burn_hurts_every_turn_and_once_more_as_it_ends_and_a_second_burn_adds_2_and_restarts_it()
    {
        // The second burn does not add its own 4: the amount goes from 4 to 4 + 2 = 6, and Single
        // below proves that both share one entry in Current.
        Give(unit.Status, StatusKind.Burn, 4);
        Give(unit.Status, StatusKind.Burn, 4);
        Assert.Equal(6, unit.Status.BurnAmount);
        var burn = unit.Status.Current.Single();
        Assert.Equal(3, burn.StatusTimer);
        // With a timer of 3, three checks deal 6 each, 18 in all, which leaves 82 hit points.
        // Ending the burn without its last damage would leave 88.
        for (int i = 0; i < 3; i++) unit.Status.CheckStatus();
        // Two ticks while it runs, the third ends it with one more.
        Assert.Equal(100 - 3 * 6, unit.Hp);
        Assert.False(unit.Status.Burn);
        Assert.Empty(unit.Status.Current);
    }

    [Fact]
    public void A_status_ending_this_turn_does_not_keep_the_next_one_from_ticking()
    {
        Give(unit.Status, StatusKind.Stun);
        Give(unit.Status, StatusKind.Bleed, 5);
        // The stun was given first, so it is entry 0 and leaves the list during this check. The
        // bleed behind it at index 1 must not be skipped when the list shrinks: 100 - 5 = 95.
        unit.Status.Current[0].StatusTimer = 1;
        unit.Status.CheckStatus();
        Assert.False(unit.Status.Stun);
        Assert.Equal(95, unit.Hp);
    }

    [Fact]
    public void Status_damage_that_kills_an_enemy_is_the_players_kill()
    {
        // A burn of 5 against 3 hit points overshoots zero, hence the check for zero or less. The
        // kill is compared with a count taken beforehand, so it does not matter where the
        // session's count stands.
        unit.Hp = 3;
        Give(unit.Status, StatusKind.Burn, 5);
        int kills = Player.KillSession;
        unit.Status.CheckStatus();
        Assert.True(unit.Hp <= 0);
        Assert.Equal(kills + 1, Player.KillSession);
        Assert.Empty(unit.Status.Current);
    }

    [Fact]
    public void Poison_never_takes_the_players_last_hit_point()
    {
        Give(Player.status, StatusKind.Poison);
        // One hit point is the edge case: the poison still ticks, but the result stays at 1
        // instead of falling to 0.
        Info.Hp = 1;
        Player.status.CheckStatus();
        Assert.Equal(1, Info.Hp);
    }

    [Fact]
    public void A_slowed_player_gives_the_enemies_one_extra_turn_a_moment_later()
    {
        // The chaser starts five tiles up the player's column, so each enemies' turn shows as one
        // step in its TargetPos: 5 to 4 in the normal turn, 4 to 3 in the extra one.
        var chaser = Spawn(0, -11, 5);
        Give(Player.status, StatusKind.Slow);
        AI.Move();
        Assert.Equal(Tile(-11, 4), chaser.TargetPos);
        // The two runs bracket the delay: nothing has happened after 0.25 seconds, and the extra
        // turn has come by 0.35.
        Host.Run(0.25f);
        Assert.Equal(Tile(-11, 4), chaser.TargetPos);
        Host.Run(0.1f);
        Assert.Equal(Tile(-11, 3), chaser.TargetPos);
        // A full second more proves that the extra turn does not set off another. Its end also
        // leaves the player immune to a new slow.
        Host.Run(1f);
        Assert.Equal(Tile(-11, 3), chaser.TargetPos);   // the slow ended in the extra turn
        Assert.False(Player.status.Slow);
        Assert.True(Player.status.Immunity[StatusKind.Slow]);
    }

    [Fact]
    public void Clearing_ends_everything_but_a_living_players_anarchy()
    {
        // Anarchy goes in first and must survive while the two entries behind it are removed, so
        // clearing has to step over an entry rather than just empty the list.
        Player.Anarchy = 10;
        Give(Player.status, StatusKind.Anarchy);
        Give(Player.status, StatusKind.Bleed, 2);
        Give(Player.status, StatusKind.Haste);
        Player.status.ClearStatus();
        Assert.True(Player.status.Anarchy);
        Assert.Equal(StatusKind.Anarchy, Player.status.Current.Single().StatusType);
        Assert.False(Player.status.Bleed || Player.status.Haste);
    }

    /// <summary>
    /// The three rows share the same damage, 100 - 4 - 5 = 91, because a status whose timer is at 1
    /// still strikes as it ends. Only the entries left over differ.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100 - 4 - 5, new int[0])]                           // both end: each its last damage
    [InlineData(1, 3, 100 - 4 - 5, new[] { StatusKind.Bleed })]           // the burn ends, the bleed behind it still hurts
    [InlineData(3, 1, 100 - 4 - 5, new[] { StatusKind.Burn })]
    public void Burn_and_bleed_both_hurt_in_the_turn_either_ends(int burnLeft, int bleedLeft, int hp, int[] left)
    {
        Give(unit.Status, StatusKind.Burn, 4);
        Give(unit.Status, StatusKind.Bleed, 5);
        // Entries stand in the order given, burn at 0 and bleed at 1. One check takes one turn
        // off, so a status survives exactly when its timer was above 1.
        unit.Status.Current[0].StatusTimer = burnLeft;
        unit.Status.Current[1].StatusTimer = bleedLeft;
        unit.Status.CheckStatus();
        Assert.Equal(hp, unit.Hp);
        Assert.Equal(left, unit.Status.Current.Select(s => s.StatusType));
        Assert.Equal(burnLeft > 1, unit.Status.Burn);
        Assert.Equal(bleedLeft > 1, unit.Status.Bleed);
    }

    [Fact]
    public void A_unit_killed_by_its_burn_takes_nothing_from_the_statuses_queued_behind()
    {
        unit.Hp = 3;
        Give(unit.Status, StatusKind.Burn, 5);
        Give(unit.Status, StatusKind.Poison);
        // The bleed deals 5 like the burn, so if it struck the dead unit a second "-5" would show
        // up in the texts.
        Give(unit.Status, StatusKind.Bleed, 5);
        int kills = Player.KillSession;
        Host.Texts.Clear();
        unit.Status.CheckStatus();
        Assert.True(unit.Hp <= 0);
        // One hit, one kill: the bleed behind the poison never struck the dead unit.
        Assert.Equal(new[] { "-5" }, TextsShown.Where(t => t.StartsWith('-')));
        Assert.Equal(kills + 1, Player.KillSession);
        Assert.Empty(unit.Status.Current);
        Assert.False(unit.Status.Poison || unit.Status.Bleed || unit.Status.Burn);
    }

    /// <summary>
    /// The immunity left by a slow is counted in the player's moves, not in seconds: tries after
    /// moves 1 to 3 are refused and the try after move 4 lands.
    /// </summary>
    [Fact]
    public void After_a_slow_the_player_cannot_be_slowed_for_three_moves_and_can_on_the_fourth()
    {
        var slow = Of(StatusKind.Slow);
        unit.Status.GiveEffect(slow, Player.status, Player);
        Player.ForceMove(Vector2.Zero);
        Host.Run(0.5f);   // the extra enemies' turn ends the slow
        Assert.False(Player.status.Slow);
        for (int move = 1; move <= 4; move++)
        {
            // The previous move has to finish before the next is forced. The texts are cleared
            // after the move so that only the infliction's own notices are judged.
            Settle();
            Player.ForceMove(Vector2.Zero);
            Host.Texts.Clear();
            unit.Status.GiveEffect(slow, Player.status, Player);
            Assert.Equal(move == 4, Player.status.Slow);
            if (move < 4) Assert.Empty(Host.Texts);   // refused as immune, and the player shows no "Immune"
        }
    }

    [Fact]
    public void A_rest_or_revive_frees_the_leech_and_mana_shield_slots_and_hides_the_shield()
    {
        // SkillIndex, SkillCooldown and SkillActive run in parallel, one entry per slot, so a slot
        // must be added to all three. SkillIndex holds the position in Info.Skills, not the skill
        // number.
        var bar = Player.SkillSlots;
        Learn(23);
        Learn(27);
        // Both skills pressed: their slots are held active until the status goes.
        foreach (int skill in new[] { 23, 27 })
        {
            bar.SkillIndex.Add(Info.Skills.IndexOf(skill));
            bar.SkillCooldown.Add(5);
            bar.SkillActive.Add(true);
        }
        var shield = new GameObject("ManaShield").AddComponent<Animator>();
        // The animator must be in place before the mana shield is given, because the shield has to
        // be showing before its hiding can mean anything.
        Player.ManaShieldAnimate = shield;
        Give(Player.status, StatusKind.Leech);
        Give(Player.status, StatusKind.ManaShield);
        Assert.True(shield.GameObject.ActiveSelf);

        Player.status.ClearStatus();
        Assert.False(Player.status.Leech || Player.status.ManaShield);
        // Only the last two slots are read, since the bar may already hold others in front of
        // them.
        Assert.Equal(new[] { false, false }, bar.SkillActive.Skip(bar.SkillActive.Count - 2));
        Assert.False(shield.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cure_tells_it_on_the_inventory_line_and_over_the_player()
    {
        var line = new GameObject("InventoryText").AddComponent<Text>();
        // The line has to be hooked up before the cure, which writes to it.
        Player.TextDisplay.InventoryText = line;
        Give(Player.status, StatusKind.Poison);
        Host.Texts.Clear();
        Assert.True(Player.status.CureStatusEffect(StatusKind.Poison));
        // The second call finds nothing to cure and returns false. The two calls together leave
        // two texts over the player, so the count below covers both.
        Assert.False(Player.status.CureStatusEffect(StatusKind.Poison));
        string cured = Localize.word.GameplayUI[51];
        Assert.Equal(cured, line.Content);
        Assert.Equal(2, Host.Texts.Count(t => t.Text == cured && t.Colour == 3));
        Assert.False(Player.status.Poison);
    }
}
