/*
 * Builds the object tree that the rest of the class switches and fills, storing each panel in
 * Screens under the index ShowScreen and ShowEquipScreen use. Buttons are bound to those methods
 * by name with a fixed argument, so a click leads straight into the display code.
 * BuildCharacterScreen needs the skill-point screen in menus to exist already, and should run
 * once, since it appends to the row lists. It ends with the equip list, equipment tab and third
 * tab switched off, to be opened through ShowScreen.
 */
namespace Ascent.Items;

// The character screen as the scene lays it out, over the run's skill-point screen, whose list is the skills tab:
// the tab buttons, the equipment tab with the character, the three slot pictures, the stats panel with its page
// button and the double-experience line, the equip list of four pooled rows, and the third tab.
public partial class EquipScreen
{
    const int ListRows = 4;
    /// <summary>
    /// The order is the slot number, the same 0 to 2 that GetIndex compares with an item's
    /// EquipType.
    /// </summary>
    static readonly string[] SlotNames = { "Weapon", "Armor", "Trinket" };

    /// <summary>Makes the tabs and panels inside the skill-point screen, whose title line becomes the subtitle.</summary>
    public void BuildCharacterScreen(Menus menus, Smithing smith)
    {
        var screen = (RectTransform)menus.BuffScreen.Transform;
        Title = Kit.Label("CharacterTitle", screen, Place.At(0f, 730f).Sized(900f, 50f), Style.Text(40f));
        Title2 = menus.BuffTitle;
        // The skills tab is the existing list's parent object, reused rather than built, so hiding
        // the tab hides that whole list.
        Screens[0] = menus.SkillSize.Transform.Parent.GameObject;
        ScreensBtn[0] = Kit.TextButton("SkillsTab", screen, Place.At(-310f, -530f).Sized(290f, 100f), Localize.word.UI[SkillsTitle],
            Style.FrameButton, this, nameof(ShowScreen), 0);
        ScreensBtn[1] = Kit.TextButton("EquipmentTab", screen, Place.At(0f, -530f).Sized(290f, 100f), Localize.word.UI[EquipmentTitle],
            Style.FrameButton, this, nameof(ShowScreen), 1);
        // Not kept in ScreensBtn, so ShowScreen never disables it.
        Kit.TextButton("ThirdTab", screen, Place.At(310f, -530f).Sized(290f, 100f), Localize.word.UI[ThirdTitle], Style.FrameButton, this,
            nameof(ShowScreen), 4);

        var tab = Kit.Rect("EquipmentTab", screen, Place.At(0f, 60f).Sized(960f, 1100f));
        Screens[1] = tab.GameObject;
        CharacterImage = Kit.Picture("Character", tab, Place.At(-330f, 420f).Sized(200f, 200f), Sprites.Get("hero_warrior"));
        var slots = Places.Row(Place.At(-80f, 420f).Sized(170f, 170f), 190f);
        for (int t = 0; t < 3; t++)
        {
            // The slot number is the button's argument, so pressing it calls ShowEquipScreen(t),
            // which opens or closes that slot's list.
            var button = Kit.TextButton("Slot" + t, tab, slots[t], "", Style.FrameButton, this, nameof(ShowEquipScreen), t);
            var caption = Kit.Caption(button);
            (caption.Content, caption.FontSize) = (SlotNames[t], 28f);
            caption.RectTransform.AnchoredPosition = new Vector2(0f, -65f);
            // An empty slot shows a plain ring.
            SlotImage[t] = Sprites.Get("smith0");
            EquipSlots[t] = Kit.Picture("SlotPicture", button.Transform, Place.At(0f, 15f).Sized(110f, 110f), Sprites.Get("smith0"));
        }

        var stats = Kit.Rect("StatsPanel", tab, Place.At(0f, -90f).Sized(940f, 800f));
        Screens[3] = stats.GameObject;
        // The columns are 440 wide with positions 460 apart, which leaves a gap of 20 between
        // them.
        Stats1 = Column("Stats1", stats, -230f);
        Stats2 = Column("Stats2", stats, 230f);
        // The argument 1 makes UpdateStats flip the page; 0 would only redraw it.
        Kit.TextButton("StatsPage", stats, Place.At(300f, 340f).Sized(300f, 90f), Captions.Run(Captions.StatsAndBuffs), Style.FrameButton,
            this, nameof(UpdateStats), 1);
        doubleXpTimer = Kit.Label("DoubleXpTimer", stats, Place.At(0f, -360f).Sized(900f, 60f), Style.Text(36f));

        var list = Kit.Rect("EquipList", tab, Place.At(0f, -90f).Sized(940f, 800f));
        Screens[2] = list.GameObject;
        // Made before the rows, which are its children. It takes the same ListPitch that
        // UpdateEquipList divides the scroll position by.
        ContentView = Shop.ListWindow("Equip", list, Shop.ListWidth, ListPitch, ListRows);
        // These rows are the whole pool: scrolling refills them with other items and creates no
        // new ones. Each gets its EquippingItem before the click is bound, because the click calls
        // that component.
        for (int k = 0; k < ListRows; k++)
        {
            var button = Shop.ListRow("EquipRow" + k, ContentView, ListPitch);
            var rect = button.RectTransform;
            var row = rect.GameObject.AddComponent<EquippingItem>();
            button.OnClick.Bind(row, nameof(EquippingItem.EquipItem));
            row.Smith = smith;
            (row.ItemIcon, row.ItemName, row.Stat1, row.Stat2, row.Level, row.Rarity) = Shop.ItemRow(rect);
            row.EquipText = Kit.Label("EquipText", rect, Place.At(230f, 22f).Sized(80f, 22f), Style.Text(14f));
            var pips = Kit.Rect("SmithIcons", rect, Place.At(40f, -24f).Sized(120f, 10f));
            (row.SmithIcon, row.SmithIconGold) = Smithing.IconRow(pips, 9f);
            row.FavoriteItem = UseItem.FavouriteMark(rect, new Vector2(Shop.ListWidth / 2f - 35f, -12f), Inventory);
            // Both lists grow together so that index k means the same row in each.
            ItemToEquip.Add(row);
            Equipment.Add(rect);
        }
        // A child of the list panel, so the empty-list text that a refill with no open slot writes
        // stays hidden with the panel.
        NoItems = Kit.Label("NoItems", list, Place.At(0f, 0f).Sized(800f, 100f), Style.Text(48f));
        // With the list off and the stats panel left on, ShowEquipScreen sees the stats showing,
        // so the first press on any slot opens its list.
        list.GameObject.SetActive(false);
        tab.GameObject.SetActive(false);

        var third = Kit.Rect("ThirdTab", screen, Place.At(0f, 60f).Sized(960f, 1000f));
        Screens[4] = third.GameObject;
        // Filled while the panel is still active; ShowScreen(4) later calls ShowProfession after
        // switching it on.
        BuildProfessionTab(third);
        third.GameObject.SetActive(false);
    }

    static Text Column(string name, Transform parent, float x)
    {
        var text = Kit.Label(name, parent, Place.At(x, 0f).Sized(440f, 600f), Style.Text(32f, TextAnchor.UpperLeft));
        return text;
    }
}
