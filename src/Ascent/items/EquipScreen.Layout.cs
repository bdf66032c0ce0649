namespace Ascent.Items;

// The character screen as the scene lays it out, over the run's skill-point screen, whose list is the skills tab:
// the tab buttons, the equipment tab with the character, the three slot pictures, the stats panel with its page
// button and the double-experience line, the equip list of four pooled rows, and the third tab.
public partial class EquipScreen
{
    static readonly Vector2 Centre = BarLayout.Centre;
    const int ListRows = 4;
    static readonly string[] SlotNames = { "Weapon", "Armor", "Trinket" };

    /// <summary>Makes the tabs and panels inside the skill-point screen, whose title line becomes the subtitle.</summary>
    public void BuildCharacterScreen(Menus menus, Smithing smith)
    {
        var screen = (RectTransform)menus.BuffScreen.Transform;
        Title = BarLayout.Label("CharacterTitle", screen, new Vector2(0f, 730f), new Vector2(900f, 50f), 40f);
        Title2 = menus.BuffTitle;
        Screens[0] = menus.SkillSize.Transform.Parent.GameObject;
        ScreensBtn[0] = Shop.TextButton("SkillsTab", screen, new Vector2(-310f, -530f), new Vector2(290f, 100f), Localize.word.UI[SkillsTitle], this, nameof(ShowScreen), 0);
        ScreensBtn[1] = Shop.TextButton("EquipmentTab", screen, new Vector2(0f, -530f), new Vector2(290f, 100f), Localize.word.UI[EquipmentTitle], this, nameof(ShowScreen), 1);
        Shop.TextButton("ThirdTab", screen, new Vector2(310f, -530f), new Vector2(290f, 100f), Localize.word.UI[ThirdTitle], this, nameof(ShowScreen), 4);

        var tab = BarLayout.Rect("EquipmentTab", screen, Centre, Centre, new Vector2(960f, 1100f), new Vector2(0f, 60f));
        Screens[1] = tab.GameObject;
        CharacterImage = BarLayout.Icon("Character", tab, "hero_warrior", new Vector2(200f, 200f), new Vector2(-330f, 420f));
        for (int t = 0; t < 3; t++)
        {
            var button = Shop.TextButton("Slot" + t, tab, new Vector2(-80f + 190f * t, 420f), new Vector2(170f, 170f), "", this, nameof(ShowEquipScreen), t);
            var caption = button.Transform.GetChild(0).GetComponent<Text>();
            (caption.Content, caption.FontSize) = (SlotNames[t], 28f);
            caption.RectTransform.AnchoredPosition = new Vector2(0f, -65f);
            // An empty slot shows a plain ring.
            SlotImage[t] = Sprites.Get("smith0");
            EquipSlots[t] = BarLayout.Icon("SlotPicture", button.Transform, "smith0", new Vector2(110f, 110f), new Vector2(0f, 15f));
        }

        var stats = BarLayout.Rect("StatsPanel", tab, Centre, Centre, new Vector2(940f, 800f), new Vector2(0f, -90f));
        Screens[3] = stats.GameObject;
        Stats1 = Column("Stats1", stats, -230f);
        Stats2 = Column("Stats2", stats, 230f);
        Shop.TextButton("StatsPage", stats, new Vector2(300f, 340f), new Vector2(300f, 90f), "Stats / Buffs", this, nameof(UpdateStats), 1);
        doubleXpTimer = BarLayout.Label("DoubleXpTimer", stats, new Vector2(0f, -360f), new Vector2(900f, 60f), 36f);

        var list = BarLayout.Rect("EquipList", tab, Centre, Centre, new Vector2(940f, 800f), new Vector2(0f, -90f));
        Screens[2] = list.GameObject;
        ContentView = Shop.ListWindow("Equip", list, Shop.ListWidth, ListPitch, ListRows);
        for (int k = 0; k < ListRows; k++)
        {
            var (rect, button) = Shop.PooledRow("EquipRow" + k, ContentView, Shop.ListWidth, ListPitch);
            var row = rect.GameObject.AddComponent<EquippingItem>();
            button.OnClick.Bind(row, nameof(EquippingItem.EquipItem));
            row.Smith = smith;
            (row.ItemIcon, row.ItemName, row.Stat1, row.Stat2, row.Level, row.Rarity) = Shop.ItemRow(rect);
            row.EquipText = BarLayout.Label("EquipText", rect, new Vector2(230f, 22f), new Vector2(80f, 22f), 14f);
            var pips = BarLayout.Rect("SmithIcons", rect, Centre, Centre, new Vector2(120f, 10f), new Vector2(40f, -24f));
            (row.SmithIcon, row.SmithIconGold) = Smithing.IconRow(pips, 9f);
            row.FavoriteItem = UseItem.FavouriteMark(rect, new Vector2(Shop.ListWidth / 2f - 35f, -12f), Inventory);
            ItemToEquip.Add(row);
            Equipment.Add(rect);
        }
        NoItems = BarLayout.Label("NoItems", list, new Vector2(0f, 0f), new Vector2(800f, 100f), 48f);
        list.GameObject.SetActive(false);
        tab.GameObject.SetActive(false);

        var third = BarLayout.Rect("ThirdTab", screen, Centre, Centre, new Vector2(960f, 1000f), new Vector2(0f, 60f));
        Screens[4] = third.GameObject;
        BuildProfessionTab(third);
        third.GameObject.SetActive(false);
    }

    static Text Column(string name, Transform parent, float x)
    {
        var text = BarLayout.Label(name, parent, new Vector2(x, 0f), new Vector2(440f, 600f), 32f);
        text.Alignment = TextAnchor.UpperLeft;
        return text;
    }
}
