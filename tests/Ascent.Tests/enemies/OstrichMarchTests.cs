/*
 * Checks one class's march on a small enemy board, from the roll that starts it to the row where
 * it stops. A fight is set up with a learnt skill and a sturdy unit next to the player.
 * ForceMove(Up) then lands the hit, and ForceMove(Vector2.Zero) passes turns so that only the
 * march advances. Settle follows those moves before positions and hit points are read. Two tests
 * call OstrichDamage directly to look at the trample without a march.
 */
using System.Numerics;
using Ascent.Enemies;
using Ascent.Platform.Engine;

namespace Ascent.Tests.Enemies;

// The Ostrich's march: started by a hit that wins its roll, moved on by every step, trampling what it passes.
public class OstrichMarchTests : EnemyBoard
{
    const int MarchDamage = 12, MarchChance = 13;

    public OstrichMarchTests() : base(charClass: 5) { }

    [Theory]
    [InlineData(100, 5, 150)]     // 50 %
    [InlineData(7, 1, 8)]         // 10 %: 7.7 rounds up
    [InlineData(7, 0, 7)]
    public void A_trample_deals_the_players_damage_plus_the_march_damage_share_rounded_up(int damage, int level, int expected)
    {
        // Level 5 gives 100 + 50 = 150 and level 0 adds nothing, so 7 stays 7. The unit's 10000
        // hit points outlast these hits, so the loss can be read from Hp.
        Learn(MarchDamage, level);
        Info.Damage = damage;
        var unit = Unit(-11, 5, hp: 10000);
        Player.OstrichDamage(unit);
        Assert.Equal(10000 - expected, unit.Hp);
        Assert.Contains("-" + expected, TextsShown);
    }

    [Fact]
    public void A_won_roll_starts_the_march_ten_rows_below_and_each_step_moves_it_a_row_up()
    {
        Learn(MarchChance, 20);                      // 100 %: every hit wins
        PlayerAt(-11, 50);
        // The unit must survive the hit and keep blocking the way: the player then stays on row
        // 50, and the march starts at 50 - 10 = 40.
        var unit = Unit(-11, 51, hp: 100000);
        Player.ForceMove(Up);
        Settle();
        var march = Player.Blessing;
        Assert.True(Player.OstrichMarch);
        Assert.True(march.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(-11, 40), march.TargetPos);

        Player.ForceMove(Vector2.Zero);
        Settle();
        Assert.Equal(new Vector2(-11, 41), march.TargetPos);
        Assert.Equal(41f, march.Transform.Position.Y);
    }

    [Fact]
    public void A_unit_standing_still_is_trampled_as_the_march_enters_its_row_and_again_as_it_leaves()
    {
        Learn(MarchChance, 20);
        Info.Damage = 10;
        PlayerAt(-11, 50);
        Unit(-11, 51, hp: 100000);
        Player.ForceMove(Up);
        Settle();
        // Placed only after the march has started at row 40, three columns to the side of it, so
        // the trample is wider than the march's own column.
        var bystander = Unit(-8, 43, hp: 1000);
        for (int step = 0; step < 2; step++)
        {
            Player.ForceMove(Vector2.Zero);
            Settle();
        }
        Assert.Equal(1000, bystander.Hp);           // rows 41 and 42: not yet
        Player.ForceMove(Vector2.Zero);
        Settle();
        Assert.Equal(990, bystander.Hp);            // it enters row 43
        Player.ForceMove(Vector2.Zero);
        Settle();
        Assert.Equal(980, bystander.Hp);            // and leaves it
        Player.ForceMove(Vector2.Zero);
        Settle();
        Assert.Equal(980, bystander.Hp);
    }

    [Fact]
    public void The_march_ends_once_it_has_run_more_than_13_rows_past_the_player()
    {
        Learn(MarchChance, 20);
        PlayerAt(-11, 50);
        Unit(-11, 51, hp: 100000);
        Player.ForceMove(Up);
        Settle();
        var march = Player.Blessing;
        int steps = 0;
        // The cap of 40 steps keeps a march that never ends from hanging the run; the count below
        // would then fail.
        while (Player.OstrichMarch && steps < 40)
        {
            Player.ForceMove(Vector2.Zero);
            Settle();
            steps++;
        }
        Assert.Equal(24, steps);                   // from row 40 to row 64, the first past 63
        Assert.False(march.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_trampled_kill_gives_experience_but_no_kill()
    {
        // 50 damage against 20 hit points kills in one trample. The unit's 30 experience is paid
        // out, while KillSession must stay as it was.
        Info.Damage = 50;
        var unit = Unit(-11, 5, hp: 20);
        unit.xp = 30;
        int xp = Info.Xp, kills = Player.KillSession;
        Player.OstrichDamage(unit);
        Assert.True(unit.Hp <= 0);
        Assert.Equal(xp + 30, Info.Xp);
        Assert.Equal(kills, Player.KillSession);
    }
}

/// <summary>
/// Built without naming a class, unlike the tests above. Both the player's reference and a search
/// by object name must come up empty, so a march object left in the scene unreferenced would also
/// be caught.
/// </summary>
public class NoMarchTests : EnemyBoard
{
    [Fact]
    public void Only_the_Ostrich_keeps_a_march()
    {
        Assert.Null(Player.Blessing);
        Assert.Null(GameObject.Find("OstrichBless"));
    }
}
