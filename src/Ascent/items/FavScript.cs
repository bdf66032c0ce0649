namespace Ascent.Items;

// The favourite mark on an inventory or equipment-list row. Its tap cycles plain → favourite → favourite and on
// the quick strip → plain; the mark writes the bag row's record, which is what the shop and the filters read.
public class FavScript : Behaviour
{
    public Image image;
    // [0] favourite, [1] not.
    public Sprite[] sprites = new Sprite[2];
    public int startingIndex;
    public bool Fav;
    public GameObject QuickBag;
    public ItemListing listing;
    public ShakeScript shake;
    // 0 not favourite, 1 favourite, −1 favourite and on the strip.
    public int lockingitem;

    /// <summary>Shows the mark of a freshly filled row.</summary>
    public void UpdateFav(bool force, bool FavNow, int id, int uniqueid)
    {
        if (listing == null || startingIndex >= listing.ItemId.Count) return;
        if (!force) return;
        Fav = FavNow;
        UpdateFav(id, uniqueid);
    }

    /// <summary>Draws the mark from Fav and whether the row is on the strip.</summary>
    public void UpdateFav(int id, int uniqueid)
    {
        if (Fav)
        {
            bool onStrip = OnStrip(id, uniqueid);
            Picture(0);
            QuickBag?.SetActive(onStrip);
            lockingitem = onStrip ? -1 : 1;
        }
        else
        {
            Picture(1);
            QuickBag?.SetActive(false);
            lockingitem = 0;
        }
    }

    // Equipment is on the strip by its own unique id; a plain kind by any row of that kind.
    bool OnStrip(int id, int uniqueid)
    {
        var strip = listing.quickSlots;
        if (strip == null) return false;
        return id == ItemListing.Equip ? strip.slotUniqueid.Contains(uniqueid) : strip.slotId.Contains(id);
    }

    /// <summary>The mark's button: one step of the cycle.</summary>
    public void LockItem()
    {
        var record = startingIndex >= 0 && startingIndex < listing.Equipment.Count ? listing.Equipment[startingIndex] : null;
        switch (lockingitem)
        {
            case 0 when record != null:
                lockingitem = 1;
                Picture(0);
                record.Fav = true;
                QuickBag?.SetActive(false);
                break;
            case 1 when record != null:
                lockingitem = -1;
                Picture(0);
                record.Fav = true;
                QuickBag?.SetActive(true);
                listing.quickSlots?.AddToQuickSlot(startingIndex);
                break;
            case -1 when record != null:
                lockingitem = 0;
                Picture(1);
                record.Fav = false;
                QuickBag?.SetActive(false);
                listing.quickSlots?.RemoveFromQuickSlot(startingIndex, false);
                break;
            case 0 or 1 or -1:
                break;
            default:
                lockingitem++;
                break;
        }
        shake?.Shake(0.2f, 0.01f);
        listing.player?.Sound?.PlaySound(11);
    }

    void Picture(int which)
    {
        if (image != null && which < sprites.Length) image.Sprite = sprites[which];
    }
}
