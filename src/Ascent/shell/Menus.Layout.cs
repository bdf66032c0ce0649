namespace Ascent.Shell;

// The run's screens as the scene lays them out: the HUD's home, skill-point and settings buttons, the
// skill-point list, the sign, the settings with the pad toggle, the home screen, the rest screen, the
// saving-scores panel and the next-campfire hint. Each builder makes its objects and links this component's fields.
public partial class Menus
{
    static readonly Color WarnColor = Color.FromHex("#b84a3a");
    static readonly Vector2 Centre = Anchor.Centre, TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    static readonly Vector2 ButtonSize = new(480f, 130f);

    // Rows of the skill-point list: more than any character learns.
    const int SkillRows = 12;
    const float RowPitch = 60f, ListScale = 1.5f;

    /// <summary>The screens the run opens over the board, on the canvas given, with the HUD buttons that toggle them.</summary>
    public void BuildScreens(Transform canvas)
    {
        BuildHudButtons(canvas);
        BuildSkillPoints(canvas);
        BuildSign(canvas);
        BuildSettings(canvas);
        BuildHome(canvas);
    }

    void BuildHudButtons(Transform canvas)
    {
        var strip = Kit.Rect("MenuButtons", canvas, Place.At(-20f, -120f).Sized(240f, 300f).From(Anchor.TopRight).Pivot(Anchor.TopRight));
        LabelButton("HomeButton", strip, new Vector2(0f, 100f), new Vector2(240f, 90f), "Home", nameof(GoHome));
        LabelButton("SkillsButton", strip, new Vector2(0f, 0f), new Vector2(240f, 90f), "Skills", nameof(ShowBuffs));
        LabelButton("SettingsButton", strip, new Vector2(0f, -100f), new Vector2(240f, 90f), "Settings", nameof(OpenSettings));
    }

    /// <summary>One row per skill, each with its icon, name and value, and a level-up button; the rows are the buttons' parents.</summary>
    void BuildSkillPoints(Transform canvas)
    {
        var screen = Panel("SkillPointScreen", canvas, new Vector2(1000f, 1500f), new Vector2(0f, 20f));
        BuffScreen = screen.GameObject;
        BuffTitle = Kit.Label("SkillPointTitle", screen, Place.At(0f, 670f).Sized(900f, 100f), Style.Text(56f));
        BuffTitle.Content = Localize.word.UI[SkillPointsText];
        var view = Kit.Rect("SkillList", screen, Place.At(0f, -150f).Sized(900f / ListScale, RowPitch * SkillRows).From(Anchor.Top).Pivot(Anchor.Top));
        view.LocalScale = new Vector3(ListScale, ListScale, 1f);
        SkillSize = Kit.Rect("SkillContent", view, Place.At(0f, 0f).Sized(0f, 0f).From(Anchor.Top).Pivot(Anchor.Top));
        SkillSize.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        LevelBuffs = new GameObject[SkillRows];
        Buffs = new Text[SkillRows];
        BuffImage = new Image[SkillRows];
        for (int i = 0; i < SkillRows; i++)
        {
            var row = Kit.Rect("SkillRow" + i, SkillSize, Place.At(0f, -RowPitch * i).Sized(600f, RowPitch - 4f).From(Anchor.Top).Pivot(Anchor.Top));
            BuffImage[i] = Kit.Picture("Icon", row, Place.At(30f, 0f).Sized(48f, 48f).From(Anchor.Left));
            // Shown once a skill's icon is set on it.
            BuffImage[i].Enabled = false;
            Buffs[i] = Kit.Label("Skill", row, Place.At(-20f, 0f).Sized(420f, RowPitch - 4f), Style.Text(20f));
            Buffs[i].Alignment = TextAnchor.MiddleLeft;
            LevelBuffs[i] = LabelButton("LevelUp", row, new Vector2(260f, 0f), new Vector2(70f, 50f), "+", nameof(LevelUp), i).GameObject;
        }
        LabelButton("CloseSkillPoints", screen, new Vector2(0f, -650f), ButtonSize, "Close", nameof(HideBuffs));
        screen.GameObject.SetActive(false);
    }

    void BuildSign(Transform canvas)
    {
        var screen = Panel("SignScreen", canvas, new Vector2(900f, 600f), new Vector2(0f, 200f));
        Sign = screen.GameObject;
        SignText = Kit.Label("SignText", screen, Place.At(0f, 60f).Sized(820f, 380f), Style.Text(46f));
        SignBottomText = Kit.Label("SignBottomText", screen, Place.At(0f, -230f).Sized(820f, 80f), Style.Text(34f));
        SignBottomText.Content = "Tap to close";
        var close = screen.GameObject.AddComponent<Button>();
        close.TargetGraphic = screen.GameObject.GetComponent<Image>();
        close.OnClick.Bind(this, nameof(CloseSign));
        screen.GameObject.SetActive(false);
    }

    void BuildSettings(Transform canvas)
    {
        var screen = Panel("SettingScreen", canvas, new Vector2(900f, 700f), new Vector2(0f, 100f));
        SettingScreen = screen.GameObject;
        Kit.Label("SettingsTitle", screen, Place.At(0f, 260f).Sized(800f, 100f), Style.Text(56f)).Content = "Settings";
        var pad = LabelButton("PadToggle", screen, new Vector2(0f, 60f), new Vector2(700f, 130f), "On-screen pad", nameof(ChangeDpad));
        pad.Transform.GetChild(0).GetComponent<Text>().Alignment = TextAnchor.MiddleLeft;
        toggling = new[] { Sprites.Get("toggle_off"), Sprites.Get("toggle_on") };
        toggleDpad = Kit.Fill(Kit.Rect("PadToggleImage", pad.Transform, Place.At(240f, 0f).Sized(160f, 80f)), Color.White);
        ShowDpadToggle(Stats.player.UseDpad);
        LabelButton("CloseSettings", screen, new Vector2(0f, -230f), ButtonSize, "Close", nameof(CloseSettings));
        screen.GameObject.SetActive(false);
    }

    /// <summary>The leave-run screen: the warning note, the quick save with the count left, ending the run and going back.</summary>
    void BuildHome(Transform canvas)
    {
        var screen = Panel("HomeScreen", canvas, new Vector2(900f, 1000f), new Vector2(0f, 0f));
        HomeScreen = screen.GameObject;
        var note = Kit.Panel("LoseItems", screen, Place.At(0f, 360f).Sized(820f, 160f), Style.Frame, catches: false);
        LoseItems = note.GameObject;
        LoseItemsText = Kit.Label("LoseItemsText", note, Place.At(0f, 0f).Sized(780f, 150f), Style.Text(38f));
        LoseItemsText.Color = WarnColor;
        QuickSaveBtn = LabelButton("QuickSave", screen, new Vector2(0f, 150f), ButtonSize, "Quick save", nameof(QuickSaveAdventure));
        QuickSaveRemaining = Kit.Label("QuickSavesLeft", QuickSaveBtn.Transform, Place.At(0f, -95f).Sized(600f, 60f), Style.Text(32f));
        LabelButton("EndRun", screen, new Vector2(0f, -100f), ButtonSize, "End run", nameof(AliveFromAdventure));
        LabelButton("BackToRun", screen, new Vector2(0f, -300f), ButtonSize, "Back", nameof(GoHome));
        screen.GameObject.SetActive(false);
    }

    /// <summary>
    /// The rest screen on a canvas under the floating texts, so the heal texts rise over it: the campfire and
    /// the character, the run so far, and the buttons to go on, keep the run for later or end it.
    /// </summary>
    public void BuildRestScreen(Canvas canvas)
    {
        RestScreen = canvas.GameObject;
        var root = canvas.Transform;
        RestScores = Kit.Label("RestScores", root, Place.At(0f, 620f).Sized(900f, 260f), Style.Text(52f));
        Character = Picture("RestCharacter", root, new Vector2(-170f, -60f), 260f);
        Picture("RestCampfire", root, new Vector2(170f, -60f), 260f).Sprite = Sprites.Get("campfire");
        var buttons = Kit.Rect("CampfireButtons", root, Place.At(0f, -520f).Sized(1000f, 420f));
        CampfireButtons = buttons.GameObject;
        LabelButton("Continue", buttons, new Vector2(0f, 110f), ButtonSize, "Continue", nameof(StopResting));
        var small = new Vector2(440f, 130f);
        EndAdventureButton = new[]
        {
            LabelButton("LeaveEvent", buttons, new Vector2(0f, -80f), small, "End run", nameof(AliveFromAdventure)).GameObject,
            LabelButton("SaveForLater", buttons, new Vector2(-240f, -80f), small, "Save for later", nameof(SaveFromAdventure)).GameObject,
            LabelButton("EndRun", buttons, new Vector2(240f, -80f), small, "End run", nameof(AliveFromAdventure)).GameObject,
        };
        canvas.GameObject.SetActive(false);
    }

    /// <summary>The panel over the leave wipe while a ranked run's scores are sent.</summary>
    public void BuildSavingPanel(Transform wipeCanvas)
    {
        var panel = Panel("SavingScores", wipeCanvas, new Vector2(800f, 160f), new Vector2(0f, -300f));
        Kit.Label("SavingScoresText", panel, Place.At(0f, 0f).Sized(760f, 140f), Style.Text(44f)).Content = "Sending the run's scores";
        SavingScores = panel.GameObject;
        SavingScores.SetActive(false);
    }

    /// <summary>The hint under the game-over panel of how far the next campfire was.</summary>
    public void BuildNextCampfireHint(Transform gameOver)
    {
        var holder = Kit.Panel("NextCampfire", gameOver, Place.At(0f, -20f).Sized(760f, 150f).From(Anchor.Bottom).Pivot(Anchor.Top), Style.Panel, catches: false);
        NextCampfireObj = holder.GameObject;
        NextCampfire = Kit.Label("NextCampfireText", holder, Place.At(0f, 0f).Sized(740f, 140f), Style.Text(42f));
    }

    // Widgets made of the bars' pieces -----------------------------------------------------------

    /// <summary>A screen's background; it catches presses so they never reach the board behind it.</summary>
    static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = Kit.Panel(name, parent, Place.At(position).Sized(size), Style.Panel);
        return rect;
    }

    static Image Picture(string name, Transform parent, Vector2 position, float size)
    {
        var image = Kit.Picture(name, parent, Place.At(position).Sized(size, size));
        return image;
    }

    /// <summary>A framed button with a caption, calling a method of this component with the given arguments.</summary>
    Button LabelButton(string name, Transform parent, Vector2 position, Vector2 size, string caption, string method, params object[] arguments)
    {
        var rect = Kit.Rect(name, parent, Place.At(position).Sized(size));
        var image = Kit.Fill(rect, Style.Frame, catches: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Bind(this, method, arguments);
        Kit.Label(name + "Caption", rect, Place.At(0f, 0f).Sized(size - new Vector2(30f, 10f)), Style.Text(Math.Min(48f, size.Y * 0.4f))).Content = caption;
        return button;
    }
}
