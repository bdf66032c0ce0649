/*
 * Turns the press of a skill bar slot into its effect on the player's control. UseSkill chooses a
 * branch by skill id; the branch sets a field on the control, flips a mode through Toggle, runs
 * its own method, or goes through Aim, which starts the aiming routine there. Two kinds of number
 * run side by side: the skill id picks names and skill values, while index is the bar slot and
 * picks the entry in SkillActive and SkillCooldown. The cooldown is already set on entry, so a
 * branch that should cost none has to put it back to 0.
 */
namespace Ascent.Combat;

// What a pressed skill does: it arms a flag the next action consumes, toggles a lasting mode, acts at once, or
// hands over to aiming on the board. Each shows a short text over the player; a refusal shows only its text.
public partial class SkillSlot
{
    const int SkillSound = 16;
    const int NoticeColour = 1, RefusalColour = 2;
    /// <summary>
    /// Index into the language's Items words, the same entry BuffTable.TakenText uses for the Mana
    /// buff.
    /// </summary>
    const int ManaWord = 3;

    /// <summary>Starts the skill of a bar slot whose cooldown was just set.</summary>
    public void UseSkill(int SkillId, int index)
    {
        var control = Control;
        // The methods called from the switch use Control without testing it again, so this exit
        // must stay ahead of them.
        if (control == null) return;
        control.Sound?.PlaySound(SkillSound);
        switch (SkillId)
        {
            case SkillKind.Block:
                // Block keeps the skill's whole number, not a plain flag as the armed skills below
                // do.
                control.Block = player.SkillInt(SkillKind.Block);
                Notice(Ready(SkillKind.Block));
                break;
            case SkillKind.ShieldBash:
                control.Bashing = true;
                SkillActive[index] = true;
                Notice(Ready(SkillKind.ShieldBash));
                break;
            case SkillKind.Smite:
                control.Smite = true;
                Notice(Ready(SkillKind.Smite));
                break;
            case SkillKind.SwordCharge:
                control.SwordCharge = true;
                Notice(Ready(SkillKind.SwordCharge));
                break;
            case SkillKind.Haste:
                control.SkipTurn = false;
                Notice(Localize.ReplaceNumber1(Captions.Run(Captions.Activated), Stats.SkillName[SkillKind.Haste]));
                break;
            case SkillKind.Leech:
                GiveSelf(StatusKind.Leech);
                SkillActive[index] = true;
                Notice(Ready(SkillKind.Leech));
                break;
            case SkillKind.CoinThrower:
                ToggleCoinThrow(index);
                break;
            case SkillKind.ManaShield:
                ManaShield(index);
                break;
            // The third argument is the share of maximum mana needed to start aiming: with a
            // maximum of 200, 15 asks for 30 mana. A 0 sets no condition.
            case SkillKind.Bolt: Aim(SkillId, index, 15, Ready(SkillId)); break;
            case SkillKind.LightningPull: Aim(SkillId, index, 5, Ready(SkillId)); break;
            case SkillKind.Parry:
                control.Reflect = true;
                SkillActive[index] = true;
                Notice(Ready(SkillKind.Parry));
                break;
            case SkillKind.TheVoid: Aim(SkillId, index, 80, Ready(SkillId)); break;
            case SkillKind.SwordSlash: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.BeyondTheGrave: Aim(SkillId, index, 20, Ready(SkillId)); break;
            case SkillKind.DarkSlash: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.SoulPenetration:
                InstantTranscend(index);
                break;
            case SkillKind.SoulConsume: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.SoulPurpose:
                SoulPurpose();
                break;
            case SkillKind.ManaPreserve:
                // The two texts stand the other way round than in the toggles below: the caption
                // speaks of mana, so preserving it shows mana as off, and ending that shows it as
                // on.
                control.PreserveMana = Toggle(index, control.PreserveMana, Switched(Localize.word.Items[ManaWord], false), Switched(Localize.word.Items[ManaWord], true));
                break;
            case SkillKind.RangePlus:
                control.RangedPlus = Toggle(index, control.RangedPlus, Switched(Captions.Run(Captions.Range), true), Switched(Captions.Run(Captions.Range), false));
                break;
            case SkillKind.FireAura:
                control.Aura = Toggle(index, control.Aura, Switched(Captions.Run(Captions.Aura), true), Switched(Captions.Run(Captions.Aura), false));
                // The flag has flipped by now, with or without the effect object; the effect only
                // follows the new value.
                if (control.fireaura == null) break;
                if (control.Aura) control.fireaura.Play();
                else control.fireaura.Stop();
                break;
            case SkillKind.Implosion: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.Spiked: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.RangeDamagePlus:
                control.RangedBow = Toggle(index, control.RangedBow, Switched(Captions.Run(Captions.RangedBow), true), Switched(Captions.Run(Captions.RangedBow), false));
                break;
            case SkillKind.Stealth:
                Stealth(index);
                break;
            case SkillKind.RoundedShot:
                control.RoundedShot = true;
                SkillActive[index] = true;
                Notice(Ready(SkillKind.RoundedShot));
                break;
            case SkillKind.CrowsCry:
                if (!LivingEnemyWithin(3.5f))
                {
                    // The cooldown was set before UseSkill ran; clearing it lets the player try
                    // again once an enemy is near.
                    SkillCooldown[index] = 0;
                    Refuse(Captions.Run(Captions.NoEnemiesNearby));
                    break;
                }
                Aim(SkillId, index, 0, Ready(SkillId));
                break;
            case SkillKind.SnareTrap: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.EtherealShot: Aim(SkillId, index, 0, Ready(SkillId)); break;
            case SkillKind.FireShot: Aim(SkillId, index, 0, Captions.Run(Captions.FireBarrageReady)); break;
                // The other active skills act through the cooldown alone.
        }
    }

    // A skill's notices, with its name in the language in force.
    static string Ready(int skillId) => Localize.ReplaceNumber1(Captions.Run(Captions.Ready), Stats.SkillName[skillId]);

    static string Switched(string what, bool on) => Localize.ReplaceNumber1(Captions.Run(on ? Captions.SkillOn : Captions.SkillOff), what);

    /// <summary>A toggle flips: on, the slot is active and the on text shows; off, the slot is released.</summary>
    bool Toggle(int index, bool on, string onText, string offText)
    {
        // The flag comes in by value, so the caller must store the result. With on false, the slot
        // becomes active, onText shows and true comes back.
        SkillActive[index] = !on;
        Notice(on ? offText : onText);
        return !on;
    }

    void ManaShield(int index)
    {
        // Costs 5% of maximum mana, paid here at once because no aiming step follows to spend it:
        // a maximum of 240 takes 12.
        if (!ManaAtLeast(5, out int cost)) return;
        var control = Control;
        player.Mana -= cost;
        player.UpdateMpBar();
        Notice("-" + Whole(cost));
        control.CurrentActiveSkill = SkillKind.ManaShield;
        control.CurrentActiveSkillIndex = index;
        SkillActive[index] = true;
        // A running shield grows by another 100 turns.
        GiveSelf(StatusKind.ManaShield);
        Notice("+" + Stats.SkillName[SkillKind.ManaShield]);
    }

    void InstantTranscend(int index)
    {
        var control = Control;
        // Switching off comes before the mana test, so a player low on mana can still leave the
        // mode.
        if (control.InstantTranscend)
        {
            control.InstantTranscend = false;
            SkillActive[index] = false;
            Notice(Captions.Run(Captions.InstantTranscendOff));
            return;
        }
        // The 30% is only a condition here; the amount is discarded and nothing is deducted.
        if (!ManaAtLeast(30, out _)) return;
        control.InstantTranscend = true;
        SkillActive[index] = true;
        Notice(Captions.Run(Captions.InstantTranscendReady));
    }

    /// <summary>Spends half the mana to shrink the soul count's limit by the skill's percentage; refused in soul form or below the limit.</summary>
    void SoulPurpose()
    {
        var control = Control;
        // The cost is half of the maximum mana, not of what is left. It is deducted only after
        // both refusals below, so a refused use spends nothing.
        if (!ManaAtLeast(50, out int cost)) return;
        if (control.SoulBound)
        {
            Refuse(Captions.Run(Captions.CannotReduceTranscended));
            return;
        }
        // A count equal to the limit is refused too; only a count still under it goes on.
        if (control.SoulCount >= control.MaxSoulCount)
        {
            Refuse(Captions.Run(Captions.NoNeedToReduce));
            return;
        }
        player.Mana -= cost;
        Notice("-" + Whole(cost));
        Notice(Captions.Run(Captions.SoulCountReduced));
        // The cut is taken from the current limit, so repeated uses compound: with a skill value
        // of 10, 200 falls to 180, then to 162.
        control.MaxSoulCount -= Numbers.RoundToInt(control.MaxSoulCount * 0.01f * player.Skill(SkillKind.SoulPurpose));
        // Keeps the count within the new limit: 190 souls under a limit cut to 180 become 180.
        if (control.SoulCount > control.MaxSoulCount) control.SoulCount = control.MaxSoulCount;
        // The counter shows the limit lowered further by the SoulCooldown skill; this affects the
        // text only, and MaxSoulCount keeps its value.
        int shown = control.MaxSoulCount - Numbers.RoundToInt(control.MaxSoulCount * 0.01f * player.Skill(SkillKind.SoulCooldown));
        if (control.SoulCounter != null) control.SoulCounter.Content = Whole(control.SoulCount) + "/" + Whole(shown);
        player.UpdateMpBar();
    }

    /// <summary>Stealth on costs no cooldown; switched off (by the button, an attack, a hit or time) its cooldown runs.</summary>
    void Stealth(int index)
    {
        var control = Control;
        if (control.Incognito)
        {
            // This branch leaves SkillCooldown alone, so the cooldown set before the call goes on
            // running.
            control.status?.CureStatusEffect(StatusKind.Stealth);
            control.Incognito = false;
            SkillActive[index] = false;
            SetAlpha(control, 1f);
            return;
        }
        control.status?.TakeEffect(StatusKind.Stealth);
        Notice(Switched(Stats.SkillName[SkillKind.Stealth], true));
        control.Incognito = true;
        SkillActive[index] = true;
        // Undoes the cooldown set before the call, which leaves the button free to switch stealth
        // off.
        SkillCooldown[index] = 0;
        SetAlpha(control, 0.5f);
    }

    static void SetAlpha(PlayerControl control, float alpha)
    {
        if (control.character == null) return;
        // Only the alpha changes, so a tint in progress survives; HurtFlash in turn keeps this
        // alpha when told to.
        var c = control.character.Color;
        control.character.Color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>An aimed skill: the mana is only tested here; the aim on the board spends what the skill costs.</summary>
    void Aim(int skillId, int index, int manaPercent, string notice)
    {
        // A refusal leaves before the control's current skill and slot are overwritten.
        if (manaPercent > 0 && !ManaAtLeast(manaPercent, out _)) return;
        Notice(notice);
        var control = Control;
        control.CurrentActiveSkill = skillId;
        control.CurrentActiveSkillIndex = index;
        // The routine runs on the control, under a name, and starts after the skill and slot are
        // recorded.
        control.StartRoutine(PlayerControl.SpawnActiveAttackName, control.SpawnActiveAttack());
    }

    /// <summary>Whether the mana reaches the share of the maximum (rounded to the nearest, halves to even); refused with its text if not.</summary>
    bool ManaAtLeast(int percent, out int amount)
    {
        // The amount is set even when the answer is false. A maximum of 50 at 5% gives 2.5, which
        // rounds to 2.
        amount = Numbers.RoundToInt(player.MaxMana * percent / 100f);
        if (player.Mana >= amount) return true;
        Refuse(Captions.Run(Captions.NotEnoughMana));
        return false;
    }

    bool LivingEnemyWithin(float distance)
    {
        var control = Control;
        var pool = control.Generator?.Pool;
        // Without a pool there is nobody to find, so the caller refuses as if no enemy were near.
        if (pool == null) return false;
        foreach (var unit in pool.PoolEnemies)
        {
            var at = unit.Transform.Position;
            // Units with no hit points left are passed over, height is ignored, and an enemy at
            // exactly the given distance counts.
            if (unit.Hp > 0 && Vector2.Distance(new Vector2(at.X, at.Y), control.TargetPos) <= distance) return true;
        }
        return false;
    }

    void GiveSelf(int kind)
    {
        var status = Control.status;
        // A chance of 100 makes the effect certain, and it carries no damage of its own.
        status?.GiveEffect(new InflictStatus { InflictID = kind, InflictChance = 100f, InflictDamage = 0 }, status, Control);
    }

    void Notice(string text) => Show(text, NoticeColour);

    /// <summary>
    /// Shows the text and nothing more; resetting a cooldown or releasing a slot is up to the
    /// caller.
    /// </summary>
    void Refuse(string text) => Show(text, RefusalColour);

    void Show(string text, int colour)
    {
        var control = Control;
        // When the control or its display is null the arguments are not evaluated, so TargetPos is
        // not read from a missing control.
        control?.TextDisplay?.Show(text, colour, new Vector3(control.TargetPos, 0f), 4f, 1.5f);
    }
}
