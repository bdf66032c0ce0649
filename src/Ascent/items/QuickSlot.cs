using System.Globalization;

namespace Ascent.Items;

// One button of the quick-use strip: shows a bag row and uses it, or wears and takes off its equipment.
public class QuickSlot : Behaviour
{
    public int itemindex = -1;
    public QuickSlots slots;
    public Image icon;
    public Text amount;
    // What the button was drawn with, so a tap on a row that changed under it finds the item again.
    public int itemid = -1;
    public int uniqueid = -1;

    /// <summary>Shows a bag row of an item id on the button; id −1 hides it.</summary>
    public void UpdateSlot(int newItemIndex, int id)
    {
        if (id == -1)
        {
            GameObject.SetActive(false);
            return;
        }
        var bag = slots.inventory;
        itemindex = newItemIndex;
        itemid = id;
        var record = bag.Equipment[newItemIndex];
        uniqueid = record.uniqueid;
        if (icon != null) icon.Sprite = bag.GetIcon(id, record.Id, record.Gold);
        if (amount == null) return;
        amount.Content = bag.ItemAmount[newItemIndex].ToString(CultureInfo.InvariantCulture);
        if (id == ItemListing.Equip)
        {
            int slot = record.EquipType;
            bool worn = slot >= 0 && slot < bag.CurrentEquipment.Count && bag.CurrentEquipment[slot].uniqueid == record.uniqueid;
            amount.Content = worn ? "E" : "";
        }
    }

    /// <summary>The button: uses the row it shows, or wears or takes off its equipment; an item no longer in the bag is not used.</summary>
    public void UseItem()
    {
        var bag = slots.inventory;
        var player = bag.player;
        if (itemindex == -1)
        {
            if (amount != null && amount.Content == "0") player.TextDisplay?.Show(Captions.Run(Captions.NoMoreLeft), 2, new Vector3(player.TargetPos, 0f), 2f, 1f);
            return;
        }
        int row = slots.RowOf(itemindex, itemid, uniqueid);
        if (row < 0)
        {
            slots.UpdateSlots(true);
            return;
        }
        if (itemid == ItemListing.Equip)
        {
            var record = bag.Equipment[row];
            bag.equipScript.EquipItem(row);
            string name = bag.GetName(ItemListing.Equip, record.Id);
            bool worn = bag.CurrentEquipment[record.EquipType].uniqueid == record.uniqueid;
            player.TextDisplay?.Show(worn ? "Equipped " + name : "Unequip " + name, worn ? 3 : 2, new Vector3(player.TargetPos, 0f), 2f, 1f);
        }
        else bag.Use(row, 1);
        slots.UpdateSlots(true);
    }
}
