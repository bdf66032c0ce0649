namespace Ascent.Shell;

// The main menu's tab bar: each tab opens one full screen over the character list, and tapping the tab of
// the open screen closes it again. It keeps the "new" markers of the shop and theme tabs until those are
// first opened, removes the one-time hint the first time any tab is opened, and fills the settings
// screen's language list. Which screen sits at each tab is the scene's choice; absent ones are skipped.
public partial class BottomUIScript : Behaviour
{
    public GameObject[] BotScreens = Array.Empty<GameObject>();
    public GameObject Credits;
    public GameObject BottomBar;
    public GameObject createScreen, statScreen, adventureScreen, levelScreen;
    public GameObject CharSelect, Profile;
    public AchieveScript achieving;
    public GameObject NotifyShop, NotifyThemes;
    public GameObject CloudScreen;
    public GameObject PrestigeScreen;
    public Dropdown lang;
    public Text ShopText;
    public GameObject DailyDiamonds;

    // The tabs whose screens have rules of their own.
    public const int SavingTab = 0, QuestsTab = 0, AchievementsTab = 1, ShopTab = 3, SettingsTab = 4, ThemesTab = 5;
    // The language that a promo code unlocks; the list offers it only once unlocked.
    public const string ExtraLanguage = "Helicopter";
    const int ShopCaption = 7;

    protected override void Start()
    {
        if (ShopText != null) ShopText.Content = Localize.word.Actions[ShopCaption];
        NotifyShop?.SetActive(!Stats.player.NotifyShop);
        NotifyThemes?.SetActive(!Stats.player.NotifyThemes);
        if (Stats.player.DailyDiamonds) RemoveHint();
    }

    /// <summary>A tab's button: opens its screen alone, or closes it when it is the one open.</summary>
    public void ShowScreen(int screen)
    {
        if (DailyDiamonds != null && !DailyDiamonds.IsDestroyed)
        {
            Stats.player.DailyDiamonds = true;
            RemoveHint();
        }
        var chosen = Screen(screen);
        // The character list stays hidden until the home button or another tab.
        if (chosen != null && chosen.ActiveSelf)
        {
            chosen.SetActive(false);
            return;
        }
        HideScreens();
        chosen?.SetActive(true);
        foreach (var other in new[] { CharSelect, Profile, createScreen, statScreen, adventureScreen, levelScreen }) other?.SetActive(false);

        switch (screen)
        {
            case ThemesTab:
                if (!Stats.player.NotifyThemes)
                {
                    Stats.player.NotifyThemes = true;
                    NotifyThemes?.SetActive(false);
                }
                break;
            case SettingsTab:
                FillLanguages();
                break;
            case ShopTab:
                if (!Stats.player.NotifyShop)
                {
                    Stats.player.NotifyShop = true;
                    NotifyShop?.SetActive(false);
                }
                PrestigeScreen?.SetActive(false);
                BottomBar?.SetActive(true);
                break;
        }
    }

    /// <summary>The home button: closes every tab's screen and the credits and shows the character list.</summary>
    public void HideScreens()
    {
        if (IsShowing(AchievementsTab))
        {
            Stats.SaveGame();
            achieving?.ClearText();
        }
        if (IsShowing(SavingTab)) Stats.SaveGame();
        foreach (var screen in BotScreens) screen?.SetActive(false);
        Credits?.SetActive(false);
        CharSelect?.SetActive(true);
        Profile?.SetActive(true);
    }

    /// <summary>The settings screen's cloud button: the cloud-save screen takes the settings' place, or gives it back.</summary>
    public void ShowCloudScreen(bool Transfer)
    {
        if (CloudScreen == null) return;
        CloudScreen.SetActive(!CloudScreen.ActiveSelf);
        Screen(SettingsTab)?.SetActive(!CloudScreen.ActiveSelf);
    }

    public void ShowCredits() => Credits?.SetActive(true);

    public void HideCredits() => Credits?.SetActive(false);

    // Offers the unlocked extra language once, then shows the language in force.
    void FillLanguages()
    {
        if (lang == null) return;
        if (Stats.player.UnlockHelicopterian && !lang.Options.Exists(o => o.Contains(ExtraLanguage, StringComparison.Ordinal)))
            lang.Options.Add(ExtraLanguage);
        string current = Stats.player.Language;
        // Every entry contains the empty text: an unset language picks none rather than the last.
        int shown = string.IsNullOrEmpty(current) ? -1 : lang.Options.FindLastIndex(o => o.Contains(current, StringComparison.Ordinal));
        if (shown >= 0) lang.Value = shown;
        else lang.RefreshShownValue();
    }

    GameObject Screen(int screen) =>
        screen >= 0 && screen < BotScreens.Length && BotScreens[screen] != null && !BotScreens[screen].IsDestroyed ? BotScreens[screen] : null;

    bool IsShowing(int screen) => Screen(screen)?.ActiveSelf == true;

    void RemoveHint()
    {
        if (DailyDiamonds != null) GameObject.Destroy(DailyDiamonds);
        DailyDiamonds = null;
    }
}
