using System.Globalization;

namespace Ascent.Items;

// Using a bag row: what each kind does, when a use is refused and with which words, and each kind's description.
public partial class ItemListing
{
    // Item 22 lengthens Haste by this many turns on top of the status's own.
    const int HasteTurns = 10;

    /// <summary>Uses the item of a bag row; a use that takes effect spends amount of it, a refused one nothing.</summary>
    public void Use(int index, int amount)
    {
        if (index < 0 || index >= ItemId.Count) return;
        if (UsingItem(ItemId[index]))
        {
            RemoveItem(index, amount);
            quickSlots?.UpdateSlots(true);
            return;
        }
        var ui = Localize.word.UI;
        string text = player.SoulBound ? ui[165] : DisabledForEvent(ItemId[index]) ? Captions.Run(Captions.DisabledForEvent) : ui[166];
        player.TextDisplay?.ShowQuickSlotText(text, 2, true);
        player.Sound?.PlaySound(1);
    }

    static bool DisabledForEvent(int id) => Stats.GameMode == 3 && id == Stats.Events.DisableItem;

    /// <summary>Applies the effect of an item kind; true when it took effect.</summary>
    public bool UsingItem(int id)
    {
        if (DisabledForEvent(id)) return false;
        var info = player.player;
        bool soul = player.SoulBound;
        return id switch
        {
            0 => !soul && UseHealthItem(Heal(20f)),
            1 => !soul && UseHealthItem(Heal(10f)),
            3 => !soul && LowerHitPoints(),
            5 => !soul && UseHealthItem((int)(info.MaxHp * 0.5f + Numbers.RoundToInt(HpEfficiency * info.MaxHp * 0.5f))),
            6 => !soul && UseHealthItem((int)(info.MaxHp * 0.25f + Numbers.RoundToInt(HpEfficiency * info.MaxHp * 0.25f))),
            7 => UseManaItem((int)(info.MaxMana * 0.5f)),
            8 => UseManaItem((int)(info.MaxMana * 0.25f)),
            12 => !soul && UseHealthItem(Heal(40f)),
            13 => player.status.CureStatusEffect(StatusKind.Death),
            18 => player.status.CureStatusEffect(StatusKind.Poison),
            20 => !soul && UseHealthItem(Heal(1000f)),
            21 => UseManaItem((int)(info.MaxMana * 0.75f)),
            22 => Haste(),
            _ => false,
        };
    }

    // The equipment's healing efficiency as a fraction (its total is in hundredths of a percent).
    float HpEfficiency => player.EquipmentHpEfficiency * 0.0001f;

    int Heal(float amount) => (int)amount + Numbers.RoundToInt(HpEfficiency * amount);

    /// <summary>Heals through the damage path; the text names the whole amount, even the part over the maximum.</summary>
    public bool UseHealthItem(int amount)
    {
        var info = player.player;
        if (info.Hp >= info.MaxHp)
        {
            player.Sound?.PlaySound(1);
            return false;
        }
        player.TakeDamage(-amount);
        player.TextDisplay?.ShowInventoryText(Localize.ReplaceNumber1(Localize.word.UI[173], Whole(amount)), 3, false);
        player.Sound?.PlaySound(7);
        return true;
    }

    public bool UseManaItem(int amount)
    {
        var info = player.player;
        if (info.Mana >= info.MaxMana)
        {
            player.Sound?.PlaySound(1);
            return false;
        }
        info.Mana += amount;
        info.UpdateMpBar();
        player.TextDisplay?.ShowInventoryText(Localize.ReplaceNumber1(Localize.word.UI[174], Whole(amount)), 1, false);
        player.Sound?.PlaySound(7);
        if (player.CharacterType == 2) GameServices.UpdateGoogleAchieve(13);
        return true;
    }

    /// <summary>
    /// Item 3 sets hit points to a tenth of the maximum as a direct loss: through block, wrap and armour it could
    /// take the player's last hit points (wrap doubles it), which no item may do. Never below 1.
    /// </summary>
    bool LowerHitPoints()
    {
        var info = player.player;
        int floor = Math.Max(1, Numbers.RoundToInt(0.1f * info.MaxHp));
        if (floor >= info.Hp) return false;
        int loss = info.Hp - floor;
        player.DealDirectDamage(loss);
        player.TextDisplay?.ShowInventoryText("-" + Whole(loss) + " " + Localize.word.GameplayUI[5], 2, false);
        player.Sound?.PlaySound(7);
        return true;
    }

    bool Haste()
    {
        var haste = new InflictStatus { InflictID = StatusKind.Haste, InflictChance = 100f, InflictDamage = 10 };
        player.status.GiveEffect(haste, player.status, player);
        player.status.AddStatusTimer(StatusKind.Haste, HasteTurns);
        player.TextDisplay?.ShowQuickSlotText(Stats.SkillName[21] + " +20", 3, false);
        player.Sound?.PlaySound(7);
        return true;
    }

    /// <summary>The one-line description of an item kind; empty for kinds without one.</summary>
    public string GetDescription(int id)
    {
        var ui = Localize.word.UI;
        return id switch
        {
            0 => Localize.ReplaceNumber1(ui[168], "20"),
            1 => Localize.ReplaceNumber1(ui[168], "10"),
            2 => "A stack of wood",
            3 => "Reduce hp to 10% max hp",
            4 => "A storage for water",
            5 => Localize.ReplaceNumber1(ui[168], "50%"),
            6 => Localize.ReplaceNumber1(ui[168], "25%"),
            7 => Localize.ReplaceNumber1(ui[169], "50%"),
            8 => Localize.ReplaceNumber1(ui[169], "25%"),
            12 => Localize.ReplaceNumber1(ui[168], "40"),
            13 => ui[170],
            18 => ui[171],
            19 => ui[172],
            20 => Localize.ReplaceNumber1(ui[168], "1000"),
            21 => Localize.ReplaceNumber1(ui[169], "75%"),
            22 => "Gain 20 steps of Haste",
            _ => "",
        };
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
