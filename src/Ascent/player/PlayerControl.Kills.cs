/*
 * KillInfo receives a unit after its damage has been dealt and goes no further than a sound while
 * hit points remain. For a kill the order matters: SummonEnemy judges the souls gathered so far,
 * then the new soul and experience are added, then coins, counters and KindRewards follow.
 * Transcend does the binding both for that path and for TranscendInstant, which pays in mana
 * instead of souls. The state it sets is shared: SoulBound blocks another binding through souls,
 * and SoulBoundId decides some of the rewards in KindRewards.
 */
namespace Ascent.Player;

// What a blow pays out once it has landed: a survivor only sounds; a killed unit gives experience, its
// coins, the kill counters, quest and achievement progress and, for the Necromancer, a soul. Enough souls
// bind the player into the form of the next unit killed.
public partial class PlayerControl
{
    /// <summary>Closes one blow of the player on a unit.</summary>
    public void KillInfo(EnemyInfo enemy)
    {
        // Placed ahead of the hit point test, so these two kinds react to a blow whether they
        // survive it or not.
        if (enemy.id is 8 or 10) enemy.ForcingAggro(UpdateEnemy, true, AggroSprite(enemy.id));
        if (enemy.Hp > 0)
        {
            Sound.PlaySound(9);
            return;
        }
        // Must come before SoulCount goes up: the kill that completes the count does not bind, the
        // next one does. When this call binds, it resets the count to 0 and a hostile victim then
        // makes it 1.
        SummonEnemy(enemy);
        if (!enemy.Ally)
        {
            SoulCount++;
            GainXp(enemy);
        }
        // While bound the counter text stays as SummonEnemy cleared it, though SoulCount itself
        // keeps rising.
        if (!SoulBound) ShowSoulCount();
        Sound.PlaySound(2);
        var p = Stats.player;
        // Allies pay their coins too; only the soul, the experience and the kill counters are
        // withheld for them.
        int coins = enemy.StoredCoins;
        if (coins >= 1)
        {
            TextDisplay.Show("+" + Whole(coins) + " " + Localize.word.Items[6], 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
            Money.UpdateCoins(coins);
            CountCoins(coins);
        }
        // Kind 22 has given its soul, experience and coins by now, but counts for no kill total,
        // quest or achievement.
        if (enemy.id == 22) return;
        if (!enemy.Ally)
        {
            p.Kills[CurrentCharacter]++;
            p.TotalKills++;
            KillSession++;
            UpdateQuest(0, 1);
            UpdateAchievement(0, 1);
        }
        KindRewards(enemy);
    }

    // Per-kind achievements, avatar tasks and platform achievements; allies count here too.
    void KindRewards(EnemyInfo enemy)
    {
        var tasks = Stats.player.AvatarTask;
        int kind = enemy.id;
        switch (kind)
        {
            case 0:
                UpdateAchievement(1, 1);
                tasks[17]++;
                break;
            case 1:
                UpdateAchievement(8, 1);
                if (CharacterType == CharacterClass.Warrior) GameServices.UpdateGoogleAchieve(11);
                break;
            case 2:
                UpdateAchievement(2, 1);
                tasks[26]++;
                // Reads the coins again after the payout, so StoredCoins must not be cleared
                // before KindRewards has run.
                if (enemy.StoredCoins >= 20) UpdateAchievement(16, 1);
                break;
            case 3:
                UpdateAchievement(3, 1);
                break;
            case 4:
                UpdateAchievement(4, 1);
                break;
            case 5:
                UpdateAchievement(6, 1);
                if (CharacterType == CharacterClass.BloodKnight)
                {
                    tasks[2]++;
                    GameServices.UpdateGoogleAchieve(12);
                }
                break;
            case 6:
                UpdateAchievement(5, 1);
                break;
            case 7:
                UpdateAchievement(7, 1);
                if (Generator.Tutorial) UpdateAchievement(13, 1);
                break;
            case 8:
                UpdateAchievement(26, 1);
                break;
            case 9:
            case 32:
                GameServices.UpdateGoogleAchieve(0);
                if (SoulBoundId == 9) UpdateAchievement(25, 1);
                tasks[14]++;
                BareHandedCheck();
                break;
            case 10:
                if (CharacterType == CharacterClass.Thief) GameServices.UpdateGoogleAchieve(17);
                UpdateAchievement(27, 1);
                break;
            case 11:
                if (CharacterType == CharacterClass.Wizard) tasks[3]++;
                tasks[12]++;
                UpdateAchievement(31, 1);
                break;
            // Kinds 12 to 19 index the table from 0: kind 15 reads entry 3, which is achievement
            // 32.
            case >= 12 and <= 19:
                UpdateAchievement(KindAchievement[kind - 12], 1);
                break;
            case 20:
                GameServices.UpdateGoogleAchieve(0);
                GameServices.UpdateGoogleAchieve(4);
                if (SoulBoundId == 9) UpdateAchievement(25, 1);
                BareHandedCheck();
                break;
            case 21:
                UpdateAchievement(37, 1);
                break;
            // A straight offset: kind 24 gives achievement 41 and kind 28 gives 45; kinds 30 and
            // 31 below carry on with 46 and 47.
            case >= 24 and <= 28:
                UpdateAchievement(41 + kind - 24, 1);
                break;
            case 30:
            case 31:
                UpdateAchievement(46 + kind - 30, 1);
                break;
            case 33:
                UpdateAchievement(48, 1);
                break;
            case 34:
            case 35:
            case 36:
                GameServices.UpdateGoogleAchieve(0);
                if (SoulBoundId == 9) UpdateAchievement(25, 1);
                BareHandedCheck();
                break;
        }
    }

    /// <summary>
    /// One entry for each kind from 12 to 19, in order. The numbers skip 31, which belongs to kind
    /// 11, so a plain offset would not do. Widening the case range needs more entries here, or the
    /// lookup runs past the end.
    /// </summary>
    static readonly int[] KindAchievement = { 28, 29, 30, 32, 33, 34, 35, 36 };

    // A boss beaten at level 50 or more with nothing worn.
    void BareHandedCheck()
    {
        if (player.Level < 50) return;
        var worn = inventory.CurrentEquipment;
        // A uniqueid of -1 marks an empty slot; one filled slot among the first three ends the
        // check.
        for (int i = 0; i < 3; i++)
            if (worn[i].uniqueid != -1) return;
        GameServices.UpdateGoogleAchieve(18);
    }

    /// <summary>The experience of a unit, with the expedition bonus, prestige, the experience buff and double experience.</summary>
    public void GainXp(EnemyInfo enemy)
    {
        int xp = enemy.xp;
        if (xp == 0) return;
        var p = Stats.player;
        var expedition = Generator.Pool.Exscript;
        int expeditionBonus = expedition != null ? expedition.BonusXP : 0;
        // Bonus and buff are each taken from the base experience and rounded separately, so they
        // add up and do not compound. With 50 experience, an expedition bonus of 10 and prestige
        // 1, the bonus is 30 % or 15; a buff of 0.5 adds 25, for a total of 90.
        int bonus = Numbers.RoundToInt((expeditionBonus + 20 * p.Prestige[Stats.CurrentChar]) * 0.01f * xp);
        int buff = Numbers.RoundToInt(GetBuff(3) * xp);
        int total = xp + bonus + buff;
        string label = Localize.word.GameplayUI[2];
        var at = new Vector3(TargetPos, 0f);
        // Doubling comes last and covers the bonuses too, so the 90 above becomes 180.
        if (Stats.TotalDoubleXp > TimeSpan.Zero && !p.PauseDoubleXp)
        {
            total *= 2;
            TextDisplay.Show("+" + Whole(total) + " " + label + "!", 0, at, 4f, 1.5f);
        }
        else TextDisplay.Show("+" + Whole(total) + " " + label, 0, at, 4f, 1.5f);
        player.Xp += total;
        player.UpdateXpBar();
    }

    /// <summary>
    /// The skill is a percentage off the requirement: with MaxSoulCount 20 and a skill of 25, 15
    /// souls are enough.
    /// </summary>
    int SoulsNeeded() => Numbers.RoundToInt(MaxSoulCount - player.Skill(SkillKind.SoulCooldown) * 0.01f * MaxSoulCount);

    /// <summary>The Necromancer's transcend on a kill once enough souls are gathered.</summary>
    public void SummonEnemy(EnemyInfo enemy)
    {
        if (CharacterType != CharacterClass.Necromancer || SoulBound || SoulCount < SoulsNeeded()) return;
        SoulCount = 0;
        // Each binding through souls makes the next one dearer: from 20 to 25, which at a skill of
        // 25 means 19 souls instead of 15.
        MaxSoulCount += 5;
        if (SoulCounter != null) SoulCounter.Content = "";
        Transcend(enemy);
    }

    /// <summary>Binds the player into a unit's form, at most four times the player's own hit points and magic damage.</summary>
    public void Transcend(EnemyInfo enemy)
    {
        GameServices.UpdateGoogleAchieve(14);
        Stats.player.AvatarTask[15]++;
        var sprite = enemy.Model != null ? enemy.Model.Sprite : null;
        if (SoulImage != null) SoulImage.Sprite = sprite;
        if (character != null) character.Sprite = sprite;
        SoulBound = true;
        SoulBoundId = enemy.id;
        SoulBoundDamage = enemy.Damage;
        // Taken from the maximum, because a unit that arrives through SummonEnemy has no hit
        // points left.
        SoulBoundHp = SoulBoundMaxHp = enemy.MaxHp;
        var info = player;
        // A player with 100 maximum hit points who takes the form of a unit with 900 gets 400; the
        // damage is capped the same way against MpDamage.
        if (enemy.MaxHp > 4 * info.MaxHp) SoulBoundHp = SoulBoundMaxHp = 4 * info.MaxHp;
        if (SoulBoundDamage > 4 * info.MpDamage) SoulBoundDamage = 4 * info.MpDamage;
        var holder = character != null ? character.Transform.Parent : null;
        // The scale goes on the parent of the sprite. The other branch sets it back to one, so a
        // small boss form does not carry over into the next form.
        if (holder != null) holder.LocalScale = enemy.Boss || enemy.id == 33 ? new Vector3(0.3333f, 0.3333f, 1f) : Vector3.One;
        // Kind 22 shows the sixth frame of its animation instead of the model's sprite, which
        // stays if that frame is not there.
        if (enemy.id == 22 && character != null)
        {
            var kinds = Generator.Enemies;
            var frames = kinds.Count > 22 ? kinds[22].AnimateSprite : null;
            if (frames != null && frames.Length > 5) character.Sprite = frames[5];
        }
        info.UpdateHpBar();
        TextDisplay.Show(Localize.word.GameplayUI[36], 4, new Vector3(TargetPos, 0f), 2f, 1f);
    }

    /// <summary>Instant Transcend: binds into a living unit for 30 % of the mana; the skill switches off either way.</summary>
    public void TranscendInstant(EnemyInfo enemy)
    {
        if (!InstantTranscend) return;
        var info = player;
        int cost = Numbers.RoundToInt(info.MaxMana * 0.3f);
        // Mana is tested first, so a player short of both sees only the mana warning.
        if (info.Mana < cost) Warn(Captions.Run(Captions.NotEnoughMana));
        else if (info.Hp < enemy.Hp && SoulBoundHp < enemy.Hp) Warn("Not enough hp\nto transcend");
        else
        {
            Transcend(enemy);
            info.Mana -= cost;
            info.UpdateMpBar();
            // Copied before the blow, since the popup and the damage both need the hit points the
            // unit had.
            int hp = enemy.Hp;
            TextDisplay.Show(Ascent.Combat.DamageText.Minus(hp), 4, new Vector3(enemy.TargetPos, 0f), 4f, 1.5f);
            // Armour is cleared so that it cannot reduce a blow meant to equal the unit's
            // remaining hit points.
            enemy.Armor = 0f;
            enemy.TakeDamage(hp, ShakeIntensity + 0.4f, ShakeDecay + 0.01f, TargetPos, this);
        }
        SkillSlots.SkillDeactivated(SkillKind.SoulPenetration);
        InstantTranscend = false;
    }
}
