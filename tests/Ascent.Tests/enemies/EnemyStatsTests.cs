/*
 * The figures a unit carries once it is set up are pinned here: hit points, damage, experience,
 * collider, reach and the status it inflicts. The helper Unit writes the level to the pool and
 * then asks it for a unit, and the figures are worked out during that request. Game mode,
 * expedition percents, character class and queued draws therefore have to be in place before Unit
 * is called. Several tests put a unit away and fetch it again, to show that nothing of its former
 * kind clings to the pooled object.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Tests.World;

namespace Ascent.Tests.Enemies;

public class EnemyStatsTests : DungeonBoard
{
    /// <summary>
    /// The level travels through Pool.EnemyLevel, so it must be written before GetEnemy. Without
    /// the expedition the unit is set up twice: the pool does it once, then ExScript is cleared and
    /// UpdateEnemyType works the figures out again without the percents.
    /// </summary>
    EnemyInfo Unit(EnemyType type, int level, bool withExpedition = true)
    {
        Pool.EnemyLevel = level;
        var unit = Pool.GetEnemy(new Vector3(-11, 3, 0), type, false).GetComponent<EnemyInfo>();
        if (!withExpedition)
        {
            unit.ExScript = null;
            unit.UpdateEnemyType(type, false);
        }
        return unit;
    }

    // Hand-computed from the curve: h = startHp + HealthMod·f·(L−1)², d = startDamage + DamageMod·f·(L+1)²,
    // with the expedition percents added before rounding half to even.
    [Theory]
    [InlineData(false, 1, 0, 0, 0, 4, 9)]        // 1.95 × 4 = 7.8 → 8.8
    [InlineData(false, 1, 0, 55, 50, 6, 13)]     // 4 × 1.55 = 6.2; 8.8 × 1.5 = 13.2
    [InlineData(false, 10, 0, 0, 0, 162, 237)]   // 4 + 1.95 × 81; 1 + 1.95 × 121
    [InlineData(false, 10, 1, 0, 0, 186, 273)]   // hardcore 1.5: 4 + 2.25 × 81 = 186.25; 1 + 2.25 × 121 = 273.25
    [InlineData(true, 10, 0, 0, 0, 150, 219)]    // boss 1.2: 4 + 1.8 × 81 = 149.8; 1 + 1.8 × 121 = 218.8
    [InlineData(true, 10, 1, 0, 0, 174, 255)]    // hardcore boss 1.4: 174.1; 255.1
    [InlineData(false, 5, 2, 0, 0, 35, 71)]      // event 1.3: 4 + 1.95 × 16 = 35.2; 1 + 1.95 × 36 = 71.2
    [InlineData(true, 5, 3, 0, 0, 35, 71)]       // event boss 1.3
    [InlineData(false, 100, 0, 0, 0, 19116, 19893)]
    [InlineData(false, 20, 1, 75, 65, 1428, 1639)] // 816.25 × 1.75 = 1428.44; 993.25 × 1.65 = 1638.86
    public void Enemy_stats_follow_kind_level_mode_and_expedition(bool boss, int level, int mode, int hpBuff, int dmgBuff, int hp, int damage)
    {
        Stats.GameMode = mode;
        Expedition.HpBuff = hpBuff;
        Expedition.DmgBuff = dmgBuff;
        // Start values and modifiers stay at the type's defaults, which the rows show to be 4, 1
        // and 1.5. A normal unit thus gets 1.5 x 1.3 = 1.95 and a boss 1.5 x 1.2 = 1.8.
        var type = new EnemyType { id = boss ? 9 : 0, Boss = boss, status = new InflictStatus() };
        var unit = Unit(type, level);
        Assert.Equal((hp, damage), (unit.Hp, unit.Damage));
        Assert.Equal(unit.Hp, unit.MaxHp);
        Assert.Equal(unit.Damage, unit.baseDmg);
    }

    [Theory]
    [InlineData(1, 0, 4)]   // 0.5 → 0 and 4.5 → 4: halves go to the even neighbour
    [InlineData(2, 2, 10)]  // 1.5 → 2 and 9.5 → 10
    public void Enemy_stats_round_half_to_even(int level, int hp, int damage)
    {
        // Scalings and modifiers of 1 leave just the squares, and the start values of 0.5 then
        // land on exact halves, where the way of rounding shows.
        Stats.UpdateEnemies = new EnemyData { EnemyHpScaling = 1f, EnemyDmgScaling = 1f };
        var type = new EnemyType { startHp = 0.5f, startDamage = 0.5f, HealthMod = 1f, DamageMod = 1f, status = new InflictStatus() };
        var unit = Unit(type, level, withExpedition: false);
        Assert.Equal((hp, damage), (unit.Hp, unit.Damage));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10, 16)]
    [InlineData(20, 56)]
    [InlineData(50, 294)]
    [InlineData(100, 603)]
    public void Experience_follows_the_level(int level, int xp)
    {
        // Kind 0 gives 16 at level 10, the figure that the boss test (160) and the dancer test
        // (32) multiply.
        Assert.Equal(xp, Unit(Generator.Enemies[0], level).xp);
    }

    [Fact]
    public void A_boss_gives_ten_times_the_experience_and_covers_three_by_three_tiles()
    {
        var boss = Unit(Generator.Enemies[9], 10);
        Assert.Equal(160, boss.xp);
        Assert.Equal(new Vector2(3, 3), boss.col.Size);
        Assert.Equal(Vector3.One, boss.Transform.LocalScale);
        Assert.Equal((10f, 6), (boss.WanderDistance, boss.Model.SortingOrder));
    }

    [Fact]
    public void In_the_reaper_event_a_boss_is_drawn_at_scale_three_with_a_one_tile_collider()
    {
        // Set before the unit is made. The size now goes into LocalScale and the collider stays at
        // one, the reverse of the boss in the test above.
        Stats.GameMode = 3;
        var boss = Unit(Generator.Enemies[20], 10);
        Assert.Equal(new Vector3(3, 3, 1), boss.Transform.LocalScale);
        Assert.Equal(Vector2.One, boss.col.Size);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_rare_dancer_doubles_its_experience_and_raises_its_curve(int draw, bool dancer)
    {
        // Queued first, because the setup itself takes the draw; 0 makes the dancer.
        Draws.Inclusive(draw);
        var unit = Unit(Generator.Enemies[14], 10);
        Assert.Equal(dancer ? 32 : 16, unit.xp);
        // The bonus is added after the mode's factor: 1.95 + 0.3 = 2.25, whereas raising the 1.5
        // first would give 1.8 x 1.3 = 2.34.
        Assert.Equal(dancer ? 1.95f + 0.3f : 1.95f, unit.HealthMod, 4);
        Assert.Equal(dancer ? 1.95f + 0.05f : 1.95f, unit.DamageMod, 4);
    }

    [Fact]
    public void A_tentacle_lies_dormant_and_gives_no_experience()
    {
        var unit = Unit(Generator.Enemies[22], 10);
        Assert.Equal((false, 0), (unit.Hostile, unit.xp));
        Assert.Equal(new Vector2(1, 3), unit.col.Size);
    }

    [Fact]
    public void Dormant_trees_and_mimics_wear_their_disguise_and_keep_their_own_sprite()
    {
        var own = new Sprite("treant", new Texture2D("t", 16, 16), 0, 0, 16, 16);
        var disguise = new Sprite("tree", new Texture2D("d", 16, 16), 0, 0, 16, 16);
        // Placed on the pool's template before a unit is requested, so that the new unit carries
        // it.
        Pool.Enemy.GetComponent<EnemyInfo>().TreeSprite = disguise;
        var type = Generator.Enemies[7];
        type.SpriteModel = own;
        var unit = Unit(type, 3);
        Assert.False(unit.Hostile);
        Assert.Same(own, unit.StoredSprite);
        Assert.Same(disguise, unit.Model.Sprite);

        // Putting the unit away makes the pool hand out the same object again. A StoredSprite left
        // over from the tree would mark an ordinary unit as disguised, so it has to be null.
        unit.GameObject.SetActive(false);
        var reused = Unit(Generator.Enemies[0], 3);
        Assert.Same(unit, reused);
        Assert.True(reused.Hostile);
        Assert.Null(reused.StoredSprite);
    }

    [Theory]
    [InlineData(1, 0, 40f)]
    [InlineData(1, 7, 0f)]
    [InlineData(5, 1, 40f)]
    [InlineData(5, 0, 0f)]
    public void Spiders_and_bats_inflict_only_on_the_class_they_hunt(int kind, int charClass, float chance)
    {
        Character(level: 10, charClass);
        var type = Generator.Enemies[kind];
        type.status = new InflictStatus { InflictID = 6, InflictChance = 40f };
        var unit = Unit(type, 5);
        // The unit holds the type's own status object, and a class it does not hunt sets the
        // chance in that object to 0. The change is therefore visible to whoever else reads the
        // type.
        Assert.Same(type.status, unit.Inflict);
        Assert.Equal(chance, type.status.InflictChance);
    }

    [Fact]
    public void A_mimic_fighting_a_thief_slows_with_half_chance_whatever_its_kind_says()
    {
        Character(level: 10, charClass: 7);
        var type = Generator.Enemies[10];
        type.status = new InflictStatus { InflictID = 6, InflictChance = 90f, InflictDamage = 4 };
        var unit = Unit(type, 5);
        Assert.Equal((4, 50f, 0), (unit.Inflict.InflictID, unit.Inflict.InflictChance, unit.Inflict.InflictDamage));
        // Unlike spiders and bats, the mimic gets a status of its own: the type's chance is still
        // 90 after the unit was given 50.
        Assert.Equal(90f, type.status.InflictChance);
    }

    [Fact]
    public void Units_of_kind_25_share_the_status_damage_of_the_last_one_set_up_and_resist_burn_and_stun()
    {
        var type = Generator.Enemies[25];
        type.status = new InflictStatus { InflictID = 2, InflictChance = 100f };
        var low = Unit(type, 2);
        var high = Unit(type, 10);
        int expected = (int)MathF.Ceiling(high.Damage * 0.2f);
        // Setting up the second unit overwrote the damage of the first, since both point to one
        // status object. The value is a fifth of the later unit's Damage, rounded up.
        Assert.Equal(expected, low.Inflict.InflictDamage);
        Assert.Same(low.Inflict, high.Inflict);
        Assert.True(high.Status.Immunity[2] && high.Status.Immunity[5]);

        high.GameObject.SetActive(false);
        var reused = Unit(Generator.Enemies[0], 3);
        Assert.Same(high, reused);
        // Immunity belongs to the unit, not the kind, so reuse as kind 0 must clear it.
        Assert.DoesNotContain(true, reused.Status.Immunity);
    }

    [Theory]
    [InlineData(23, false, 1.01f)]
    [InlineData(0, true, 2.55f)]
    [InlineData(0, false, 1.1f)]
    public void Attack_reach_depends_on_range_and_the_summoned_zombie(int kind, bool ranged, float reach)
    {
        var type = Generator.Enemies[kind];
        type.RangedAttack = ranged;
        Assert.Equal(reach, Unit(type, 3).AttackDistance);
    }

    [Fact]
    public void A_reset_readies_the_unit_at_its_new_level_a_tile_in_front()
    {
        var unit = Unit(Generator.Enemies[0], 3);
        unit.Ally = true;
        unit.ForceAggro = true;
        unit.Armor = 0.5f;
        unit.col.Enabled = false;
        // Moved before the reset, because TargetPos is taken from the position the unit has at
        // that moment; only z is changed, to -1.
        unit.Transform.Position = new Vector3(-12, 8, 0);

        unit.ResetEnemy(12);

        Assert.Equal(12, unit.Level);
        Assert.Equal((false, false, true, 0f), (unit.Ally, unit.ForceAggro, unit.Hostile, unit.Armor));
        Assert.True(unit.col.Enabled);
        Assert.Equal(new Vector3(-12, 8, -1), unit.Transform.Position);
        Assert.Equal(new Vector2(-12, 8), unit.TargetPos);
        Assert.Equal(-1, unit.equipment.Id);
    }

    [Fact]
    public void The_viewers_stats_keep_the_curve_outside_the_normal_hardcore_and_first_event_modes()
    {
        var unit = Unit(Generator.Enemies[0], 1);
        Stats.GameMode = 3;
        unit.HealthMod = 2f;
        unit.UpdateStats(new EnemyType { startHp = 10f, HealthMod = 9f });
        Assert.Equal(2f, unit.HealthMod);
        // At level 1 the factor (L-1)² is zero, so Hp is the start value whatever the modifier.
        // That is why HealthMod is checked separately: it keeps 2 and ignores the type's 9.
        Assert.Equal(10, unit.Hp);

        Stats.GameMode = 2;
        unit.UpdateStats(new EnemyType { startHp = 10f, HealthMod = 2f });
        // In mode 2 the type's modifier is taken over and scaled: 2 x 1.3 = 2.6.
        Assert.Equal(2.6f, unit.HealthMod, 5);
    }

    /// <summary>
    /// The percentage is taken of the unit's own damage, before magic is added: 10 with 5 magic and
    /// 50 percent gives 10 + 5 + 5 = 20, not 15 x 1.5. The sum is then rounded.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 50f, 20)]  // 5 + 15
    [InlineData(20, 3, 10f, 25)]  // 2 + 23
    [InlineData(9, 2, 30f, 14)]   // 2.7 + 11 = 13.7
    [InlineData(7, 0, 0f, 7)]
    public void A_summoned_unit_gains_the_casters_magic_damage_and_a_percentage(int damage, int magic, float buff, int result)
    {
        var unit = Unit(Generator.Enemies[23], 1);
        unit.Damage = damage;
        unit.SoulBuff(magic, buff);
        Assert.Equal(result, unit.Damage);
    }
}
