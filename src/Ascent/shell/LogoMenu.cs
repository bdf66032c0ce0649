using System.Collections;
using Ascent.Meta;

namespace Ascent.Shell;

/// <summary>
/// The start-up screen. On the first opening of the menu in a launch it loads the save and writes it back at
/// once (so the file exists, and an unreadable one has been set aside, before anything else runs), brings the
/// record up to date, picks the language of a new player and shows the logo until the first key or click,
/// after which the logo gives way to the login screen. Every later opening in the same launch keeps the record
/// in memory, which holds what is not saved yet, and uncovers the menu at once.
/// </summary>
public partial class LogoMenu : Behaviour
{
    public ThemeScript Theme;
    public bool SkipLogo;
    // Set by the first key or click of a launch; from then on the menu skips the start-up.
    public static bool startgame;
    public GameObject logo;
    // 0 animates the logo, 1 the prompt.
    public Animator[] Animate = new Animator[2];
    // While set, keys and clicks are ignored.
    public bool starting;
    public Transition trans;
    public GameObject CharScreen;
    public GameObject TopBar, BottomBar;
    /// <summary>The roster's profile button, which waits with the roster behind the logo and the login.</summary>
    public GameObject Profile;
    public Text VersionNumber;
    public BackendLogin login;
    public AchieveScript achieving;
    // Hidden in the desktop-store build.
    public GameObject[] PCHide = Array.Empty<GameObject>();
    public GameObject LoginScreen;
    public SoundManager Sound;
    public Localize translate;
    // The new-player menu tutorial; may be unset.
    public GameObject Tut;
    public QuestScript Quest;

    public const float LogoHideTime = 1.2f;
    public const string English = "US-English";
    const int ConfirmSound = 0;
    // A player who has brought a character this far is asked once to rate the game.
    const int RatingLevel = 20;

    // The languages a new player gets from the system language; any other keeps the save's.
    static readonly Dictionary<string, string> SystemLanguages = new(StringComparer.Ordinal)
    {
        ["French"] = "FR-French",
        ["Korean"] = "KR-Korean",
        ["Portuguese"] = "BR-Portuguese",
        ["Russian"] = "RU-Russian",
        ["Spanish"] = "ES-Spanish",
        ["Turkish"] = "TUR-Turkish",
        ["Traditional Chinese"] = "zhCN-Chinese",
    };

    // Tests follow the cold start by the names of its steps.
    internal static Action<string> StepDone;

    protected override void Start()
    {
        if (Stats.isDesktopBuild)
            foreach (var hidden in PCHide) hidden?.SetActive(false);
        AppServices.TargetFrameRate = 60;
        if (VersionNumber != null) VersionNumber.Content = Stats.version;
        if (startgame || SkipLogo) BackToMenu();
        else ColdStart();
    }

    /// <summary>Back from a run (or reloaded after a cloud recovery): no logo, no login, no second load.</summary>
    void BackToMenu()
    {
        // A restored cloud copy asks for the migrations again.
        if (Stats.LoadPatcher)
        {
            Stats.LoadPatcher = false;
            login?.Patcher();
        }
        if (trans != null)
        {
            trans.GameObject.SetActive(true);
            trans.Begin(nameof(Transition.MainMenuTransition));
        }
        CharScreen?.SetActive(true);
        BottomBar?.SetActive(true);
        TopBar?.SetActive(true);
        translate?.LoadLevelText();
        Quest?.LoadQuests();
        achieving?.NotifyAchieve();
        var p = Stats.player;
        if (!p.RateUs && p.Level.Count > 0 && p.Level.Max() >= RatingLevel) CharScreen?.GetComponent<SlotScript>()?.RateOurGame();
        if (Tut != null) GameObject.Destroy(Tut);
        if (LoginScreen != null) GameObject.Destroy(LoginScreen);
        if (logo != null) GameObject.Destroy(logo);
        // Gone at the end of the frame; a key in this one is not a tap on a logo.
        Enabled = false;
        GameObject.Destroy(this);
    }

    void ColdStart()
    {
        logo?.SetActive(true);
        CharScreen?.SetActive(false);
        TopBar?.SetActive(false);
        BottomBar?.SetActive(false);
        Profile?.SetActive(false);
        Stats.LoadGame();
        StepDone?.Invoke("load");
        // What was just read needs no second write unless loading changed it.
        Stats.SaveGame(onlyIfChanged: true);
        StepDone?.Invoke("save");
        login?.Patcher();
        StepDone?.Invoke("migrations");
        if (Theme != null && Theme.isMainMenu) Theme.StartShop();
        Theme?.UpdateTheme(Stats.player.ThemeType);
        Quest?.LoadQuests();
        achieving?.NotifyAchieve();
        if (Stats.player.Level.Count == 0) PickLanguage();
    }

    // A new player reads the system's language when the game has it; the migrations already applied a saved one.
    void PickLanguage()
    {
        if (SystemLanguages.TryGetValue(AppServices.SystemLanguage, out string language)) Stats.player.Language = language;
        if (Stats.player.Language == English || translate == null) return;
        translate.LoadJsonFile();
        translate.LoadLevelText();
        StepDone?.Invoke("language");
    }

    protected override void Update()
    {
        if (starting || !StartPressed()) return;
        startgame = true;
        Animate[0]?.Play("LogoHide");
        Animate[1]?.Play("TapHide");
        StartRoutine(nameof(HideLogoScreen), HideLogoScreen());
        Sound?.PlaySound(ConfirmSound);
    }

    /// <summary>
    /// A key or click that starts the game: not the back key, which is the quit screen's, and not a click on
    /// the menu's own UI (a screen over the backdrop), which answers it itself.
    /// </summary>
    public static bool StartPressed()
    {
        if (!Input.AnyKeyDown || Input.GetKeyDown(KeyNames.Escape)) return false;
        return !Input.GetMouseButtonDown(0) || EventSystem.RaycastAll(Input.PointerCanvas).Count <= 1;
    }

    public IEnumerator HideLogoScreen()
    {
        yield return new WaitSeconds(LogoHideTime);
        DeleteLogoScreen();
    }

    public void DeleteLogoScreen()
    {
        if (logo != null) GameObject.Destroy(logo);
        // The login screen ends every path with the wipe that shows the characters; without one the wipe comes at once.
        if (LoginScreen != null) LoginScreen.SetActive(true);
        else trans?.Begin(nameof(Transition.LoginTransition));
        GameObject.Destroy(this);
    }
}
