using System.Collections;

namespace Ascent.Player;

// Damage the player takes and heals it gets: blocks, armour, endure and Second Wind first, then the change
// itself, the pop-up, the red flash and the low-health pulse.
public partial class PlayerControl
{
    static readonly WaitSeconds HurtStep = new WaitSeconds(0.1f);

    /// <summary>A hit (positive) or a heal (negative) that blocks, armour, endure and Second Wind may change.</summary>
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
        if (amount > 0)
        {
            int reduction = Numbers.RoundToInt((GetBuff(5) + EquipmentArmor * 0.0001f + info.Skill(29)) * amount);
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
            else Hurt(amount);
        }
        else
        {
            info.Hp -= amount;
            Shaking?.Shake(ShakeIntensity, ShakeDecay);
            if (amount < 0) CombatText(Localize.word.GameplayUI[4] + " " + Whole(-amount), 3);
            else Hurt(amount);
            if (info.MaxHp * 0.1f < info.Hp && info.Hp <= info.MaxHp) HasteProc = false;
            if (info.Hp <= 0 && !stop)
            {
                info.Hp = 0;
                stop = true;
            }
        }
        info.UpdateHpBar();
        if (amount != 0)
        {
            AnarchyDecay = 0;
            BarrierDecay = 0;
        }
    }

    void Hurt(int amount)
    {
        DamageTaken += amount;
        StopRoutine(nameof(HurtFlash));
        StartRoutine(nameof(HurtFlash), HurtFlash());
        Sound.PlaySound(9);
    }

    void EndSoulForm(int amount)
    {
        StopRoutine(nameof(HurtFlash));
        StartRoutine(nameof(HurtFlash), HurtFlash());
        SoulBound = false;
        SoulCount = 0;
        if (SoulCounter != null)
            SoulCounter.Content = "0/" + Whole(Numbers.RoundToInt(MaxSoulCount - player.Skill(8) * 0.01f * MaxSoulCount));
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
        if (DamageTaken > 0) CombatText("-" + Whole(DamageTaken), 2);
        DamageTaken = 0;
    }

    void CombatText(string text, int colorType) => TextDisplay.Show(text, colorType, new Vector3(TargetPos, 0f), 4f, 1.5f);

    /// <summary>The red flash of a hit, started by name; the picture is white again after four steps.</summary>
    public IEnumerator HurtFlash()
    {
        if (character == null) yield break;
        float t = 0f;
        float alpha = character.Color.a;
        character.Color = new Color(1f, 0f, 0f, alpha);
        while (t < 1f)
        {
            t = Math.Min(t + 0.3f, 1f);
            character.Color = new Color(character.Color.r, t, t, character.Color.a);
            yield return HurtStep;
        }
    }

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
}
