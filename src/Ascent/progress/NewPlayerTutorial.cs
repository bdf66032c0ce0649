using Ascent.Meta;
using static Ascent.Progress.Guide;

namespace Ascent.Progress;

// The first-run walkthrough of the menus: for a player with no character it waits for the creation screen,
// explains it, waits for a name, points at the menu's quest, achievement, leaderboard and shop buttons and the
// counters, then at what the character's screen offers. Nineteen steps; nothing of it is saved.
public partial class NewPlayerTutorial : Behaviour
{
    public int current = 0;
    public bool EditName;
    // 0 the pointer, 1 the text panel, 2 the highlight frame, 3 the first cover, gone at the first tap.
    public RectTransform[] TutObjs = Array.Empty<RectTransform>();
    public Animator TutArrow;
    public Text TutInfo;
    public Creation createScript;
    public GameObject CharacterSelect, CharacterSelectScreen, ChooseScreen;
    public InputField InputScreen;
    public RectTransform InputRect;
    public RectTransform Quests, Achievements, Rankings, Shop, Diamonds, Coins, Choose1, Choose2, Choose3;
    public RectTransform CreateRect;
    // The menu's tabs: while one of their screens is open over the character list, the walkthrough steps aside.
    public Shell.BottomUIScript Tabs;
    public CanvasGroup Group;

    public const int LastStep = 18;
    const float Unit = SmallCanvas.Unit;
    // Where the text panel stands clear of what each screen shows: over the character list's cards, under the
    // creation screen's class texts, under the adventure screen's buttons.
    public const float RosterPanelY = 515f / Unit, CreationPanelY = -220f / Unit, AdventurePanelY = -640f / Unit;
    // The pointer over the character list stands above the middle card, off its texts.
    public const float RosterPointerY = 170f;

    /// <summary>Run by the login wipe once the character list shows: removes itself when a character exists.</summary>
    public void StartTutorial()
    {
        if (Stats.player.Level.Count > 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.SetActive(true);
        TutArrow?.Play("tutArrowHigh");
        InputScreen?.OnEndEdit.AddListener(() => EndEditing(InputScreen));
        Text(0);
    }

    /// <summary>The name field's end of editing: a name of at least one character lets step 5 go on.</summary>
    public void EndEditing(InputField input)
    {
        if (input != null && input.Content.Length > 0) EditName = true;
    }

    protected override void Update()
    {
        bool aside = MenuScreenOpen();
        if (Group != null)
        {
            Group.Alpha = aside ? 0f : 1f;
            Group.BlocksRaycasts = !aside;
        }
        // Taps on that screen are not the walkthrough's.
        if (aside) return;
        switch (current)
        {
            case 0:
                if (!Tap()) break;
                current++;
                Anchored(Pointer, 0f, RosterPointerY);
                Anchored(Frame, 0f, 0f);
                TutObjs[3]?.GameObject.SetActive(false);
                Anchored(Panel, 0f, RosterPanelY);
                Text(1);
                break;
            case 1:
                if (!Shown(CharacterSelect)) break;
                current++;
                Pointer?.GameObject.SetActive(false);
                Anchored(Frame, 0f, 90f);
                CatchTaps(true);
                FrameSize(400f, 400f);
                Anchored(Panel, 0f, CreationPanelY);
                Text(2);
                break;
            case 2:
                if (!Tap()) break;
                current++;
                Text(3);
                break;
            case 3:
                if (!Tap()) break;
                current++;
                CatchTaps(false);
                Anchored(Pointer, 0f, 50f);
                Anchored(Panel, 0f, CreationPanelY);
                FrameSize(300f, 100f);
                FrameOnto(InputRect, 0f, -120f);
                Text(4);
                break;
            case 4:
                if (!Tap()) break;
                current++;
                Pointer?.GameObject.SetActive(false);
                Panel?.GameObject.SetActive(false);
                break;
            case 5:
                bool typing = InputRect != null && InputRect.AnchoredPosition.Y == 0f;
                FrameOnto(InputRect, 0f, typing ? 30f : -100f);
                if (!EditName) break;
                current++;
                Pointer?.GameObject.SetActive(true);
                Panel?.GameObject.SetActive(true);
                Anchored(Pointer, 0f, 50f);
                Anchored(Panel, 0f, CreationPanelY);
                FrameSize(300f, 55f);
                FrameOnto(CreateRect, 0f, -185f);
                Text(5);
                break;
            case 6:
                if (!Shown(CharacterSelectScreen)) break;
                current++;
                Text(6);
                Pointer?.GameObject.SetActive(false);
                Anchored(Frame, 0f, -500f);
                CatchTaps(true);
                break;
            case 7: TapOnto(Quests, 7, () => { Pointer?.GameObject.SetActive(true); FrameSize(60f, 60f); }); break;
            case 8: TapOnto(Achievements, 8); break;
            case 9: TapOnto(Rankings, 9); break;
            case 10: TapOnto(Shop, 10); break;
            case 11: TapOnto(Diamonds, 11); break;
            case 12: TapOnto(Coins, 12); break;
            case 13:
                if (!Tap()) break;
                current++;
                Anchored(Frame, 0f, 0f);
                Text(13);
                FrameSize(150f, 150f);
                Anchored(Pointer, 0f, RosterPointerY);
                Anchored(Panel, 0f, RosterPanelY);
                CatchTaps(false);
                break;
            case 14:
                // The creation screen cannot stay open now: the walkthrough leads to the character's screen.
                if (Shown(CharacterSelect))
                {
                    if (createScript != null) createScript.GoBack();
                    else CharacterSelect.SetActive(false);
                }
                if (!Shown(ChooseScreen)) break;
                current++;
                CatchTaps(true);
                Text(14);
                FrameSize(150f, 150f);
                Anchored(Panel, 0f, AdventurePanelY);
                Pointer?.GameObject.SetActive(false);
                Onto(Choose1);
                break;
            case 15: TapOnto(Choose2, 15, () => FrameAround(Choose2)); break;
            case 16: TapOnto(Choose3, 16, () => FrameAround(Choose3)); break;
            case 17:
                if (!Tap()) break;
                current++;
                Text(17);
                Anchored(Panel, 0f, AdventurePanelY);
                Anchored(Frame, 0f, -500f);
                break;
            case 18:
                if (Tap()) GameObject.Destroy(GameObject);
                break;
        }
    }

    bool MenuScreenOpen()
    {
        if (Tabs == null) return false;
        foreach (var screen in Tabs.BotScreens)
            if (Shown(screen)) return true;
        return Shown(Tabs.Credits) || Shown(Tabs.CloudScreen);
    }

    // A tap-driven step whose advance shows text n and moves the frame onto a target.
    void TapOnto(RectTransform target, int text, Action also = null)
    {
        if (!Tap()) return;
        current++;
        Text(text);
        also?.Invoke();
        Onto(target);
    }

    /// <summary>Whether a tap inside the highlight frame is kept from what lies beneath it.</summary>
    public bool CatchesTaps => FrameImage != null && FrameImage.RaycastTarget;

    RectTransform Pointer => TutObjs.Length > 0 ? TutObjs[0] : null;
    RectTransform Panel => TutObjs.Length > 1 ? TutObjs[1] : null;
    RectTransform Frame => TutObjs.Length > 2 ? TutObjs[2] : null;
    Image FrameImage => Frame?.GetComponent<Image>();

    void CatchTaps(bool catches)
    {
        if (FrameImage != null) FrameImage.RaycastTarget = catches;
    }

    void FrameSize(float w, float h)
    {
        if (Frame != null) Frame.SizeDelta = SmallCanvas.Size(w, h);
    }

    static void Anchored(RectTransform rect, float x, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x * Unit, y * Unit);
    }

    // The frame the size of one button, so it marks that button alone.
    void FrameAround(RectTransform target)
    {
        if (target != null && Frame != null) Frame.SizeDelta = target.Size + new Vector2(24f, 24f);
    }

    void Onto(RectTransform target)
    {
        if (target != null && Frame != null) Frame.Position = target.Position;
    }

    // A scene that names the creation screen's create button has its own layout: the frame goes onto the name
    // field and the button where they stand. Otherwise it goes to the places the steps give.
    void FrameOnto(RectTransform target, float x, float y)
    {
        if (CreateRect != null && target != null) Onto(target);
        else Anchored(Frame, x, y);
    }

    void Text(int n)
    {
        if (TutInfo != null) TutInfo.Content = Localize.word.NewPlayer[n];
    }

}
