using System.Numerics;
using Ascent.Core;
using Ascent.Enemies;

namespace Ascent.Tests.Player;

// The player's hit on a unit: the kind of hit, every factor in its order, and the strikes that follow.
public class AttackTests : PlayerBoard
{
    EnemyInfo foe;

    void Start(int charClass = 0, int damage = 100, int mpDamage = 40, int kind = 0, float x = -11, float y = 1)
    {
        Character(charClass);
        Begin();
        foe = Unit(x, y, kind);
        Info.Damage = damage;
        Info.MpDamage = mpDamage;
        Host.Texts.Clear();
    }

    int Hit(float multiplier = 1f, bool statusInflict = false)
    {
        int hp = foe.Hp;
        Player.DamageEnemy(foe, statusInflict, multiplier, At);
        return hp - foe.Hp;
    }

    List<(string, int)> Shown => Host.Texts.Select(t => (t.Text, t.Colour)).ToList();

    [Theory]
    // damage, crit chance and crit damage of the equipment (hundredths of a percent), the crit roll, immune, dealt, text, colour
    [InlineData(100, 0, 0, 50f, false, 100, "-100", 4)]       // no chance at all: never critical
    [InlineData(100, 5000, 0, 10f, false, 200, "-200!", 5)]   // a critical hit doubles
    [InlineData(100, 5000, 0, 50f, false, 100, "-100", 4)]    // a roll equal to the chance is no critical hit
    [InlineData(100, 5000, 2500, 10f, false, 225, "-225!", 5)] // crit damage adds to the factor 2
    [InlineData(100, 5000, 0, 10f, true, 100, "-100", 4)]     // immunity flag 8 blocks critical hits
    [InlineData(5, 5000, 1000, 0f, false, 10, "-10!", 5)]     // round(2.1 × 5) = 10, half to even
    public void A_physical_hit_is_critical_when_the_roll_is_below_the_chance_and_the_unit_is_not_immune(
        int damage, int chance, int critDamage, float roll, bool immune, int dealt, string text, int colour)
    {
        Start(damage: damage);
        Player.EquipmentCritChance = chance;
        Player.EquipmentCritDmg = critDamage;
        foe.Status.Immunity[8] = immune;
        Draws.Values(roll);
        Assert.Equal(dealt, Hit());
        Assert.Contains((text, colour), Shown);
    }

    [Theory]
    // mana above the cost, mana just below it, no mana, preserve mana: (mana offset from the cost or -1 for none, preserve, dealt, mana left, magic)
    [InlineData(5, false, 40, 5, true)]       // a spell: the cost is paid
    [InlineData(-1, false, 40, 0, true)]      // less than the cost: all of it goes into one full spell
    [InlineData(-999, false, 100, 0, false)]  // no mana: a physical hit
    [InlineData(5, true, 100, -1, false)]     // Preserve Mana: physical even with mana
    public void A_wizard_spends_mana_on_a_spell_until_it_runs_out(int offset, bool preserve, int dealt, int manaLeft, bool magic)
    {
        Start(charClass: 2);
        Info.Level = 30;
        int cost = Formula.GetManaConsumption(2, Info.Level);
        Assert.True(cost > 1);
        int mana = offset == -999 ? 0 : cost + offset;
        Info.MaxMana = Math.Max(Info.MaxMana, mana);
        Info.Mana = mana;
        Player.PreserveMana = preserve;
        Draws.Values(99f);
        Assert.Equal(dealt, Hit());
        Assert.Equal(magic, Player.useMagic);
        Assert.Equal(manaLeft == -1 ? mana : manaLeft, Info.Mana);
    }

    [Fact]
    public void Smite_strikes_three_times_the_larger_damage_once_and_disarms()
    {
        Start(damage: 30, mpDamage: 50);
        Player.Smite = true;
        Assert.Equal(150, Hit());
        Assert.False(Player.Smite);
        Assert.Contains("sound19", Host.Sounds);
        Draws.Values(99f);
        Assert.Equal(30, Hit());
    }

    [Theory]
    // multiplier factors: Double Edge Sword, Anarchy stacks
    [InlineData(false, 0, 100)]
    [InlineData(true, 0, 150)]
    [InlineData(false, 20, 110)]   // 0.5 % per stack
    [InlineData(true, 20, 165)]
    public void Double_edge_sword_and_anarchy_raise_the_multiplier(bool doubleEdge, int anarchy, int dealt)
    {
        Start();
        if (doubleEdge) Learn(36);
        Player.Anarchy = anarchy;
        Draws.Values(99f);
        Assert.Equal(dealt, Hit());
    }

    [Fact]
    public void Perfect_combo_rewards_every_third_hit_on_the_same_unit_and_restarts_on_another()
    {
        Start();
        Learn(40);   // +50 %
        var other = Unit(-12, 0);
        Draws.Values(99f, 99f, 99f, 99f, 99f, 99f);
        var dealt = new List<int> { Hit(), Hit(), Hit(), Hit() };
        int hp = other.Hp;
        Player.DamageEnemy(other, false, 1f, At);
        Assert.Equal(new[] { 100, 100, 150, 100 }, dealt);
        Assert.Equal(100, hp - other.Hp);
        Assert.Equal(1, Player.Combo);
    }

    [Fact]
    public void An_archer_without_a_ranged_weapon_hits_for_a_fifth_rounded_up()
    {
        Start(charClass: 6, damage: 101);
        Player.EquipmentRange = 0;
        Draws.Values(99f);
        Assert.Equal(21, Hit());
    }

    [Fact]
    public void A_bow_adds_the_ranged_damage_buff()
    {
        Start(damage: 100);
        Player.EquipmentRange = 3;
        Player.Buffs.Add(9);
        Draws.Values(99f);
        Assert.Equal(115, Hit());
    }

    [Theory]
    [InlineData(10, 150)]    // at round(10 % of the maximum) hit points or fewer, berserk adds its share (here half)
    [InlineData(1, 150)]
    [InlineData(11, 100)]
    public void Berserk_equipment_adds_its_share_at_low_health(int hp, int dealt)
    {
        Start();
        Info.MaxHp = 100;
        Info.Hp = hp;
        Player.EquipmentBerserk = 5000;
        Draws.Values(99f);
        Assert.Equal(dealt, Hit());
    }

    [Fact]
    public void Lifesteal_on_a_killing_blow_heals_from_what_the_unit_had_left()
    {
        Start();
        Learn(4, 20);   // 20 %
        Info.MaxHp = 1000;
        Info.Hp = 500;
        foe.Hp = 30;
        foe.xp = 0;
        Draws.Values(99f);
        Hit();
        Assert.Equal(506, Info.Hp);      // ceil(30 × 20 %) = 6, not ceil(100 × 20 %)
        Assert.Contains(Localize.word.GameplayUI[4] + " 6", Shown.Select(s => s.Item1));
    }

    [Fact]
    public void Spell_vamp_never_fills_mana_beyond_its_maximum_and_shows_nothing_when_full()
    {
        Start();
        Learn(56);   // 30 % of the hit
        Info.MaxMana = 100;
        Info.Mana = 90;
        Player.PreserveMana = true;
        Draws.Values(99f, 99f);
        Hit();
        Assert.Equal(100, Info.Mana);
        Assert.Contains(("+10", 1), Shown);
        Host.Texts.Clear();
        Hit();
        Assert.DoesNotContain(Shown, s => s.Item1.StartsWith("+", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 0, true)]      // the coin eaters swallow the coins
    [InlineData(6, 0, true)]
    [InlineData(1, 30, false)]    // any other unit takes Coin Thrower's value (1 at level 0) per coin
    public void A_coin_throw_pays_its_coins_and_hurts_all_but_the_coin_eaters(int kind, int dealt, bool eats)
    {
        Start(kind: kind);
        Learn(26);
        Player.Money.UpdateCoins(100 - Player.Money.Coins);
        Player.SkillSlots.CoinAmount = 30;
        Assert.Equal(dealt, Hit());
        Assert.Equal(70, Player.Money.Coins);
        Assert.Equal(eats ? 30 : 0, foe.StoredCoins);
        Assert.Equal(30, Stats.player.AvatarTask[34]);
    }

    [Fact]
    public void A_coin_throw_with_too_few_coins_throws_what_is_left_and_then_disarms()
    {
        Start();
        Learn(26);
        Player.Money.UpdateCoins(40 - Player.Money.Coins);
        Player.SkillSlots.CoinAmount = 30;
        Hit();
        Assert.Equal(10, Player.SkillSlots.CoinAmount);
        Hit();
        Assert.Equal(0, Player.SkillSlots.CoinAmount);
        Assert.Contains("Need coins!", TextsShown);
    }

    [Fact]
    public void A_hit_on_a_unit_below_one_hit_point_is_ignored()
    {
        Start();
        foe.Hp = 0;
        Player.DamageEnemy(foe, true, 1f, At);
        Assert.Equal(0, foe.Hp);
        Assert.Empty(Host.Texts);
    }

    [Fact]
    public void Status_effects_are_not_inflicted_by_a_killing_hit_or_without_the_inflict_flag()
    {
        Start();
        Player.InflictBleed.InflictChance = 100f;
        Player.InflictBleed.InflictDamage = 1;
        var doomed = Unit(-12, 0, hp: 50);
        Draws.Values(99f, 99f, 99f);
        Hit(statusInflict: false);
        Assert.False(foe.Status.Bleed);
        Player.DamageEnemy(doomed, true, 1f, At);
        Assert.False(doomed.Status.Bleed);
        Hit(statusInflict: true);
        Assert.True(foe.Status.Bleed);
    }

    [Theory]
    [InlineData(1, 0f, 200)]     // a Blood Knight strikes twice when the roll is below Double Strike
    [InlineData(0, 0f, 100)]     // no other class, whatever the skill
    [InlineData(1, 50f, 100)]
    public void Double_strike_is_the_blood_knights_alone(int charClass, float roll, int dealt)
    {
        Start(charClass: charClass);
        Learn(5, 10);   // 15 %
        Draws.Values(99f, roll, 99f);
        int hp = foe.Hp;
        Player.AttackEnemy(foe.Transform, 1f);
        Assert.Equal(dealt, hp - foe.Hp);
    }

    [Theory]
    [InlineData(250, 3)]    // out of stealth an attack strikes three times
    [InlineData(150, 2)]    // a unit that dies on the second strike gets no third
    public void Out_of_stealth_an_attack_strikes_three_times_but_not_past_the_units_death(int hp, int strikes)
    {
        Start();
        Player.Incognito = true;
        foe.Hp = hp;
        Draws.Values(99f, 99f, 99f, 99f);
        Player.AttackEnemy(foe.Transform, 1f);
        Assert.Equal(strikes, Host.Texts.Count(t => t.Text == "-100"));
    }

    [Fact]
    public void A_casters_chain_hits_each_other_neighbour_of_the_player_once()
    {
        Start(charClass: 2);
        Info.Mana = 0;
        Player.EquipmentMultiAtk = 3;
        var left = Unit(-12, 0);
        var right = Unit(-10, 0);
        var behind = Unit(-11, 2);
        Draws.Values(99f, 99f, 99f, 99f);
        Player.AttackEnemy(foe.Transform, 1f);
        Assert.Equal((100000 - 100, 100000 - 100, 100000), (left.Hp, right.Hp, behind.Hp));
        Assert.Equal(100000 - 100, foe.Hp);
    }

    [Theory]
    // what lies between the target and the unit to its left, and which unit takes the ricochet
    [InlineData(null, "left")]
    [InlineData("Wall", "up")]      // a wall left of the target ends that direction; up is scanned next
    public void A_ricochet_hits_the_first_unit_found_by_direction_then_distance(string blocker, string hit)
    {
        Start(x: -11, y: 3);
        Player.EquipmentRange = 3;
        Player.EquipmentRicochet = 1;
        if (blocker != null) Place(blocker, -12, 3);
        var left = Unit(-13, 3);
        var up = Unit(-11, 4);
        Draws.Values(99f, 99f, 99f);
        Player.AttackEnemy(foe.Transform, 1f);
        Assert.Equal(hit == "left", left.Hp < 100000);
        Assert.Equal(hit == "up", up.Hp < 100000);
    }
}
