#if DEBUG
using System.Globalization;
#endif

namespace Ascent.Meta;

// The small features of the character screen beside the roster: the news from the title data, the welcome-back
// reward, the offer to rate the game, the battery saver, the account line and the panels opened from here.
public partial class SlotScript
{
    public GameObject GlobalButtonObj;
    public Text GlobalButtonName;
    public GameObject GlobalScreen;
    public Text GlobalMessage;
    public GameObject GlobalButtonURL;
    public Text GlobalButtonURLText;
    public GameObject WelcomeBackScreen;
    public RectTransform DiamondWelcomeBack;
    public CollectScript collect;
    public GameObject RateScreen;
    /// <summary>The page the rating offer opens: a web page, an application setting.</summary>
    public string RatingPage = DefaultRatingPage;
    public Image[] ToggleSettings = new Image[2];
    /// <summary>0 the switch turned on, 1 turned off.</summary>
    public Sprite[] ToggleSprite = new Sprite[2];
    public Text CloudInfo;
    public GameObject AdScreen, Promo, CompensationScreen;
    public Text CompensateText;
    public GameObject Adjustable;

    public const string DefaultRatingPage = "https://ascent-game.org/rate";
    public const int WelcomeBackDiamonds = 100, SaverFrameRate = 30, FullFrameRate = 60;
    const int UsernameText = 52, CloudIdText = 53;

    // News ---------------------------------------------------------------------------------------

    void GlobalNews()
    {
        var news = Stats.globalUpdate;
        string name = news?.UpdateName;
        if (string.IsNullOrEmpty(name))
        {
            GlobalButtonObj?.SetActive(false);
            return;
        }
        var p = Stats.player;
        bool fresh = p.LastGlobalNews != name;
        if (fresh)
        {
            p.ShowGlobalNews = true;
            Stats.SaveGame();
        }
        if (!p.ShowGlobalNews && !fresh)
        {
            GlobalButtonObj?.SetActive(false);
            return;
        }
        GlobalButtonObj?.SetActive(true);
        if (GlobalButtonName != null) GlobalButtonName.Content = name;
        if (GlobalMessage != null) GlobalMessage.Content = news.Message ?? "";
        bool link = !string.IsNullOrEmpty(news.URLName);
        GlobalButtonURL?.SetActive(link);
        if (link && GlobalButtonURLText != null) GlobalButtonURLText.Content = news.URLName;
    }

    public void OpenGlobalNews() => GlobalScreen?.SetActive(!GlobalScreen.ActiveSelf);

    /// <summary>The news link; the platform opens web addresses only, so title data cannot start anything else.</summary>
    public void URLButton()
    {
        string url = Stats.globalUpdate?.URL;
        if (!string.IsNullOrEmpty(url)) AppServices.OpenUrl(url);
    }

    public void DismissGlobalNews()
    {
        var p = Stats.player;
        p.ShowGlobalNews = false;
        p.LastGlobalNews = Stats.globalUpdate?.UpdateName ?? "";
        GlobalButtonObj?.SetActive(false);
        Stats.SaveGame();
    }

    // Welcome back, rating -----------------------------------------------------------------------

    // Shown at every opening of the menu until claimed; the debug panel only where the developer tools are on.
    void ShowStartPanels()
    {
#if DEBUG
        Adjustable?.SetActive(DeveloperTools.Enabled);
#else
        Adjustable?.SetActive(false);
#endif
        if (Stats.clickNotify) WelcomeBackScreen?.SetActive(true);
    }

    public void ClaimWelcomBack()
    {
        Stats.player.Diamonds = Purse.Add(Stats.player.Diamonds, WelcomeBackDiamonds);
        if (collect != null && DiamondWelcomeBack != null) collect.SpawnCollection(10, DiamondWelcomeBack, 1, 3, 15f, 50f);
        Stats.clickNotify = false;
        Stats.SaveGame();
        if (WelcomeBackScreen != null) GameObject.Destroy(WelcomeBackScreen);
    }

    /// <summary>The offer to rate the game, made once per save record.</summary>
    public void RateOurGame()
    {
        RateScreen?.SetActive(true);
        Stats.player.RateUs = true;
        Stats.SaveGame();
    }

    public void OpenRating(bool rating)
    {
        if (rating) AppServices.OpenUrl(RatingPage);
        if (RateScreen != null) GameObject.Destroy(RateScreen);
    }

    // Settings and account -----------------------------------------------------------------------

    /// <summary>The battery saver: 30 frames a second when on, 60 when off; the switch flips it, the start-up applies it.</summary>
    public void BatterSaver(bool change)
    {
        var p = Stats.player;
        if (change) p.BatterySaver = !p.BatterySaver;
        AppServices.TargetFrameRate = p.BatterySaver ? SaverFrameRate : FullFrameRate;
        var toggle = ToggleSettings.Length > 1 ? ToggleSettings[1] : null;
        if (toggle != null && ToggleSprite.Length > 1) toggle.Sprite = ToggleSprite[p.BatterySaver ? 0 : 1];
    }

    /// <summary>The account line; the language loader writes it again after a language change.</summary>
    public void UpdateCloudInfo()
    {
        if (CloudInfo == null) return;
        var ui = Localize.word.UI;
        var p = Stats.player;
        CloudInfo.Content = ui[UsernameText] + ": " + p.Username + "\n" + ui[CloudIdText] + ": " + p.CloudId;
    }

    // Panels whose screens come with their own features; absent ones are passed over.
    public void ShowAdScreen(bool showing) => AdScreen?.SetActive(showing);
    public void OpenPromo() => Promo?.SetActive(true);
    public void ClosePromo() => Promo?.SetActive(false);

    public void ClaimCompensation()
    {
        if (CompensationScreen != null) GameObject.Destroy(CompensationScreen);
    }

#if DEBUG
    /// <summary>The developer's money buttons: a fortune, or nothing at all. Nothing is saved here.</summary>
    public void GetRich(bool rich)
    {
        if (!DeveloperTools.Enabled) return;
        var p = Stats.player;
        if (rich)
        {
            p.Diamonds += 10000;
            Money?.UpdateDiamonds();
            Money?.UpdateCoins(100000);
            p.Coins = Money != null ? Money.Coins : p.Coins + 100000;
        }
        else
        {
            p.Diamonds = 0;
            Money?.UpdateDiamonds();
            Money?.UpdateCoins(-(Money?.Coins ?? 0));
            p.Coins = 0;
        }
        Log.Info("developer tools: coins and diamonds set to " + p.Coins.ToString(CultureInfo.InvariantCulture) + " and " + p.Diamonds.ToString(CultureInfo.InvariantCulture));
    }
#endif
}
