namespace Ascent.Shell;

// The menu's tab bar as the scene lays it out: the home button, then one button per tab in tab order, the
// shop tab's label, the "new" markers on the shop and theme tabs, the one-time hint over the shop tab, and
// the settings screen with its language list. The other tabs' screens are placed by their own builders.
public partial class BottomUIScript
{
    public const float BarHeight = 200f;

    /// <summary>The whole screen above the bar, where the menu's full screens go.</summary>
    public static Place AboveBar => Place.Fill.Sized(0f, -BarHeight).Moved(0f, BarHeight / 2f);
    static readonly string[] TabIcons = { "tab_quests", "tab_achievements", "tab_leaderboards", "tab_shop", "tab_settings", "tab_themes" };
    const float IconSize = 88f, LanguageRow = 100f;

    /// <summary>Builds the bar along the bottom of parent (a canvas) and links its fields; languages switch through translate.</summary>
    public static BottomUIScript Build(Transform parent, Localize translate)
    {
        var bottom = new Vector2(0.5f, 0f);
        var bar = Kit.Rect("BottomBar", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, BarHeight).From(bottom).Pivot(bottom));
        // The bar catches presses between its buttons too, so they never reach what lies behind it.
        Kit.Fill(bar, Style.Panel, true);
        var script = bar.GameObject.AddComponent<BottomUIScript>();
        script.BottomBar = bar.GameObject;

        float pitch = Canvas.ReferenceWidth / (TabIcons.Length + 1);
        var size = new Vector2(pitch - 12f, BarHeight - 24f);
        float X(int place) => (place + 0.5f) * pitch - Canvas.ReferenceWidth / 2f;
        Kit.IconButton("HomeTab", bar, Place.At(X(0), 0f).Sized(size), Sprites.Get("tab_home"), Place.At(0f, 0f).Square(IconSize),
            Style.Frame, script, nameof(HideScreens));
        var tabs = new Button[TabIcons.Length];
        for (int i = 0; i < tabs.Length; i++)
            tabs[i] = Kit.IconButton("Tab" + i, bar, Place.At(X(i + 1), 0f).Sized(size), Sprites.Get(TabIcons[i]),
                Place.At(0f, 0f).Square(IconSize), Style.Frame, script, nameof(ShowScreen), i);

        script.ShopText = Kit.Label("ShopText", tabs[ShopTab].Transform, Place.At(0f, -64f).Sized(size.X, 40f), Style.Text(32f));
        script.NotifyShop = Marker(tabs[ShopTab], size);
        script.NotifyThemes = Marker(tabs[ThemesTab], size);
        script.DailyDiamonds = Kit.Picture("DailyDiamonds", bar, Place.At(X(ShopTab + 1), BarHeight / 2f + 70f).Sized(96f, 96f),
            Sprites.Get("hint_diamond")).GameObject;

        script.BotScreens = new GameObject[TabIcons.Length];
        script.BotScreens[SettingsTab] = BuildSettings(parent, script, translate);
        return script;
    }

    // A "new" mark on a tab button's upper right corner.
    static GameObject Marker(Button tab, Vector2 size) =>
        Kit.Picture("Notify", tab.Transform, Place.At(size / 2f - new Vector2(24f, 24f)).Sized(48f, 48f), Sprites.Get("notify")).GameObject;

    // Between the counter bar and the tab bar: the settings screen leaves the counters in view.
    static readonly Place SettingsPlace =
        Place.At(0f, (BarHeight + 20f - Currency.BarHeight) / 2f).Sized(1000f, Canvas.ReferenceHeight - BarHeight - 20f - Currency.BarHeight);

    // The settings screen over the rest of the menu with its language list on top; the scene adds the rest.
    static GameObject BuildSettings(Transform parent, BottomUIScript script, Localize translate)
    {
        var screen = Kit.Panel("SettingsScreen", parent, SettingsPlace, Style.Panel);

        var box = Kit.Panel("Language", screen, Place.At(0f, -40f).Sized(800f, 120f).From(Anchor.Top).Pivot(Anchor.Top), Style.Frame);
        var lang = box.GameObject.AddComponent<Dropdown>();
        lang.CaptionText = Kit.Label("Caption", box, Place.At(-40f, 0f).Sized(640f, 100f), Style.Text(48f));
        Kit.Picture("Arrow", box, Place.At(350f, 0f).Sized(64f, 64f), Sprites.Get("hud_down"));

        // The open list lies on a shade over the whole window: a press beside the list closes it.
        var blocker = Kit.Panel("LanguageBlocker", screen, Place.At(0f, -SettingsPlace.Position.Y).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Shade);
        lang.Blocker = blocker;
        blocker.GameObject.SetActive(false);
        float listTop = SettingsPlace.Position.Y + SettingsPlace.Size.Y / 2f - Canvas.ReferenceHeight / 2f - 165f;
        lang.ListRoot = Kit.Panel("LanguageList", blocker, Place.At(0f, listTop).Sized(800f, 0f).From(Anchor.Top).Pivot(Anchor.Top), Style.Frame);
        lang.ListRoot.GameObject.SetActive(false);
        lang.RowPitch = LanguageRow;
        var row = GameObject.CreateTemplate("LanguageRow", ui: true);
        var rowRect = (RectTransform)row.Transform;
        Place.At(0f, 0f).Sized(800f, LanguageRow - 4f).From(Anchor.Top).Pivot(Anchor.Top).ApplyTo(rowRect);
        lang.RowTemplate = Kit.Press(rowRect, Style.Panel, null, null);
        Kit.Label("Label", row.Transform, Place.At(0f, 0f).Sized(760f, LanguageRow - 10f), Style.Text(44f));

        var refused = Kit.Notice("LanguageRefused", screen, Place.At(0f, -330f).Sized(900f, 80f).From(Anchor.Top), Style.Text(40f));
        if (translate != null)
        {
            // Every language but the extra one, in the language list's order; the list is matched by name.
            foreach (var name in translate.langList)
                if (name != ExtraLanguage) lang.Options.Add(name);
            lang.OnValueChanged.AddListener(() =>
            {
                if (translate.LoadLanguage(Array.IndexOf(translate.langList, lang.Options[lang.Value]))) return;
                // A language that could not be loaded is not taken: the list shows the one in force again.
                refused.Show(Captions.Menu(Captions.LanguageNotLoaded));
                int current = lang.Options.IndexOf(Stats.player.Language);
                if (current >= 0 && current != lang.Value) lang.Value = current;
            });
        }
        script.lang = lang;
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
