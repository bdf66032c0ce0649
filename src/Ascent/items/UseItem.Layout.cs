/*
 * Builds the UI objects of an item row in code and stores them in the fields that UpdateTab later
 * fills. Both row builders start with Frame, which attaches the component and its button, then add
 * labels and the pieces made by Icon, LevelPanel and SmithIcons. What a builder leaves null
 * matters: UpdateTab branches on amountText, so a row with it shows description and amount, and
 * one without it shows stat columns and pips.
 */
namespace Ascent.Items;

// The rows as the scene lays them out, in the lists' own units (the lists are drawn scaled up): the inventory's
// pooled row with its favourite mark, and the chest's two templates, one for a plain item and one for equipment.
public partial class UseItem
{
    public const float InventoryRowWidth = 490f, InventoryRowHeight = ItemListing.RowPitch - 4f;
    /// <summary>
    /// The width and the 70 used for equipment match EquipRowWidth and EquipRowHeight, to which
    /// UpdateTab resizes an equipment row on every fill, so change them together.
    /// </summary>
    const float ChestRowWidth = 215f, ChestRowHeight = 50f;

    /// <summary>One pooled inventory row inside the list's content, hidden until drawn.</summary>
    public static UseItem BuildInventoryRow(string name, Transform content, ItemListing listing)
    {
        var rect = Kit.Rect(name, content,
            Place.At(0f, 0f).Sized(InventoryRowWidth, InventoryRowHeight).From(Anchor.Top).Pivot(Anchor.Top));
        var row = Frame(rect, listing);
        // Children are placed from the row's centre, so its left edge is -245: the 50-wide icon
        // centred at -213 spans -238 to -188, and the name begins at -185.
        float left = -InventoryRowWidth / 2f;
        row.Icon(rect, new Vector2(left + 32f, 0f), 50f);
        row.Name = Kit.Label("Name", rect, Place.At(left + 200f, 13f).Sized(280f, 26f), Style.Text(20f, TextAnchor.MiddleLeft));
        row.Description = Kit.Label("Description", rect, Place.At(left + 200f, -14f).Sized(280f, 24f),
            Style.Text(14f, TextAnchor.MiddleLeft));
        row.amountText = Kit.Label("Amount", rect, Place.At(130f, 0f).Sized(90f, 30f), Style.Text(20f, TextAnchor.MiddleRight));
        // Shares the amount's place, because UpdateTab shows only one of the two, depending on
        // whether the item is equipment.
        row.LevelPanel(rect, new Vector2(130f, 0f));
        row.SmithIcons(rect, new Vector2(left + 200f, -26f));
        row.FavoriteItem = FavouriteMark(rect, new Vector2(InventoryRowWidth / 2f - 28f, 0f), listing);
        rect.GameObject.SetActive(false);
        return row;
    }

    /// <summary>The chest's row template: with an amount text for a plain item, with stat columns and smith pips for equipment.</summary>
    public static UseItem BuildChestTemplate(string name, bool equipment)
    {
        var go = GameObject.CreateTemplate(name, ui: true);
        var rect = (RectTransform)go.Transform;
        Place.At(0f, 0f).Sized(ChestRowWidth, equipment ? 70f : ChestRowHeight).From(Anchor.Top).Pivot(Anchor.Top).ApplyTo(rect);
        // With no listing yet, a click does nothing: Use returns early until UpdateTab has set
        // one.
        var row = Frame(rect, null);
        // Makes Use take the entry instead of using a bag row, and makes UpdateTab keep the
        // equipment in GetEquip for that.
        row.isChest = true;
        if (!equipment)
        {
            row.Icon(rect, new Vector2(-ChestRowWidth / 2f + 24f, 0f), 40f);
            row.Name = Kit.Label("Name", rect, Place.At(20f, 10f).Sized(130f, 22f), Style.Text(14f, TextAnchor.MiddleLeft));
            row.Description = Kit.Label("Description", rect, Place.At(20f, -11f).Sized(130f, 20f), Style.Text(10f, TextAnchor.MiddleLeft));
            row.amountText = Kit.Label("Amount", rect, Place.At(ChestRowWidth / 2f - 26f, 10f).Sized(44f, 22f),
                Style.Text(14f, TextAnchor.MiddleRight));
            row.LevelPanel(rect, new Vector2(ChestRowWidth / 2f - 26f, 0f));
            row.SmithIcons(rect, new Vector2(20f, -20f));
            return row;
        }
        // Anchored at the left edge, so a row widened for its second column grows to the right.
        var leftEdge = new Vector2(0f, 0.5f);
        var icon = Kit.Rect("IconHolder", rect, Place.At(26f, 6f).Sized(44f, 44f).From(leftEdge));
        row.Icon(icon, Vector2.Zero, 44f);
        row.Level = Kit.Label("Level", rect, Place.At(0f, 0f).Sized(44f, 16f), Style.Text(11f, TextAnchor.MiddleLeft));
        Kit.MoveTo(row.Level, Place.At(26f, -26f).From(leftEdge));
        row.Rarity = Kit.Label("Tier", rect, Place.At(0f, 0f).Sized(20f, 16f), Style.Text(11f, TextAnchor.MiddleLeft));
        Kit.MoveTo(row.Rarity, Place.At(42f, -8f).From(Anchor.TopLeft));
        row.Name = Kit.Label("Name", rect, Place.At(0f, 0f).Sized(160f, 18f), Style.Text(13f, TextAnchor.MiddleLeft));
        Kit.MoveTo(row.Name, Place.At(134f, 24f).From(leftEdge));
        row.Description = Kit.Label("Stats", rect, Place.At(0f, 0f).Sized(160f, 40f), Style.Text(10f, TextAnchor.MiddleLeft));
        Kit.MoveTo(row.Description, Place.At(134f, -6f).From(leftEdge));
        // Hung from the right edge, so widening the row from 215 to 260 moves this column from
        // 164-214 to 209-259, almost clear of the first, which ends at 214.
        row.Description2 = Kit.Label("MoreStats", rect, Place.At(0f, 0f).Sized(50f, 60f), Style.Text(9f, TextAnchor.MiddleLeft));
        Kit.MoveTo(row.Description2, Place.At(-26f, 0f).From(Anchor.Right));
        // UpdateTab lights the first SmithMaxLevel pips; a value above ten simply lights all ten.
        row.Upgrades = new GameObject[10];
        for (int i = 0; i < row.Upgrades.Length; i++)
            row.Upgrades[i] = Kit.Picture("Pip" + i, rect, Place.At(0f, 0f).Sized(5f, 5f), Sprites.Get("smith_pip")).GameObject;
        // Centres run from 58 to 121 in steps of 7, leaving 2 units between pips 5 wide.
        for (int i = 0; i < row.Upgrades.Length; i++)
            Kit.MoveTo(row.Upgrades[i].Transform, Place.At(58f + 7f * i, -29f).From(leftEdge));
        return row;
    }

    // The row's background is its button.
    static UseItem Frame(RectTransform rect, ItemListing listing)
    {
        var row = rect.GameObject.AddComponent<UseItem>();
        row.listing = listing;
        Kit.Press(rect, Style.Frame, row, nameof(Use));
        return row;
    }

    /// <summary>
    /// One image fills both fields: UpdateTab sets the sprite through render and the gold material
    /// through ItemIconRender. The gold mark scales with the icon; at size 50 it is 20 wide and
    /// centred 17.5 right and up.
    /// </summary>
    void Icon(RectTransform parent, Vector2 position, float size)
    {
        var image = Kit.Picture("Icon", parent, Place.At(position).Sized(size, size));
        render = ItemIconRender = image;
        Golden = Kit.Picture("Gold", image.Transform, Place.At(size * 0.35f, size * 0.35f).Sized(size * 0.4f, size * 0.4f),
            Sprites.Get("gold_mark")).GameObject;
        Golden.SetActive(false);
    }

    /// <summary>
    /// Level and tier are children of the panel, so switching LevelIndicator hides or shows both
    /// together.
    /// </summary>
    void LevelPanel(RectTransform parent, Vector2 position)
    {
        var panel = Kit.Rect("LevelIndicator", parent, Place.At(position).Sized(90f, 44f));
        LevelIndicator = panel.GameObject;
        Level = Kit.Label("Level", panel, Place.At(0f, 10f).Sized(90f, 22f), Style.Text(16f, TextAnchor.MiddleRight));
        Rarity = Kit.Label("Tier", panel, Place.At(0f, -11f).Sized(90f, 20f), Style.Text(12f, TextAnchor.MiddleRight));
        LevelIndicator.SetActive(false);
    }

    /// <summary>
    /// Fills the pair of arrays that UpdateTab hands to UpdateSmithIcons. Equipment rows skip this,
    /// keep both arrays empty and use Upgrades instead.
    /// </summary>
    void SmithIcons(RectTransform parent, Vector2 position)
    {
        var pips = Kit.Rect("SmithIcons", parent, Place.At(position).Sized(120f, 8f));
        (SmithIcon, SmithIconGold) = Smithing.IconRow(pips, 7f);
        foreach (var icon in SmithIcon) icon.GameObject.SetActive(false);
    }

    /// <summary>The favourite mark: a button with the star, and the strip mark at its corner.</summary>
    internal static FavScript FavouriteMark(RectTransform row, Vector2 position, ItemListing listing)
    {
        // The mark is built without an item; UpdateTab gives it the row index and favourite state
        // on each fill of an inventory row.
        var rect = Kit.Rect("Favourite", row, Place.At(position).Sized(44f, 44f));
        var mark = rect.GameObject.AddComponent<FavScript>();
        mark.listing = listing;
        // Order matters: index 0 is the on star and 1 the off star, which the mark starts with
        // below.
        mark.sprites = new[] { Sprites.Get("fav_on"), Sprites.Get("fav_off") };
        mark.image = Kit.Fill(rect, Color.White, catches: true);
        mark.image.Sprite = mark.sprites[1];
        mark.image.PreserveAspect = true;
        Kit.Press(rect, mark.image, mark, nameof(FavScript.LockItem));
        mark.shake = rect.GameObject.AddComponent<ShakeScript>();
        mark.QuickBag = Kit.Picture("OnStrip", rect, Place.At(16f, -16f).Sized(18f, 18f), Sprites.Get("quickbag")).GameObject;
        mark.QuickBag.SetActive(false);
        return mark;
    }
}
