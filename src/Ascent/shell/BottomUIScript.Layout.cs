namespace Ascent.Shell;

// The menu's tab bar as the scene lays it out: the home button, then one button per tab in tab order, the
// shop tab's label, the "new" markers on the shop and theme tabs, the one-time hint over the shop tab, and
// the settings screen with its language list. The other tabs' screens are placed by their own builders.
public partial class BottomUIScript
{
    public const float BarHeight = 200f;
    static readonly string[] TabIcons = { "tab_quests", "tab_achievements", "tab_leaderboards", "tab_shop", "tab_settings", "tab_themes" };
    const float IconSize = 88f, LanguageRow = 100f;

    /// <summary>Builds the bar along the bottom of parent (a canvas) and links its fields; languages switch through translate.</summary>
    public static BottomUIScript Build(Transform parent, Localize translate)
    {
        var bottom = new Vector2(0.5f, 0f);
        var bar = BarLayout.Rect("BottomBar", parent, bottom, bottom, new Vector2(Canvas.ReferenceWidth, BarHeight), Vector2.Zero);
        // The bar catches presses between its buttons too, so they never reach what lies behind it.
        BarLayout.Fill(bar, BarLayout.Panel, true);
        var script = bar.GameObject.AddComponent<BottomUIScript>();
        script.BottomBar = bar.GameObject;

        float pitch = Canvas.ReferenceWidth / (TabIcons.Length + 1);
        var size = new Vector2(pitch - 12f, BarHeight - 24f);
        float X(int place) => (place + 0.5f) * pitch - Canvas.ReferenceWidth / 2f;
        BarLayout.IconButton("HomeTab", bar, BarLayout.Centre, size, new Vector2(X(0), 0f), "tab_home", IconSize, script, nameof(HideScreens));
        var tabs = new Button[TabIcons.Length];
        for (int i = 0; i < tabs.Length; i++)
            tabs[i] = BarLayout.IconButton("Tab" + i, bar, BarLayout.Centre, size, new Vector2(X(i + 1), 0f), TabIcons[i], IconSize, script, nameof(ShowScreen), i);

        script.ShopText = BarLayout.Label("ShopText", tabs[ShopTab].Transform, new Vector2(0f, -64f), new Vector2(size.X, 40f), 32f);
        script.NotifyShop = Marker(tabs[ShopTab], size);
        script.NotifyThemes = Marker(tabs[ThemesTab], size);
        script.DailyDiamonds = BarLayout.Icon("DailyDiamonds", bar, "hint_diamond", new Vector2(96f, 96f), new Vector2(X(ShopTab + 1), BarHeight / 2f + 70f)).GameObject;

        script.BotScreens = new GameObject[TabIcons.Length];
        script.BotScreens[SettingsTab] = BuildSettings(parent, script, translate);
        return script;
    }

    // A "new" mark on a tab button's upper right corner.
    static GameObject Marker(Button tab, Vector2 size) =>
        BarLayout.Icon("Notify", tab.Transform, "notify", new Vector2(48f, 48f), size / 2f - new Vector2(24f, 24f)).GameObject;

    // The settings screen over the rest of the menu, for now only its language list.
    static GameObject BuildSettings(Transform parent, BottomUIScript script, Localize translate)
    {
        float above = BarHeight / 2f;
        var screen = BarLayout.Rect("SettingsScreen", parent, BarLayout.Centre, BarLayout.Centre,
            new Vector2(1000f, Canvas.ReferenceHeight - BarHeight - 80f), new Vector2(0f, above));
        BarLayout.Fill(screen, BarLayout.Panel, true);

        var box = BarLayout.Rect("Language", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(800f, 120f), new Vector2(0f, -90f));
        BarLayout.Fill(box, BarLayout.Frame, true);
        var lang = box.GameObject.AddComponent<Dropdown>();
        lang.CaptionText = BarLayout.Label("Caption", box, new Vector2(-40f, 0f), new Vector2(640f, 100f), 48f);
        BarLayout.Icon("Arrow", box, "hud_down", new Vector2(64f, 64f), new Vector2(350f, 0f));

        lang.ListRoot = BarLayout.Rect("LanguageList", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(800f, 0f), new Vector2(0f, -215f));
        lang.ListRoot.Pivot = new Vector2(0.5f, 1f);
        BarLayout.Fill(lang.ListRoot, BarLayout.Frame, true);
        lang.ListRoot.GameObject.SetActive(false);
        lang.RowPitch = LanguageRow;
        var row = GameObject.CreateTemplate("LanguageRow", ui: true);
        var rowRect = (RectTransform)row.Transform;
        rowRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rowRect.Pivot = new Vector2(0.5f, 1f);
        rowRect.SizeDelta = new Vector2(800f, LanguageRow - 4f);
        lang.RowTemplate = row.AddComponent<Button>();
        lang.RowTemplate.TargetGraphic = BarLayout.Fill(rowRect, BarLayout.Panel, true);
        BarLayout.Label("Label", row.Transform, Vector2.Zero, new Vector2(760f, LanguageRow - 10f), 44f);

        if (translate != null)
        {
            // Every language but the extra one, in the language list's order; the list is matched by name.
            foreach (var name in translate.langList)
                if (name != ExtraLanguage) lang.Options.Add(name);
            lang.OnValueChanged.AddListener(() => translate.LoadLanguage(Array.IndexOf(translate.langList, lang.Options[lang.Value])));
        }
        script.lang = lang;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
