#if DEBUG
using System.Globalization;
#endif

namespace Ascent.Meta;

/// <summary>One card of the slot list: it knows which character slot it stands for and hands its buttons to the list.</summary>
public class CharSlotInfo : Behaviour
{
    public SlotScript Slot;
    public int slotID;
    /// <summary>The revive price in diamonds, kept up to date every frame by the list.</summary>
    public int DiamondPay;
    public GameObject ReviveButton;
    public Image Prestige;
    public GameObject MoveLeft, MoveRight;

    public void UpdateSlotScript(SlotScript SlotMain, int id)
    {
        Slot = SlotMain;
        slotID = id;
    }

    /// <summary>The card itself: a character's card opens it, the empty card opens creation; the slot offer does nothing.</summary>
    public void CreateCharacter()
    {
        if (Slot == null || slotID >= Stats.player.MaxCharacterSlot) return;
        Slot.CreateNewCharacter(slotID);
    }

    /// <summary>The revive group's button: on the empty card it buys a slot, on a dead character's card it revives.</summary>
    public void ReviveSlot()
    {
        if (Slot == null) return;
        var p = Stats.player;
        if (slotID >= p.CharType.Count)
        {
            Slot.BuySlot();
            return;
        }
        // The price is tested before anything changes: a refused revive keeps the saved run as it was.
        if (p.Diamonds < DiamondPay)
        {
            Slot.RefuseRevive();
            return;
        }
        if (p.isDead[slotID]) p.Adventures[slotID] = new SaveAdventure();
        p.Diamonds -= DiamondPay;
        p.isDead[slotID] = false;
        ReviveButton?.SetActive(false);
        Slot.Revive(slotID);
        Slot.Money?.UpdateDiamonds();
        Stats.SaveGame();
    }

    public void SortRight(bool sortRight) => Slot?.SortingOrder(sortRight, slotID);

#if DEBUG
    public InputField LevelField;

    public void LevelFromField() => LevelUP(LevelField != null ? LevelField.Content : "");

    /// <summary>The developer's level field: a whole number from 1 to 100, the empty field counting as 1; other text changes nothing.</summary>
    public void LevelUP(string increment)
    {
        if (!DeveloperTools.Enabled || !OnCharacter()) return;
        if (string.IsNullOrEmpty(increment)) increment = "1";
        if (!int.TryParse(increment, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return;
        var p = Stats.player;
        p.Level[slotID] = Math.Clamp(level, 1, 100);
        p.Xp[slotID] = 0;
        Stats.Respec(slotID);
        Slot.UpdateSlots();
        Stats.SaveGame();
    }

    /// <summary>The developer's free respec.</summary>
    public void Respec()
    {
        if (!DeveloperTools.Enabled || !OnCharacter()) return;
        Stats.Respec(slotID);
        Slot.UpdateSlots();
        Stats.SaveGame();
    }

    bool OnCharacter() => Slot != null && slotID < Stats.player.CharType.Count;
#endif
}
