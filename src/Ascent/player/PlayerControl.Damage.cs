using System.Collections;

namespace Ascent.Player;

// Damage the player takes and heals it gets, in three stages each callable alone: an attack (parry,
// evasion, barrier, mana shield), a blockable change (block, wrap, armour, endure, Second Wind) and the
// change itself (soul form, hit points, death, Bloodlust). Around them: the pop-up, the red flash, the
// low-health pulse and the boss grabs that bite in stages.
public partial class PlayerControl
{
    static readonly WaitSeconds GrabSecond = new WaitSeconds(1f);
    static readonly WaitSeconds GrabHalf = new WaitSeconds(0.5f);
    static readonly WaitSeconds SqueezeStep = new WaitSeconds(0.39275f);
    static readonly InflictStatus BloodlustHaste = new InflictStatus { InflictID = 9, InflictChance = 100f, InflictDamage = 0 };

    // Set from the moment hit points run out until a revive: the death routine runs once per death, whatever
    // else holds the player (an open screen sets stop too, and must not swallow a death).
    public bool Dying;

    /// <summary>An attack by a unit or an attack tile (enemy none for a tile without an owner).</summary>
    public void TakeDamage(int amount, bool Magic, EnemyInfo enemy)
    {
        var info = player;
        var pool = Generator.Pool;
        if (enemy != null && Reflect)
        {
            if (!StopReflect)
            {
                pool.SpawnMagicSpot(new Vector3(TargetPos, 0f), "Reflect", 0.15f, 0f, 1.1f);
                SkillSlots.SkillDeactivated(SkillKind.Parry);
            }
            pool.SpawnMagicSpot(new Vector3(enemy.TargetPos, 0f), "Slash", 0.5f, 0f, 1.3f);
            StopReflect = true;
            AttackEnemy(enemy.Transform, 1f);
            return;
        }
        if (info.Skills.Contains(SkillKind.DoubleEdgeSword)) amount = Numbers.RoundToInt(amount * 1.5f);
        float evasion = info.Skill(SkillKind.PhysicalEvasion);
        if (amount >= 1 && evasion > 0f && !Magic)
        {
            float roll = Rng.Value(0f, 100f);
            if (roll <= evasion)
            {
                var tasks = Stats.player.AvatarTask;
                tasks[37] = AddCapped(tasks[37], amount);
                CombatText("Evaded!", 4);
                return;
            }
        }
        UpdateEnemy.WakeStatues(new Vector3(TargetPos, 0f), 1);
        if (Incognito) SkillSlots.UseSpecificSkill(SkillKind.Stealth);
        if (!Magic && info.Barrier > 0)
        {
            if (amount <= info.Barrier)
            {
                CombatText(Ascent.Combat.DamageText.Minus(amount), 6);
                info.Barrier -= amount;
                amount = 0;
                if (info.Barrier <= 0) BreakBarrier();
            }
            else
            {
                // The barrier breaks: its colour shows what it took, the pop-up later what got through.
                CombatText(Ascent.Combat.DamageText.Minus(info.Barrier), 6);
                amount -= info.Barrier;
                BreakBarrier();
            }
        }
        else if (Magic && status.ManaShield)
        {
            Stats.player.AvatarTask[33]++;
            amount -= Numbers.RoundToInt(amount * 0.01f * info.Skill(SkillKind.ManaShield));
        }
        TakeDamage(amount);
    }

    void BreakBarrier()
    {
        player.Barrier = 0;
        player.MaxBarrier = 0;
        player.UpdateHpBar();
    }

    /// <summary>A hit (positive) or a heal (negative) that blocks, wrap, armour, endure and Second Wind may change.</summary>
    public void TakeDamage(int amount)
    {
        var info = player;
        var words = Localize.word.GameplayUI;
        if (amount > 0 && Block > 0)
        {
            Sound.PlaySound(18);
            Block--;
            CombatText(words[37], 4);
            return;
        }
        if (amount > 0 && status.Wrap) amount *= 2;
        if (amount > 0)
        {
            int reduction = Numbers.RoundToInt((GetBuff(5) + EquipmentArmor * 0.0001f + info.Skill(SkillKind.ArmorUp)) * amount);
            amount = Math.Max(amount - reduction, 0);
        }
        if (amount >= info.Hp)
        {
            float roll = Rng.Value(0f, 100f);
            if (roll < EquipmentEndure * 0.01f && info.Hp >= 2 && !SoulBound)
            {
                amount = info.Hp - 1;
                CombatText(words[38] + "!", 4);
            }
            if (SecondWind && amount <= 999998 && info.Hp >= 1)
            {
                SecondWind = false;
                CombatText(words[39], 1);
                info.Hp = info.MaxHp;
                info.UpdateHpBar();
            }
        }
        DealDirectDamage(amount);
    }

    /// <summary>The final change of hit points (or of the soul form's), without block or armour.</summary>
    public void DealDirectDamage(int amount)
    {
        var info = player;
        if (SoulBound)
        {
            SoulBoundHp -= amount;
            Shaking?.Shake(ShakeIntensity, ShakeDecay);
            if (SoulBoundHp <= 0) EndSoulForm(amount);
            else if (amount <= 0) CombatText(Localize.word.GameplayUI[4] + " " + Whole(-amount), 3);
            else Flinch(amount);
        }
        else
        {
            info.Hp -= amount;
            Shaking?.Shake(ShakeIntensity, ShakeDecay);
            if (amount < 0) CombatText(Localize.word.GameplayUI[4] + " " + Whole(-amount), 3);
            else Flinch(amount);
            if (info.MaxHp * 0.1f < info.Hp && info.Hp <= info.MaxHp) HasteProc = false;
            if (info.Hp <= 0 && !Dying)
            {
                info.Hp = 0;
                Dying = true;
                stop = true;
                StopRoutine(nameof(Ded));
                StartRoutine(nameof(Ded), Ded());
            }
            if (info.Hp <= Numbers.CeilToInt(info.MaxHp * 0.1f) && info.Skills.Contains(SkillKind.Bloodlust) && !HasteProc)
            {
                status.GiveEffect(BloodlustHaste, status, this);
                HasteProc = true;
            }
        }
        info.UpdateHpBar();
        if (amount != 0)
        {
            AnarchyDecay = 0;
            BarrierDecay = 0;
        }
    }

    void Flinch(int amount)
    {
        DamageTaken += amount;
        RestartHurt();
        Sound.PlaySound(9);
    }

    void RestartHurt()
    {
        StopRoutine(nameof(Hurt));
        StartRoutine(nameof(Hurt), Hurt());
    }

    void EndSoulForm(int amount)
    {
        RestartHurt();
        SoulBound = false;
        SoulCount = 0;
        if (SoulCounter != null)
            SoulCounter.Content = "0/" + Whole(Numbers.RoundToInt(MaxSoulCount - player.Skill(SkillKind.SoulCooldown) * 0.01f * MaxSoulCount));
        if (SoulImage != null) SoulImage.Sprite = Soul;
        Skin.ChangeSkinSprite(character, CharacterType, Stats.player.SkinType[CurrentCharacter]);
        Sound.PlaySound(2);
        DamageTaken += amount;
        var holder = character != null ? character.Transform.Parent : null;
        if (holder != null) holder.LocalScale = Vector3.One;
    }

    /// <summary>The damage taken since the last pop-up, shown as one text.</summary>
    public void DisplayHitpoints()
    {
        if (DamageTaken > 0) CombatText(Ascent.Combat.DamageText.Minus(DamageTaken), 2);
        DamageTaken = 0;
    }

    void CombatText(string text, int colorType) => TextDisplay.Show(text, colorType, new Vector3(TargetPos, 0f), 4f, 1.5f);

    HurtFlash hurtFlash;

    /// <summary>The red flash of a hit, started by name; the picture is white again after four steps.</summary>
    public IEnumerator Hurt() => (hurtFlash ??= new HurtFlash()).On(character, keepAlpha: true);

    /// <summary>The low-health pulse, every frame: the picture reddens and clears while hit points are at 10 % or less.</summary>
    public void PulseRed()
    {
        var info = player;
        bool low = info.Hp <= Numbers.RoundToInt(info.MaxHp * 0.1f) && info.Hp > 0;
        if (low)
        {
            if (!Pulsing)
            {
                Pulsing = true;
                PulsingTimer = 0f;
                White();
                Warn(Localize.word.GameplayUI[40]);
            }
            PulsingTimer += Time.DeltaTime;
            float d = 2f * Time.DeltaTime;
            if (character == null) return;
            var c = character.Color;
            if (PulsingTimer < 0.5f) character.Color = new Color(c.r, c.g - d, c.b - d, c.a);
            else if (PulsingTimer < 1f) character.Color = new Color(c.r, c.g + d, c.b + d, c.a);
            else if (PulsingTimer >= 2f)
            {
                PulsingTimer = 0f;
                White();
            }
        }
        else if (Pulsing)
        {
            White();
            Pulsing = false;
        }
    }

    void White()
    {
        if (character != null) character.Color = new Color(1f, 1f, 1f, character.Color.a);
    }

    /// <summary>A bite of a grab: never lethal, it only shakes the screen when it would leave 0 hit points.</summary>
    public void BiteHurt()
    {
        if (BiteDamage < player.Hp) TakeDamage(BiteDamage);
        else Shaking?.Shake(ShakeIntensity, ShakeDecay);
    }

    /// <summary>A boss's bite, started by name after it set BiteDamage: two safe bites, then a full one.</summary>
    public IEnumerator Bitten() => Grabbed("Boss1Bite", GrabSecond, GrabHalf, slideBack: false);

    /// <summary>Squeezed by a boss: the same three bites on the squeeze's beat, then the player slides back.</summary>
    public IEnumerator Squeeze() => Grabbed("GetSqueezed", SqueezeStep, SqueezeStep, slideBack: true);

    IEnumerator Grabbed(string animation, WaitSeconds beat, WaitSeconds last, bool slideBack)
    {
        freezeMovement = true;
        Animate?.Play(animation);
        yield return beat;
        BiteHurt();
        RestartHurt();
        yield return beat;
        BiteHurt();
        RestartHurt();
        yield return beat;
        TakeDamage(BiteDamage);
        RestartHurt();
        DisplayHitpoints();
        yield return last;
        if (slideBack) SlideBack();
        EndGrab();
    }

    public IEnumerator DeathRay()
    {
        freezeMovement = true;
        Animate?.Play("Boss1Bite");
        RestartHurt();
        yield return GrabSecond;
        BiteHurt();
        RestartHurt();
        yield return GrabSecond;
        BiteHurt();
        RestartHurt();
        yield return GrabSecond;
        RestartHurt();
        yield return GrabHalf;
        TakeDamage(BiteDamage);
        DisplayHitpoints();
        SlideBack();
        EndGrab();
    }

    void SlideBack()
    {
        animatePos = TargetPos;
        StopRoutine(nameof(AnimateMove));
        StartRoutine(nameof(AnimateMove), AnimateMove());
    }

    void EndGrab()
    {
        freezeMovement = false;
        BiteDamage = 0;
    }
}
