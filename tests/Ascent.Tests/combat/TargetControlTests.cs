/*
 * Checks that ThisControl gives the same calls for the player and for a unit while each answers
 * from its own state. The questions (tile, status, maximum) are compared with the fields behind
 * them. The actions (damage and knockback) are judged by what they change: hit points, floating
 * text, the kill count and TargetPos.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// A unit's target seen through its facade: the player or another unit, each answering for itself.
public class TargetControlTests : EnemyBoard
{
    readonly EnemyInfo unit;

    public TargetControlTests()
    {
        PlayerAt(-11, 0);
        // The damage rows below depend on these 100 hit points: an amount of 100 is exactly
        // lethal.
        unit = Unit(-14, 3, hp: 100);
    }

    [Fact]
    public void Each_combatant_answers_with_its_own_tile_status_and_maximum()
    {
        Assert.Equal(Player.TargetPos, Player.ThisControl.GetTargetPos());
        Assert.Same(Player.status, Player.ThisControl.GetStatus());
        Assert.Equal(Info.MaxHp, Player.ThisControl.MaxHp());
        Assert.Equal(unit.TargetPos, unit.ThisControl.GetTargetPos());
        Assert.Same(unit.Status, unit.ThisControl.GetStatus());
        Assert.Equal(100, unit.ThisControl.MaxHp());
    }

    [Fact]
    public void A_transcended_player_reports_the_transcended_forms_maximum()
    {
        // Both fields are needed: the flag selects the transcended form, and its maximum of 77
        // then replaces the one in Info.
        Player.SoulBound = true;
        Player.SoulBoundMaxHp = 77;
        Assert.Equal(77, Player.ThisControl.MaxHp());
    }

    /// <summary>
    /// The first row's unit survives at 70, so although such a kill would count, the expected count
    /// does not move.
    /// </summary>
    [Theory]
    [InlineData(false, 30, true)]    // a hostile unit hit by an ally, and lives
    [InlineData(false, 100, true)]   // killed: the player's kill
    [InlineData(true, 100, false)]   // an ally killed by a hostile unit: nobody's kill
    public void A_unit_hit_through_the_facade_shows_the_damage_and_counts_only_a_hostile_kill(bool ally, int amount, bool counted)
    {
        unit.Ally = ally;
        int kills = Player.KillSession;
        unit.ThisControl.TakeDamage(amount, false, null, Player);
        Assert.Equal(100 - amount, unit.Hp);
        Assert.Contains(Host.Texts, t => t.Text == "-" + amount && t.Colour == 2 && t.Where == unit.TargetPos);
        // One is added only when the row counts and the amount reaches the full 100.
        Assert.Equal(kills + (counted && amount >= 100 ? 1 : 0), Player.KillSession);
    }

    [Fact]
    public void Knocking_back_a_unit_slides_it_and_the_player_takes_its_own_knockback()
    {
        unit.ThisControl.GetKnockback(new Vector2(-14, 5));
        // The target tile changes at once, while the transform gets there only after Settle, so
        // the position is read after it.
        Assert.Equal(new Vector2(-14, 5), unit.TargetPos);
        Settle();
        var at = unit.Transform.Position;
        Assert.Equal(new Vector2(-14, 5), new Vector2(at.X, at.Y));
        Player.ThisControl.GetKnockback(new Vector2(-11, 1));
        Assert.Equal(new Vector2(-11, 1), Player.TargetPos);
    }
}
