/*
 * Resolves the player's strikes, shots and fire aura against enemy units. AttackEnemy is the way
 * in for melee bumps, ranged shots and parries; it calls DamageEnemy, which builds up the
 * multiplier and passes it to CalculateDamage, where the first matching kind of hit wins and ends
 * in Strike. The player's skills, mana and equipment feed the numbers, while flags such as Smite
 * and RoundedShot are consumed by the attack that uses them. useMagic remembers whether the last
 * ordinary or soul-form hit was a spell, and both the status effects and the melee animation
 * depend on it. InflictBurn is one shared object, so its damage and chance must be written just
 * before it is given. The fire aura bypasses the attack path and gives its burn directly.
 */
namespace Ascent.Player;

// One attack of the player turned into damage on one unit: which kind of hit is made (smite, coin throw,
// sword charge, transcend, soul form, magic or physical), with every factor in its order and each
// rounding where it is written, and the hit's side effects. What the unit does with the damage is its own.
public partial class PlayerControl
{
    // Status kinds the player's attacks test the target's immunity against.
    const int BleedKind = 3, StunKind = 5, CritImmunity = 8;

    /// <summary>The value of an adventure buff the player holds; 0 when it is not held.</summary>
    public float GetBuff(int BuffId)
    {
        // Values are fractions to add to a factor, so 0.15 means 15 % more. A held buff without an
        // entry below, such as 6, also gives 0.
        if (!Buffs.Contains(BuffId)) return 0f;
        return BuffId switch
        {
            0 => 0.2f,
            1 or 2 or 3 => 0.1f,
            4 => 0.5f,
            5 => 0.05f,
            7 => 0.25f,
            8 or 9 => 0.15f,
            _ => 0f,
        };
    }

    /// <summary>
    /// Buff 9 lifts this from 1 to 1.15, but not at range 0. PhysicalHit writes out the same bow
    /// factor itself, so a change here must be made there too.
    /// </summary>
    public float RangeDamage() => EquipmentRange <= 0 ? 1f : 1f + GetBuff(9);

    /// <summary>A whole attack on a unit: the hit, the extra strikes, the end of stealth and the pop-up.</summary>
    public void AttackEnemy(Transform enemy, float multiplier)
    {
        BarrierDecay = 0;
        var info = enemy.GetComponent<EnemyInfo>();
        if (info != null)
        {
            DamageEnemy(info, true, multiplier, TargetPos);
            // Extra strikes need a survivor, whereas the chain and ricochet calls at the end are
            // also made after a kill.
            if (info.Hp > 0)
            {
                DoubleStrike(info);
                TripleStrike(info);
            }
        }
        if (Incognito) SkillSlots.UseSpecificSkill(67);
        DisplayHitpoints();
        UpdateActions = 1;
        if (info == null) return;
        ChainingAttack(info);
        RicochetAttack(info);
    }

    /// <summary>One hit on a unit; a unit already below 1 hit point is left alone.</summary>
    public void DamageEnemy(EnemyInfo enemy, bool StatusInflict, float multiplier, Vector2 bowStartPos)
    {
        // This guard covers extra strikes too: once a unit has died, a further call changes
        // neither the combo nor the Anarchy timer.
        if (enemy.Hp < 1) return;
        if (EquipmentRange >= 1) Generator.Pool.SpawnMagicAttack(new Vector3(bowStartPos, 0f), enemy.Transform, "ArrowEffect");
        // Dealing damage keeps the Anarchy stacks from decaying.
        StartDecayingAnarchy = false;
        AnarchyDecay = 0;
        var info = player;
        if (info.Skill(40) > 0)
        {
            // A pooled unit reused since the last hit starts a new combo.
            if (EnemyCombo == enemy && enemy.Spawned == enemyComboSpawn)
            {
                // A first hit sets Combo to 1, the second makes it 2, and the third reaches 3,
                // gets the bonus and resets to 0. The fourth hit on the same unit therefore counts
                // as 1 again. With Skill(40) at 30, the third hit is multiplied by 1.3.
                Combo++;
                if (Combo >= 3)
                {
                    Combo = 0;
                    multiplier *= 1f + info.Skill(40) * 0.01f;
                }
            }
            else
            {
                Combo = 1;
                EnemyCombo = enemy;
                enemyComboSpawn = enemy.Spawned;
            }
        }
        // Factors multiply rather than add: 20 stacks give 1.1, and with skill 36 the product is
        // 1.65.
        if (Anarchy >= 1) multiplier *= 1f + 0.005f * Anarchy;
        if (info.Skills.Contains(36)) multiplier *= 1.5f;
        CalculateDamage(enemy, StatusInflict, multiplier);
        KillInfo(enemy);
    }

    /// <summary>
    /// The order of the tests is the priority of the hits. Smite, coins and sword charge return
    /// early, so they skip HitTail and leave useMagic as the previous hit set it.
    /// </summary>
    public void CalculateDamage(EnemyInfo enemy, bool StatusInflict, float m)
    {
        var info = player;
        int b = Formula.GetManaConsumption(CharacterType, info.Level);
        // Skill 30 takes a percentage off the mana price: a base of 20 with 25 points costs 20 - 5
        // = 15. At 100 points the cost is 0, which OrdinaryHit handles as a separate case.
        int cost = b - Numbers.RoundToInt(b * 0.01f * info.Skill(30));

        if (Smite)
        {
            Sound.PlaySound(19);
            int damage = Numbers.RoundToInt(3 * Math.Max(info.Damage, info.MpDamage) * m);
            Strike(enemy, damage, ShakeIntensity + 0.4f, ShakeDecay + 0.01f);
            DamageText(enemy, damage);
            Generator.Pool.SpawnMagicSpot(new Vector3(enemy.TargetPos, 0f), "Smite", 1f, 0f, 1.7f);
            // Cleared after one hit, so a double or triple strike that follows is resolved as
            // another kind of hit.
            Smite = false;
            return;
        }
        if (SkillSlots.CoinAmount > 0)
        {
            ThrowCoins(enemy, m);
            return;
        }
        if (SwordCharge)
        {
            int damage = Numbers.RoundToInt(info.Damage * m);
            Strike(enemy, damage, ShakeIntensity + 0.2f, ShakeDecay + 0.01f);
            DamageText(enemy, damage);
            return;
        }
        if (InstantTranscend) TranscendInstant(enemy);
        else if (SoulBound)
        {
            // The form's damage is raised by skill 9, the player's magic damage is not. With 100
            // form damage, 20 points, 50 magic damage and m = 1, this gives 20 + 150 = 170.
            // Weakness is applied to the rounded result and rounded again.
            int d = Numbers.RoundToInt((SoulBoundDamage * 0.01f * info.Skill(9) + (SoulBoundDamage + info.MpDamage)) * m);
            int amount = Numbers.RoundToInt(enemy.Weakness(TargetPos) * d);
            UpdateAchievement(19, amount);
            Strike(enemy, amount, ShakeIntensity, ShakeDecay);
            DamageText(enemy, amount);
            useMagic = false;
        }
        else OrdinaryHit(enemy, StatusInflict, m, cost);
        HitTail(enemy);
    }

    void OrdinaryHit(EnemyInfo enemy, bool StatusInflict, float m, int cost)
    {
        var info = player;
        // A spell needs a non-zero price that can be paid in full, and no bow. With a bow or
        // PreserveMana the hit is physical and mana stays untouched.
        if (cost != 0 && cost <= info.Mana && !PreserveMana && EquipmentRange < 1)
        {
            info.Mana -= cost;
            MagicHit(enemy, m);
        }
        else if (info.Mana == 0 || PreserveMana || EquipmentRange != 0) PhysicalHit(enemy, m);
        else
        {
            // Less mana than a spell costs (or a spell that costs nothing): the rest of it goes into one full spell.
            info.Mana = 0;
            MagicHit(enemy, m);
        }
        // useMagic was set by the hit just made, so it describes this hit: spells pass on no
        // status, nor does a hit that killed.
        if (!StatusInflict || enemy.Hp < 1 || useMagic) return;
        // Both fields are rewritten for every physical hit because the fire aura leaves a chance
        // of 100 in the same object.
        InflictBurn.InflictDamage = Numbers.CeilToInt(info.Damage * 0.01f * info.Skill(10));
        InflictBurn.InflictChance = info.Skill(11);
        var target = enemy.Status;
        if (enemy.id == 17)
        {
            // This kind turns the player's own statuses back on the player.
            target.GiveEffect(InflictBurn, status, this);
            target.GiveEffect(InflictBleed, status, this);
            target.GiveEffect(InflictStun, status, this);
            return;
        }
        status.GiveEffect(InflictBurn, target, this);
        if (!target.Immunity[BleedKind]) status.GiveEffect(InflictBleed, target, this);
        if (!target.Immunity[StunKind]) status.GiveEffect(InflictStun, target, this);
    }

    /// <summary>
    /// The caller has already deducted the mana, hence the bar update here. Damage is rounded once
    /// after m and again after weakness, so merging the two steps could shift results by a point.
    /// </summary>
    void MagicHit(EnemyInfo enemy, float m)
    {
        var info = player;
        int d = Numbers.RoundToInt(info.MpDamage * m);
        int amount = Numbers.RoundToInt(enemy.Weakness(TargetPos) * d);
        info.UpdateMpBar();
        UpdateAchievement(20, amount);
        Strike(enemy, amount, ShakeIntensity, ShakeDecay);
        DamageText(enemy, amount);
        Generator.Pool.SpawnMagicAttack(new Vector3(TargetPos, 0f), enemy.Transform, "MagicEffect");
        useMagic = true;
    }

    void PhysicalHit(EnemyInfo enemy, float m)
    {
        var info = player;
        // Type 6 without range strikes with a fifth of its damage, rounded up: 41 becomes 9, and a
        // positive value never falls to 0.
        int dmg = CharacterType == 6 && EquipmentRange == 0 ? Numbers.CeilToInt(0.2f * info.Damage) : info.Damage;
        float bow = EquipmentRange >= 1 ? 1f + GetBuff(9) : 1f;
        int amount = Numbers.RoundToInt(enemy.Weakness(TargetPos) * dmg * m * bow);
        // Berserk works at or below 10 % of maximum hit points plus the points of skill 49: with
        // 200 maximum and 15 points, from 50 down. EquipmentBerserk counts hundredths of a
        // percent, so 2500 turns 100 damage into 125.
        if (EquipmentBerserk >= 1 && info.Hp <= Numbers.RoundToInt((info.Skill(49) * 0.01f + 0.1f) * info.MaxHp))
            amount += Numbers.RoundToInt(EquipmentBerserk * 0.0001f * amount);

        float roll = Rng.Value(0f, 100f);
        // Skill 2 counts whole percent and the equipment hundredths, so 10 points and 500 make a
        // threshold of 15 for the roll.
        if (roll < info.Skill(2) + EquipmentCritChance * 0.01f && !enemy.Status.Immunity[CritImmunity])
        {
            // A critical hit starts at double. Buff 8 (0.15), 5000 equipment critical damage (0.5)
            // and 10 points of skill 65 (0.1) make it 2.75, so 100 becomes 275.
            amount = Numbers.RoundToInt((2f + GetBuff(8) + EquipmentCritDmg * 0.0001f + info.Skill(65) * 0.01f) * amount);
            if (amount >= 20000) Stats.player.AvatarTask[7]++;
            if (CharacterType == 6) GameServices.UpdateGoogleAchieve(16);
            TextDisplay.Show("-" + Whole(amount) + "!", 5, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
        }
        else
        {
            UpdateAchievement(19, amount);
            DamageText(enemy, amount);
        }

        // Must run before Strike, because the cap on a killing blow needs the hit points the unit
        // had before this hit.
        Lifesteal(amount, enemy.Hp);
        if (info.Skills.Contains(56))
        {
            // Capped by the mana still missing; at full mana the gain is 0 and neither text nor
            // bar changes.
            int gain = Math.Min(Numbers.RoundToInt(amount * 0.01f * info.Skill(56)), info.MaxMana - info.Mana);
            if (gain > 0)
            {
                info.Mana += gain;
                TextDisplay.Show("+" + Whole(gain), 1, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
                info.UpdateMpBar();
            }
        }
        if (RangedPlus && Vector2.Distance(enemy.TargetPos, TargetPos) > 1f)
            Generator.Pool.SpawnMagicAttack(new Vector3(TargetPos, 0f), enemy.Transform, "MagicEffect");
        Strike(enemy, amount, ShakeIntensity, ShakeDecay);
        useMagic = false;
    }

    void ThrowCoins(EnemyInfo enemy, float m)
    {
        var bar = SkillSlots;
        // Keeps the amount actually thrown, since bar.CoinAmount may be lowered further down.
        int coins = bar.CoinAmount;
        Sound.PlaySound(19);
        Stats.player.AvatarTask[34] += coins;
        GameServices.UpdateGoogleAchieveIncrement(8, coins);
        if (enemy.id is 2 or 6)
        {
            // The coin eaters swallow the throw.
            enemy.StoredCoins += coins;
            enemy.Shaking?.Shake(0.05f, 0.001f);
            TextDisplay.Show("+" + Whole(coins) + " " + Localize.word.Items[6] + "!", 2, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
        }
        else
        {
            // Skill 26 is the damage per coin: 3 points and 50 coins at m = 1 deal 150. Weakness
            // is not applied.
            int damage = Numbers.RoundToInt(player.Skill(26) * coins * m);
            Strike(enemy, damage, ShakeIntensity + 0.4f, ShakeDecay + 0.01f);
            DamageText(enemy, damage);
        }
        Generator.Pool.SpawnMagicAttack(new Vector3(TargetPos, 0f), enemy.Transform, "Coin");
        Money.UpdateCoins(-coins);
        // Limits the next throw to what the purse still holds: a setting of 50 with 20 coins left
        // becomes 20. At 0 the skill is switched off.
        if (Money.Coins < bar.CoinAmount) bar.CoinAmount = Math.Max(Money.Coins, 0);
        if (bar.CoinAmount == 0)
        {
            Warn("Need coins!");
            bar.SkillDeactivated(26);
        }
        if (bar.TotalCoins != null) bar.TotalCoins.Content = "[" + Whole(Money.Coins) + "]";
    }

    // After a transcend, a soul-form hit or an ordinary hit.
    void HitTail(EnemyInfo enemy)
    {
        // As with the other statuses, kind 17 reverses the roles, so the slow meant for the player
        // lands on the unit.
        if (enemy.id == 17) enemy.Status.GiveEffect(InflictSelfSlow, enemy.Status, this);
        else status.GiveEffect(InflictSelfSlow, status, this);
        int r = Rng.Range(0, 100);
        if (player.Skill(13) > r && !OstrichMarch && CharacterType == 5) StartMarch();
    }

    void Strike(EnemyInfo enemy, int amount, float intensity, float decay) =>
        enemy.TakeDamage(amount, intensity, decay, TargetPos, this);

    void DamageText(EnemyInfo enemy, int amount) =>
        TextDisplay.Show(Ascent.Combat.DamageText.Minus(amount), 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);

    /// <summary>Heals the player for a hit; a killing blow heals from what the unit had left.</summary>
    public void Lifesteal(int damage, int enemyhp)
    {
        bool leech = status.Leech;
        float share = 0.01f * player.Skill(4);
        // Leech heals the full damage, otherwise skill 4 gives a percentage rounded up: 5 points
        // on 30 damage heal 2. Without either the amount is 0 and the method ends.
        int amount = leech ? damage : Numbers.CeilToInt(damage * share);
        if (amount <= 0) return;
        if (damage >= enemyhp) amount = leech ? enemyhp : Numbers.CeilToInt(enemyhp * share);
        // A negative amount is a heal. It passes TakeDamage without touching block, wrap or
        // armour, and in soul form it restores the form's hit points instead of the player's.
        TakeDamage(-amount);
        UpdateAchievement(22, amount);
    }

    /// <summary>A shot at an enemy further away along the step; true when it spent the turn.</summary>
    public bool RangedEnemy(Transform enemy, Vector2 direction)
    {
        // A false result means nothing was fired and no turn was spent, so Colliding can let the
        // step go ahead.
        if (enemy == null) return false;
        var info = enemy.GetComponent<EnemyInfo>();
        if (info != null && info.isGhoulDropped()) return false;
        if (CharacterType == 2 && player.Mana == 0) return false;
        // Saved because RoundedShot turns Hostile off for the attack; it has to be restored before
        // the bash and the enemies' turn.
        bool hostile = info != null && info.Hostile;
        if (RoundedShot && info != null) info.Hostile = false;
        AttackEnemy(enemy, 1f);
        if (RoundedShot)
        {
            if (info != null)
            {
                info.Hostile = hostile;
                info.GetBashed(direction, 3, UpdateEnemy);
            }
            RoundedShot = false;
            SkillSlots.SkillDeactivated(69);
        }
        UpdateEnemy.Move();
        DisplayHitpoints();
        return true;
    }

    /// <summary>
    /// Callers use the result to decide whether a chest or shop still opens. The zero direction
    /// means that a RoundedShot fired this way passes no push direction to GetBashed.
    /// </summary>
    public bool MysticShot(Transform DistanceEnemy) => player.Skills.Contains(43) && RangedEnemy(DistanceEnemy, Vector2.Zero);

    /// <summary>The attack animation of a step direction, from its start.</summary>
    public void AnimateAttack(Vector2 dir)
    {
        // A direction that equals none of the four steps, such as the zero vector, plays nothing.
        if (Animate == null) return;
        if (dir == Right) Animate.Play("AttackRight", 0, 0f);
        else if (dir == Up) Animate.Play("AttackUp", 0, 0f);
        else if (dir == Left) Animate.Play("AttackLeft", 0, 0f);
        else if (dir == Down) Animate.Play("AttackDown", 0, 0f);
    }

    /// <summary>The fire aura: every enemy in reach that is not burning yet is set alight, at a price in hit points.</summary>
    public void InflictFireAura()
    {
        if (!Aura) return;
        var units = Generator.Pool.PoolEnemies;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.Status.Burn || unit.Hp <= 0 || unit.Ally) continue;
            // On a grid of whole tiles, 1.5 covers the eight neighbours (a diagonal is about 1.41)
            // but not two tiles away. Bosses are reached from further off.
            InflictBurnAura(unit.Boss ? 2.9f : 1.5f, i, true);
        }
    }

    /// <summary>
    /// The index refers to the current PoolEnemies list, so it must be valid at the time of the
    /// call.
    /// </summary>
    public void InflictBurnAura(float distanceRequired, int i, bool dealDamage)
    {
        var unit = Generator.Pool.PoolEnemies[i];
        if (Vector2.Distance(unit.TargetPos, TargetPos) > distanceRequired) return;
        InflictBurn.InflictDamage = Numbers.CeilToInt(player.Damage * 0.01f * player.Skill(10));
        InflictBurn.InflictChance = 100f;
        status.GiveEffect(InflictBurn, unit.Status, this);
        // Paid for each unit in reach, whether or not the burn took hold: 1 % of maximum hit
        // points rounded up, so 250 costs 3. Being direct damage, it ignores block and armour.
        if (dealDamage) DealDirectDamage(Numbers.CeilToInt(player.MaxHp * 0.01f));
        if (unit.id is 8 or 10) unit.ForcingAggro(UpdateEnemy, true, AggroSprite(unit.id));
    }

    Sprite AggroSprite(int kind)
    {
        // The kind doubles as an index into the enemy list; one outside it gives null instead of
        // throwing.
        var kinds = Generator.Enemies;
        return kind >= 0 && kind < kinds.Count ? kinds[kind].AggroSprite : null;
    }
}
