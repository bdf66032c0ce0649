using System.Collections;

namespace Ascent.Shell;

/// <summary>
/// The full-screen wipe of both scenes, and the only thing that loads a scene during play. A wipe grows the
/// image's height from nothing to full cover, does its work behind the cover, and shrinks back. Each use is
/// a routine started by its name through <see cref="Begin"/>; each keeps its own timer (0 uncovered, 1 covered).
/// Its first step runs inside the starting call, every later step on a later frame.
/// </summary>
public partial class Transition : Behaviour
{
    public Image image;
    public RectTransform trans;
    public float maxHeight;
    // Play scene.
    public Menus UIMenu;
    public APICalls API;
    // Menu scene; screens not built yet stay unset.
    public GameObject LoginScreen;
    public GameObject CharacterScreen, TopBar, BottomBar, Profile;
    // The first-run walkthrough, started once the login has shown the character list.
    public NewPlayerTutorial Walkthrough;

    // After four seconds of waiting behind the cover for the scores, the saving-scores panel comes up.
    const float SavingPanelAfter = 5f;
    const int SavingText = 191, SavedText = 192;

    /// <summary>Starts the wipe routine of that name; a second start runs a second copy beside the first.</summary>
    public void Begin(string routine)
    {
        IEnumerator body = routine switch
        {
            nameof(MainMenuTransition) => MainMenuTransition(),
            nameof(StartGame) => StartGame(),
            nameof(LoginTransition) => LoginTransition(),
            nameof(LogoTransition) => LogoTransition(),
            nameof(PortalTransition) => PortalTransition(),
            nameof(RestTransition) => RestTransition(),
            nameof(ScreenTransition) => ScreenTransition(),
            nameof(LeaveAdventure) => LeaveAdventure(),
            _ => null,
        };
        if (body == null) Log.Error($"the wipe has no routine named '{routine}'");
        else StartRoutine(routine, body);
    }

    /// <summary>A freshly loaded scene starts covered and uncovers.</summary>
    public IEnumerator MainMenuTransition()
    {
        var wipe = new Cover(1f);
        SetImage(true);
        yield return WipeOut(wipe, 2f);
    }

    public IEnumerator StartGame()
    {
        var wipe = new Cover();
        yield return WipeIn(wipe, null);
        SceneManager.LoadScene(Bootstrap.Gameplay);
    }

    public IEnumerator LoginTransition()
    {
        var wipe = new Cover();
        yield return WipeIn(wipe, null);
        CharacterScreen?.SetActive(true);
        TopBar?.SetActive(true);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
        if (Walkthrough != null && !Walkthrough.IsDestroyed) Walkthrough.StartTutorial();
        yield return Uncover(wipe, 2f);
    }

    /// <summary>The logo gives way to the login screen under a cover the logo itself already shows.</summary>
    public IEnumerator LogoTransition()
    {
        var wipe = new Cover(1f);
        LoginScreen?.SetActive(true);
        yield return WipeOut(wipe, 2f);
    }

    public IEnumerator PortalTransition()
    {
        var wipe = new Cover();
        yield return WipeIn(wipe, null);
        if (UIMenu.MainCamera != null) UIMenu.MainCamera.BossYLimit = 0f;
        UIMenu.EndPortalTransition();
        var start = UIMenu.Generator != null ? UIMenu.Generator.StartLevel : null;
        if (start != null && !start.IsDestroyed) GameObject.Destroy(start);
        yield return Uncover(wipe, 1f);
    }

    public IEnumerator RestTransition()
    {
        var wipe = new Cover();
        // Arriving heals at once, before the cover is up.
        if (UIMenu.Resting) UIMenu.RestPlayer();
        yield return WipeIn(wipe, null);
        if (UIMenu.Resting)
        {
            UIMenu.Borders?.SetActive(false);
            UIMenu.HideGameplay();
            if (Stats.IcadeMode) UIMenu.player.icade?.OpenCampUI();
        }
        else
        {
            UIMenu.Borders?.SetActive(true);
            UIMenu.ShowGameplay();
            if (UIMenu.Generator != null && UIMenu.Generator.Tutorial) UIMenu.Endtransition();
        }
        yield return Uncover(wipe, 1f);
    }

    public IEnumerator ScreenTransition()
    {
        var wipe = new Cover();
        yield return WipeIn(wipe, null);
        UIMenu.Endtransition();
        yield return Uncover(wipe, 1f);
    }

    /// <summary>
    /// Leaving a run: covers while telling how the save goes, then waits behind the cover for the scores to be
    /// handled before the menu loads. Offline runs and ostriches post nothing and never wait.
    /// </summary>
    public IEnumerator LeaveAdventure()
    {
        var wipe = new Cover();
        yield return WipeIn(wipe, ShowSavingStatus);
        if (!Saved && !Stats.OfflineMode && !IsOstrich)
        {
            while (!Saved)
            {
                wipe.timer += Time.DeltaTime;
                if (wipe.timer > SavingPanelAfter) UIMenu.SavingScores?.SetActive(true);
                bool retryShowing = API.SavingScores != null && API.SavingScores.ActiveInHierarchy;
                SetSending(retryShowing ? "" : Localize.word.UI[SavingText] + "...");
                yield return null;
            }
            SetSending(Localize.word.UI[SavedText]);
        }
        SceneManager.LoadScene(Bootstrap.MainMenu);
    }

    void ShowSavingStatus()
    {
        if (IsOstrich) SetSending("");
        else SetSending(Saved ? Localize.word.UI[SavedText] : Localize.word.UI[SavingText] + "...");
    }

    // A scene without backend calls has no scores to wait for.
    bool Saved => API == null || API.SaveComplete;

    static bool IsOstrich
    {
        get
        {
            var classes = Stats.player.CharType;
            int slot = Stats.CurrentChar;
            return slot >= 0 && slot < classes.Count && classes[slot] == CharacterClass.Ostrich;
        }
    }

    void SetSending(string text)
    {
        if (API != null && API.Sending != null) API.Sending.Content = text;
    }

    // The wipe steps -----------------------------------------------------------------------------

    /// <summary>One routine's timer; copies running side by side each keep their own.</summary>
    sealed class Cover
    {
        public float timer;
        public Cover(float start = 0f) => timer = start;
    }

    /// <summary>
    /// Grows the cover by the frame's time each step; the step that finds it full returns to the caller,
    /// which does the covered work in that same step. The timer is not clamped.
    /// </summary>
    IEnumerator WipeIn(Cover wipe, Action eachStep)
    {
        wipe.timer = 0f;
        SetImage(true);
        while (wipe.timer < 1f)
        {
            eachStep?.Invoke();
            wipe.timer += Time.DeltaTime;
            SetHeight(wipe.timer);
            yield return null;
        }
    }

    /// <summary>From exactly full cover, the first step out runs in the frame the cover filled.</summary>
    IEnumerator Uncover(Cover wipe, float rate)
    {
        wipe.timer = 1f;
        yield return WipeOut(wipe, rate);
    }

    /// <summary>Shrinks at rate times the frame's time (2: half a second, 1: a second); the step that finds it empty hides the image.</summary>
    IEnumerator WipeOut(Cover wipe, float rate)
    {
        while (wipe.timer > 0f)
        {
            wipe.timer -= rate * Time.DeltaTime;
            SetHeight(wipe.timer);
            yield return null;
        }
        SetImage(false);
    }

    void SetImage(bool on)
    {
        if (image != null) image.Enabled = on;
    }

    void SetHeight(float timer)
    {
        if (trans != null) trans.SizeDelta = new Vector2(trans.SizeDelta.X, timer * maxHeight);
    }
}
