/*
 * Plays five aimed skills from the press of the button to the end of the turn. Start readies the
 * skill with the given id, Press opens the aiming and TapAt picks the tile or accepts; Unit, Coin
 * and Place set up the board before the press. An accepted skill ends the aiming and passes one
 * enemies' turn, at once or after its animation. A refused one keeps aiming, shows its reason and
 * passes no turn, while Dark Slash with no target is cancelled and given back.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Text;

namespace Ascent.Tests.Combat;

// The melee and soul skills, aimed and let go as the player does: Sword Slash's leap, Beyond the Grave's
// zombie, Dark Slash's sweep, Soul Consume's drain and Spiked's toss, with what each refuses.
public class MeleeSkillTests : AimBoard
{
    [Fact]
    public void Sword_slash_leaps_over_an_enemy_picks_up_the_coin_it_lands_on_and_hits_only_the_diagonals()
    {
        Start(38);
        var leapt = Unit(At.X, At.Y + 2, hp: 1000);
        var coin = Coin(At.X, At.Y + 3);
        // The units are placed around this landing tile and not around the player: near and far
        // lie on its diagonals at one and two tiles, beside is straight above it.
        var land = At + new Vector2(0, 3);
        var near = Unit(land.X + 1, land.Y + 1, hp: 1000);
        var far = Unit(land.X + 2, land.Y - 2, hp: 1000);
        var beside = Unit(land.X, land.Y + 1, hp: 1000);
        int coins = Player.Money.Coins;
        Press(38);
        Assert.Equal(9, Markers.Count);
        TapAt(land.X, land.Y);

        Assert.False(Aiming);
        Assert.False(coin.ActiveSelf);
        Assert.True(Player.Money.Coins > coins);
        Assert.True(Player.trail.Emitting);
        Assert.NotEqual(land, At);                              // the leap waits for the screen to come back
        // The leap costs no mana, so the full 100 is still there.
        Assert.Equal(100, Info.Mana);

        // Time for the leap to run; position, damage and the enemies' turn are checked only after
        // it.
        Host.Run(0.5f);
        Assert.Equal(land, At);
        Assert.True(near.Hp < 1000);
        Assert.True(far.Hp < 1000);
        Assert.Equal(1000, beside.Hp);
        Assert.Equal(1000, leapt.Hp);
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.freezeMovement);
    }

    /// <summary>
    /// The second value is how many tiles above the player the blocker stands. The landing tile is
    /// always three up, so 1 and 2 are on the way and 3 is the tile itself.
    /// </summary>
    [Theory]
    [InlineData("Wall", 2, "There's something in my way...")]
    [InlineData("Lock", 1, "There's something in my way...")]
    [InlineData("Blockade", 2, "Must defeat this boss!")]
    [InlineData("Enemy", 3, "Tap somewhere that isn't a wall or enemy!")]   // on the landing tile itself
    public void Sword_slash_is_refused_through_a_wall_a_lock_or_the_blockade_and_onto_a_blocker(string tag, int up, string text)
    {
        Start(38);
        var start = At;
        Place(tag, At.X, At.Y + up);
        Press(38);
        TapAt(At.X, At.Y + 3);
        Assert.True(Aiming);
        Assert.Equal(text, Player.ActiveSkillDescribe.Content);
        // The wait shows that no delayed leap follows the refusal.
        Host.Run(0.5f);
        Assert.Equal(start, At);
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void Beyond_the_grave_fells_the_living_allies_and_raises_a_zombie_ally_with_the_players_magic_damage()
    {
        Start(41);
        // Two weak allies without armour, one on each side of the aimed tile, that the skill has
        // to fell before it raises the zombie.
        var allies = new[] { -13f, -9f }.Select(x =>
        {
            var ally = Pool.GetAlly(new Vector3(x, At.Y + 1, 0f), Generator.Enemies[0], false).GetComponent<EnemyInfo>();
            ally.Ally = true;
            ally.Armor = 0f;
            ally.Hp = 50;
            return ally;
        }).ToList();
        var aim = At + new Vector2(0, 2);
        Press(41);
        TapAt(aim.X, aim.Y);

        Assert.False(Aiming);
        Assert.Equal(80, Info.Mana);
        Assert.Contains("-20", TextsShown);
        Assert.All(allies, a => Assert.True(a.Hp <= 0));
        // Single also checks that just one living ally is left, so the felled ones are not counted
        // and no second zombie was raised.
        var zombie = Pool.PoolAlly.Single(a => a.GameObject.ActiveSelf && a.Hp > 0);
        Assert.Equal(23, zombie.id);
        Assert.True(zombie.Ally);
        Assert.True(Vector2.Distance(aim, zombie.TargetPos) <= 1f);   // raised there, then one step in the allies' turn
        Assert.True(zombie.Damage > 200);                       // the magic damage is added to its own
        Assert.Equal(1, Stats.player.AvatarTask[32]);
        Assert.Contains("Spawned Zombie", TextsShown);
        Assert.Contains("sound24", Host.Sounds);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void Beyond_the_grave_raises_the_zombie_with_exactly_the_magic_damage_over_its_kinds_damage()
    {
        Start(41);
        Press(41);
        TapAt(At.X, At.Y + 2);
        var zombie = Pool.PoolAlly.Single(a => a.GameObject.ActiveSelf);
        // A fresh unit of the same kind supplies the plain damage, which the raised zombie no
        // longer shows by itself.
        var plain = Pool.GetEnemy(new Vector3(At.X, At.Y + 4, 0f), Generator.Enemies[23], false).GetComponent<EnemyInfo>();
        // The magic damage of 200 is added to the plain damage, and a share of the plain damage
        // given by Skill(9) comes on top. With a plain damage of 10 and a share of 20 percent that
        // would be 210 + 2 = 212.
        Assert.Equal(Numbers.RoundToInt(plain.Damage * 0.01f * Info.Skill(9) + (200 + plain.Damage)), zombie.Damage);
    }

    [Theory]
    [InlineData(true, false)]   // a coin stack
    [InlineData(false, true)]   // the player's own tile
    public void Beyond_the_grave_is_refused_on_a_coin_stack_or_the_players_tile_and_spends_nothing(bool stack, bool own)
    {
        Start(41);
        // Each case has a single obstacle: either the player's own tile, or a diagonal tile that
        // holds nothing but the coin stack.
        var aim = own ? At : At + new Vector2(1, 1);
        if (stack) Coin(aim.X, aim.Y, stack: true);
        Press(41);
        TapAt(aim.X, aim.Y);
        Assert.True(Aiming);
        Assert.Equal("There's something in my way...", Player.ActiveSkillDescribe.Content);
        Assert.Equal(100, Info.Mana);
        Assert.DoesNotContain(Pool.PoolAlly, a => a.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dark_slash_hits_an_enemy_three_tiles_straight_away_but_not_one_three_diagonally_then_passes_the_turn()
    {
        Start(45);
        // Both units are three columns away; only the one on the player's row is within the
        // skill's shape.
        var straight = Unit(At.X + 3, At.Y, hp: 1000);
        var diagonal = Unit(At.X - 3, At.Y + 3, hp: 1000);
        Press(45);
        Assert.Equal(36, Markers.Count);
        // This tap lies away from both units. It accepts the skill, and the targets come from the
        // area around the player.
        TapAt(-8f, 9f);

        Assert.False(Aiming);
        Assert.True(Player.DarkSlashEnabled);
        Assert.True(Player.freezeMovement);
        Assert.Contains("Dark Slash", TextsShown);
        Assert.Equal(new[] { straight }, Player.AttackList);
        // The target is chosen at the tap, but the turn waits for the sweep, so it has not passed
        // yet.
        Assert.Equal(0, EnemyTurns);

        Host.Run(2f);
        Assert.True(straight.Hp < 1000);
        Assert.Equal(1000, diagonal.Hp);
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.freezeMovement);
    }

    /// <summary>
    /// The cooldown already starts with the press. Accepting with an empty area must therefore undo
    /// it, and the later wait shows that neither a hit nor a turn comes after.
    /// </summary>
    [Fact]
    public void Dark_slash_with_no_one_near_turns_the_acceptance_into_a_cancel_that_gives_the_skill_back_without_a_turn()
    {
        Start(45);
        int k = SlotOf(45);
        var diagonal = Unit(At.X + 3, At.Y + 3, hp: 1000);
        Press(45);
        Assert.True(Bar.SkillCooldown[k] > 0);
        TapAt(-8f, 9f);

        AssertGivenBack(k);
        Assert.Contains("No one near me...", TextsShown);
        Assert.False(Player.DarkSlashEnabled);
        Host.Run(2f);
        Assert.Equal(0, EnemyTurns);
        Assert.Equal(1000, diagonal.Hp);
    }

    [Theory]
    [InlineData(10, 200)]       // the share is more than it has: all of it goes
    [InlineData(1000, 1000)]    // a share of the maximum, rounded
    public void Soul_consume_drains_a_share_of_the_maximum_hit_points_never_more_than_there_are_into_mana(int hp, int maxHp)
    {
        Start(47);
        // Mana starts low so that the gain can be seen; it is still capped at 100.
        Info.Mana = 10;
        var aim = At + new Vector2(0, 3);
        var unit = Unit(aim.X + 1, aim.Y - 1, hp: maxHp);
        unit.Hp = hp;
        // The share is a percentage of the maximum, not of the hit points left. A maximum of 200
        // with only 10 left drains 10 and takes mana from 10 to 20.
        float v = maxHp * 0.01f * Info.Skill(47);
        int drain = v > hp ? hp : Numbers.RoundToInt(v);
        Assert.True(drain > 0);
        Press(47);
        TapAt(aim.X, aim.Y);

        Assert.False(Aiming);
        Assert.Equal(hp - drain, unit.Hp);
        Assert.Equal(Math.Min(10 + drain, 100), Info.Mana);
        // The same text has to appear twice, so one of the two going missing is noticed.
        Assert.Equal(2, TextsShown.Count(t => t == "-" + drain));   // over the unit, and the gain over the player
        Assert.Contains("sound21", Host.Sounds);
        Assert.Equal(1, EnemyTurns);
    }

    [Theory]
    [InlineData(true, true, "")]                                              // the other enemy only
    [InlineData(true, false, "Cannot use on a boss...")]
    [InlineData(false, false, "Select enemies to use Soul Consume on...")]
    public void Soul_consume_never_takes_a_boss_and_refuses_a_square_with_no_one_else(bool boss, bool other, string refusal)
    {
        Start(47);
        var aim = At + new Vector2(0, 3);
        var big = boss ? Unit(aim.X, aim.Y, hp: 1000) : null;
        if (big != null) big.Boss = true;
        // On a corner of the square around the aimed tile, so the area must take in the diagonals.
        var small = other ? Unit(aim.X - 1, aim.Y + 1, hp: 1000) : null;
        var outside = Unit(aim.X + 2, aim.Y, hp: 1000);            // just outside the square
        Press(47);
        TapAt(aim.X, aim.Y);

        if (big != null) Assert.Equal(1000, big.Hp);
        Assert.Equal(1000, outside.Hp);
        if (refusal == "")
        {
            Assert.False(Aiming);
            Assert.True(small.Hp < 1000);
            Assert.Equal(1, EnemyTurns);
            // The accepted case ends here; what follows holds only for a refusal, where mana and
            // turn stay untouched.
            return;
        }
        Assert.True(Aiming);
        Assert.Equal(refusal, Player.ActiveSkillDescribe.Content);
        Assert.Equal(100, Info.Mana);
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void Spiked_tosses_the_squares_enemies_one_tile_up_and_strikes_them()
    {
        Start(63);
        var aim = At + new Vector2(0, 3);
        // Two units stand inside the square, at its centre and at its lower right corner; the
        // third is two tiles below the centre and so just outside.
        var centre = Unit(aim.X, aim.Y, hp: 1000);
        var below = Unit(aim.X + 1, aim.Y - 1, hp: 1000);
        var outside = Unit(aim.X, aim.Y - 2, hp: 1000);
        Press(63);
        Assert.Equal(6, Markers.Count);
        TapAt(aim.X, aim.Y);
        int damage = Player.SkillDamage();
        // The skill's value is a percentage of 150 here, rounded to a whole number, and both units
        // lose exactly that much.
        Assert.Equal(Numbers.RoundToInt(Info.Skill(63) * 0.01f * 150), damage);

        Assert.False(Aiming);
        Assert.Equal(1000 - damage, centre.Hp);
        Assert.Equal(1000 - damage, below.Hp);
        Assert.Equal(1000, outside.Hp);
        Assert.Equal(aim + new Vector2(0, 1), centre.TargetPos);
        // This unit stood one to the right and one below the aimed tile, so one tile up brings it
        // level with it.
        Assert.Equal(aim + new Vector2(1, 0), below.TargetPos);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void Spiked_on_the_players_own_tile_is_refused_and_aiming_goes_on()
    {
        // No enemy is placed, so the refusal must come from the aimed tile being the player's own,
        // as its text says.
        Start(63);
        Press(63);
        TapAt(At.X, At.Y);
        Assert.True(Aiming);
        Assert.Equal("Can't cast on myself...", Player.ActiveSkillDescribe.Content);
        Assert.Equal(0, EnemyTurns);
    }
}
