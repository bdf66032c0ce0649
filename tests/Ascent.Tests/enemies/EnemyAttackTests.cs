/*
 * Checks what single enemy kinds do on their turn: damage, healing, status, knockback, projectiles
 * and boss move draws. The constructor stands the player at (-11, 0) with a large health pool, and
 * each test spawns a unit around that tile. Random results are fixed by queueing values in Draws
 * before the step that consumes them. A test then either runs a whole turn through
 * AI.MoveLevelEnemies or calls Attack directly, and compares the player's health, position or
 * status, or the unit's own counters.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Rendering;
using Ascent.Platform.Text;

namespace Ascent.Tests.Enemies;

public class EnemyAttackTests : EnemyBoard
{
    public EnemyAttackTests()
    {
        PlayerAt(-11, 0);
        Info.MaxHp = Info.Hp = 100000;
    }

    /// <summary>
    /// Returns the health the player loses while the action runs; a heal would come out negative.
    /// </summary>
    int Lost(Action hit)
    {
        int hp = Info.Hp;
        hit();
        return hp - Info.Hp;
    }

    [Theory]
    [InlineData(4, 1, true)]      // fewer than 5 coins: the ordinary hit, with its status
    [InlineData(5, 1.5f, false)]
    [InlineData(10, 2, false)]
    [InlineData(20, 3, false)]
    public void A_goblin_hits_harder_the_more_coins_it_ate(int coins, float times, bool status)
    {
        var goblin = Spawn(2, -11, 1);
        goblin.StoredCoins = coins;
        goblin.Inflict = new InflictStatus { InflictID = StatusKind.Bleed, InflictChance = 100f };
        // A weapon value of 1000 would push the loss far past the expected figure if a coin hit
        // counted it. With 4 coins it is 0, so the ordinary hit equals Damage alone.
        goblin.WeaponDmg = coins < 5 ? 0 : 1000;   // the coin hits leave the weapon out
        Assert.Equal(Numbers.RoundToInt(times * goblin.Damage), Lost(() => AI.MoveLevelEnemies()));
        Assert.Equal(status, Player.status.Bleed);
    }

    [Theory]
    [InlineData(1f, 2)]    // ceil(9 x 0.2)
    [InlineData(1.5f, 9)]
    public void Kind_12_hits_weakly_next_to_its_target(float distance, int lost)
    {
        var unit = Spawn(12, -11, 1);
        unit.CurrentTarget = Player.ThisControl;
        // The distance argument picks the case here: the unit stands one tile away in both, yet
        // 1.5 gives the full 9.
        Assert.Equal(lost, Lost(() => unit.Attack(Player.ThisControl, Player, distance, AI)));
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void A_cyclops_bashes_its_target_three_tiles_away_three_times_in_ten(int roll, bool bashed)
    {
        // Spawning consumes this roll, so it has to be queued before Spawn and the bash roll only
        // after it. The other way round, the set-up would take the value meant for the attack.
        Draws.Inclusive(50);   // its set-up roll: not the dancing kind
        var cyclops = Spawn(14, -11, 1);
        Draws.Inclusive(roll);
        AI.MoveLevelEnemies();
        // The cyclops stands at y = 1, so a bash drives the player down, away from it, from y = 0
        // to y = -3.
        Assert.Equal(bashed ? new Vector2(-11, -3) : new Vector2(-11, 0), At);
    }

    [Fact]
    public void A_healer_that_was_never_hit_heals_three_times_then_only_counts()
    {
        var healer = Spawn(16, -11, 1);
        Info.Hp = 1000;
        // 2% of 100000 is 2000, so health runs 3000, 5000, 7000 and then stays at 7000. Starting
        // from 1000 leaves room below the maximum for all three heals.
        int heal = Numbers.CeilToInt(Info.MaxHp * 0.02f);
        for (int i = 0; i < 4; i++)
        {
            AI.MoveLevelEnemies();
            Assert.Equal(1000 + heal * Math.Min(i + 1, 3), Info.Hp);
        }
        Assert.Equal(4, healer.Cooldown);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]      // ceil(9 x 0.5)
    [InlineData(2, 9)]
    [InlineData(3, 18)]
    public void A_hit_healer_strikes_back_the_harder_the_more_it_was_hit(int hitsTaken, int lost)
    {
        var healer = Spawn(16, -11, 1);
        // For this kind CurrentMove holds the number of hits taken. Cooldown 3 stands for three
        // heals already spent, so no heal offsets the loss being measured.
        healer.CurrentMove = hitsTaken;
        healer.Cooldown = 3;
        Assert.Equal(lost, Lost(() => AI.MoveLevelEnemies()));
    }

    // A tentacle at (-13, 1) facing right (the player is to its right).
    EnemyInfo Tentacle()
    {
        var tentacle = Spawn(22, -13, 1);
        // EnemyBoard set every kind's aggression to 100, so a value of 10 shows that placing the
        // tentacle gives it its own.
        Assert.Equal(10, tentacle.Aggression);
        tentacle.CurrentTarget = Player.ThisControl;
        tentacle.Inflict = new InflictStatus { InflictID = StatusKind.Bleed, InflictChance = 100f };
        return tentacle;
    }

    [Theory]
    [InlineData(-12, 1, 9, 0)]    // its row, one ahead: the full hit, no status
    [InlineData(-11, 1, 9, 0)]    // two ahead
    [InlineData(-12, 0, 9, 2)]    // the row below: status twice and the ordinary hit
    [InlineData(-12, 2, 3, 0)]    // diagonally above: a quarter, rounded up
    [InlineData(-13, 3, 0, 0)]    // out of its reach
    public void A_tentacle_strikes_along_its_row(float px, float py, int lost, int statusRolls)
    {
        // The tentacle is made while the player still stands at (-11, 0), which fixes its facing
        // to the right; only then does the player move to the tile under test.
        var tentacle = Tentacle();
        PlayerAt(px, py);
        var rolls = new List<int>();
        for (int i = 0; i < statusRolls; i++) rolls.Add(99);   // chance 100 lands on any roll
        Draws.Inclusive(rolls.ToArray());
        Assert.Equal(lost, Lost(() => tentacle.Attack(Player.ThisControl, Player, 0f, AI)));
        Assert.Equal(statusRolls > 0, Player.status.Bleed);
        if (statusRolls > 0) Assert.Equal(StatusKind.Bleed, Player.status.Current[0].StatusType);
    }

    [Theory]
    [InlineData("RiseFish", 0.05f, new[] { 0, 1, 2, 3 })]
    [InlineData("RiseGhoul", 0.05f, new[] { 1, 2, 3, 4 })]
    [InlineData("FallGhoul", 0.1f, new[] { 3, 2, 1, 0 })]
    public void A_rise_or_fall_shows_its_frames_a_wait_apart_and_starts_over_each_time(string routine, float wait, int[] frames)
    {
        var unit = Spawn(15, -13, 1);
        var sheet = new Texture2D("frames", 16, 16);
        // Each sprite is named after its index, so the name on the model tells which frame is
        // showing.
        unit.AnimatedSprite = Enumerable.Range(0, 5).Select(i => new Sprite("frame" + i, sheet, 0, 0, 16, 16)).ToArray();
        var body = typeof(EnemyInfo).GetMethod(routine)!;
        // The second pass shows that a finished routine can be started again from its first frame.
        for (int time = 0; time < 2; time++)
        {
            unit.StopRoutine(routine);
            unit.StartRoutine(routine, (System.Collections.IEnumerator)body.Invoke(unit, null));
            for (int step = 0; step < frames.Length; step++)
            {
                // The first frame is checked before any time has run, so the routine must show it
                // as soon as it starts. Each run then goes just past one wait, and the one after
                // the last frame lets the routine end.
                Assert.Equal("frame" + frames[step], unit.Model.Sprite.Name);
                Host.Run(wait + 0.01f);
            }
            Assert.False(unit.IsRunning(routine));
        }
    }

    [Fact]
    public void A_tentacle_rises_strikes_on_its_fourth_dormant_turn_and_dies()
    {
        PlayerAt(-12, 1);
        var tentacle = Spawn(22, -13, 1);
        for (int i = 0; i < 3; i++) AI.MoveLevelEnemies();
        // Health is read after three turns, so the loss can only come from the fourth.
        int hp = Info.Hp;
        AI.MoveLevelEnemies();
        Assert.True(Info.Hp < hp);
        Host.Run(1f);
        Assert.False(tentacle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tentacle_kills_the_first_buff_creature_along_each_row()
    {
        // Puts the player out of the way at y = 5 but still to the right, so the tentacle faces
        // the creatures. On row 1 the one at x = -10 is met before the one at -8 and spares it;
        // row 0 has its own first creature.
        PlayerAt(-11, 5);
        var tentacle = Tentacle();
        var near = Place("Buff", -10, 1).AddComponent<BuffScript>();
        var far = Place("Buff", -8, 1).AddComponent<BuffScript>();
        var below = Place("Buff", -9, 0).AddComponent<BuffScript>();
        tentacle.Attack(Player.ThisControl, Player, 0f, AI);
        Assert.True(near.Dead);
        Assert.False(far.Dead);
        Assert.True(below.Dead);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_magic_unit_sends_a_projectile_only_from_more_than_one_tile(float distance, bool projectile)
    {
        Kind(0).MagicAttack = true;
        Kind(0).RangedAttack = true;
        // The player is at y = 0 in the same column, so the unit's y is also its distance.
        Spawn(0, -11, distance);
        AI.MoveLevelEnemies();
        Assert.Equal(projectile, Pool.PoolAttack.Exists(a => a.GameObject.ActiveSelf && a.Magic));
    }

    [Fact]
    public void A_unit_inflicts_its_status_with_its_ordinary_hit()
    {
        Kind(0).status = new InflictStatus { InflictID = StatusKind.Poison, InflictChance = 100f };
        Spawn(0, -11, 1);
        AI.MoveLevelEnemies();
        Assert.True(Player.status.Poison);
    }

    [Fact]
    public void A_boss_drawing_the_statue_move_with_no_statue_near_spends_the_turn_and_draws_anew()
    {
        // Kind 36 lists moves 0, 23, 24 and 25; 25 has its own row in the move tables.
        var boss = Spawn(36, -11, 2);
        boss.Hp = boss.MaxHp / 2;
        // The draw is a position in the kind's list, not a move number: position 3 of 0, 23, 24,
        // 25 is move 25.
        Draws.Ranges(3);
        AI.MoveLevelEnemies();
        Assert.Equal((25, 0, 8), (boss.CurrentMove, boss.BossPhase, boss.Cooldown));
        // The unchanged tile shows that the boss did not step towards the player instead.
        Assert.Equal(new Vector2(-11, 2), boss.TargetPos);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_unit_with_moves_draws_again_until_a_move_is_allowed()
    {
        // The hydra at full health may not start its wounded sweep (5); the redraw gives it move 2.
        var hydra = Spawn(9, -11, 4);
        // Both draws are used up within one turn: 5 is turned down and 2 is taken.
        Draws.Ranges(5, 2);
        AI.MoveLevelEnemies();
        Assert.Equal((2, 7), (hydra.CurrentMove, hydra.BossPhase));
        AI.MoveLevelEnemies();
        // The second turn keeps move 2 and counts BossPhase down from 7 to 6, without a new draw.
        Assert.Equal((2, 6), (hydra.CurrentMove, hydra.BossPhase));
    }
}
