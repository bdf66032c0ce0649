namespace Ascent.Shell;

// The run's screens as the scene lays them out: the HUD's home, skill-point and settings buttons, the
// skill-point list, the sign, the settings with the pad toggle, the home screen, the rest screen, the
// saving-scores panel and the next-campfire hint. Each builder makes its objects and links this component's fields.
public partial class Menus
{
    static readonly Color WarnColor = Color.FromHex("#b84a3a");
    static readonly Vector2 ButtonSize = new(480f, 130f);

    // Rows of the skill-point list: more than any character learns.
    const int SkillRows = 12;
    const int SkillsText = 68, CloseText = 316, BackText = 434;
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
        var buttons = Places.Column(Place.At(0f, 100f).Sized(240f, 90f), 100f);
        Kit.TextButton("HomeButton", strip, buttons.Next(), Captions.Run(Captions.Home), Style.FrameButton, this, nameof(GoHome));
        Kit.TextButton("SkillsButton", strip, buttons.Next(), Localize.word.UI[SkillsText], Style.FrameButton, this, nameof(ShowBuffs));
        Kit.TextButton("SettingsButton", strip, buttons.Next(), Captions.Run(Captions.Settings), Style.FrameButton, this, nameof(OpenSettings));
    }

    /// <summary>One row per skill, each with its icon, name and value, and a level-up button; the rows are the buttons' parents.</summary>
    void BuildSkillPoints(Transform canvas)
    {
        var screen = Kit.Panel("SkillPointScreen", canvas, Place.At(0f, 20f).Sized(1000f, 1500f), Style.Panel);
        BuffScreen = screen.GameObject;
        // Left of the full-build button in the top right corner.
        BuffTitle = Kit.Label("SkillPointTitle", screen, Place.At(-120f, 670f).Sized(680f, 100f), Style.Text(48f));
        BuffTitle.Content = Localize.word.UI[SkillPointsText];
        var view = Kit.Rect("SkillList", screen,
            Place.At(0f, -150f).Sized(900f / ListScale, RowPitch * SkillRows).From(Anchor.Top).Pivot(Anchor.Top));
        view.LocalScale = new Vector3(ListScale, ListScale, 1f);
        SkillSize = Kit.Rect("SkillContent", view,
            Place.At(0f, 0f).Sized(0f, 0f).Pivot(Anchor.Top).Spanning(Anchor.TopLeft, Anchor.TopRight));
        LevelBuffs = new GameObject[SkillRows];
        Buffs = new Text[SkillRows];
        BuffImage = new Image[SkillRows];
        var rows = Places.Column(Place.At(0f, 0f).Sized(600f, RowPitch - 4f).From(Anchor.Top).Pivot(Anchor.Top), RowPitch);
        for (int i = 0; i < SkillRows; i++)
        {
            var row = Kit.Rect("SkillRow" + i, SkillSize, rows[i]);
            BuffImage[i] = Kit.Picture("Icon", row, Place.At(30f, 0f).Sized(48f, 48f).From(Anchor.Left));
            // Shown once a skill's icon is set on it.
            BuffImage[i].Enabled = false;
            Buffs[i] = Kit.Label("Skill", row, Place.At(-20f, 0f).Sized(420f, RowPitch - 4f), Style.Text(20f, TextAnchor.MiddleLeft));
            LevelBuffs[i] = Kit.TextButton("LevelUp", row, Place.At(260f, 0f).Sized(70f, 50f), "+", Style.FrameButton, this,
                nameof(LevelUp), i).GameObject;
        }
        Kit.TextButton("CloseSkillPoints", screen, Place.At(0f, -650f).Sized(ButtonSize), Localize.word.UI[CloseText], Style.FrameButton,
            this, nameof(HideBuffs));
        screen.GameObject.SetActive(false);
    }

    void BuildSign(Transform canvas)
    {
        // The whole sign is the button that closes it.
        var screen = Kit.Button("SignScreen", canvas, Place.At(0f, 200f).Sized(900f, 600f), Style.Panel, this,
            nameof(CloseSign)).RectTransform;
        Sign = screen.GameObject;
        SignText = Kit.Label("SignText", screen, Place.At(0f, 60f).Sized(820f, 380f), Style.Text(46f));
        SignBottomText = Kit.Label("SignBottomText", screen, Place.At(0f, -230f).Sized(820f, 80f), Style.Text(34f));
        SignBottomText.Content = Captions.Run(Captions.ClickToClose);
        screen.GameObject.SetActive(false);
    }

    void BuildSettings(Transform canvas)
    {
        // Under the run's menu buttons, whose Settings button closes it again.
        var screen = Kit.Panel("SettingScreen", canvas, Place.At(0f, -20f).Sized(900f, 1060f), Style.Panel);
        SettingScreen = screen.GameObject;
        Kit.Label("SettingsTitle", screen, Place.At(0f, 440f).Sized(800f, 100f), Style.Text(56f)).Content = Captions.Run(Captions.Settings);
        VolumeControls.Build(screen, Place.At(0f, 210f).Sized(900f, 330f), music, Sound);
        var pad = Kit.TextButton("PadToggle", screen, Place.At(0f, -80f).Sized(700f, 130f), Captions.Run(Captions.OnScreenPad),
            Style.FrameButton, this, nameof(ChangeDpad));
        Kit.Caption(pad).Alignment = TextAnchor.MiddleLeft;
        toggling = new[] { Sprites.Get("toggle_off"), Sprites.Get("toggle_on") };
        toggleDpad = Kit.Fill(Kit.Rect("PadToggleImage", pad.Transform, Place.At(240f, 0f).Sized(160f, 80f)), Color.White);
        ShowDpadToggle(Stats.player.UseDpad);
        Kit.TextButton("CloseSettings", screen, Place.At(0f, -390f).Sized(ButtonSize), Localize.word.UI[CloseText], Style.FrameButton,
            this, nameof(CloseSettings));
        screen.GameObject.SetActive(false);
    }

    /// <summary>The leave-run screen: the warning note, the quick save with the count left, ending the run and going back.</summary>
    void BuildHome(Transform canvas)
    {
        var screen = Kit.Panel("HomeScreen", canvas, Place.At(0f, 0f).Sized(900f, 1000f), Style.Panel);
        HomeScreen = screen.GameObject;
        var note = Kit.Panel("LoseItems", screen, Place.At(0f, 360f).Sized(820f, 160f), Style.Frame, catches: false);
        LoseItems = note.GameObject;
        LoseItemsText = Kit.Label("LoseItemsText", note, Place.At(0f, 0f).Sized(780f, 150f), Style.Text(38f).Coloured(WarnColor));
        QuickSaveBtn = Kit.TextButton("QuickSave", screen, Place.At(0f, 150f).Sized(ButtonSize), Captions.Run(Captions.QuickSave),
            Style.FrameButton, this, nameof(QuickSaveAdventure));
        QuickSaveRemaining = Kit.Label("QuickSavesLeft", QuickSaveBtn.Transform, Place.At(0f, -95f).Sized(600f, 60f), Style.Text(32f));
        Kit.TextButton("EndRun", screen, Place.At(0f, -100f).Sized(ButtonSize), Captions.Run(Captions.EndRun), Style.FrameButton, this,
            nameof(AliveFromAdventure));
        Kit.TextButton("BackToRun", screen, Place.At(0f, -300f).Sized(ButtonSize), Localize.word.UI[BackText], Style.FrameButton, this,
            nameof(GoHome));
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
        Character = Kit.Picture("RestCharacter", root, Place.At(-170f, -60f).Square(260f));
        Kit.Picture("RestCampfire", root, Place.At(170f, -60f).Square(260f)).Sprite = Sprites.Get("campfire");
        var buttons = Kit.Rect("CampfireButtons", root, Place.At(0f, -520f).Sized(1000f, 420f));
        CampfireButtons = buttons.GameObject;
        Kit.TextButton("Continue", buttons, Place.At(0f, 110f).Sized(ButtonSize), Captions.Run(Captions.Continue), Style.FrameButton, this, nameof(StopResting));
        var small = new Vector2(440f, 130f);
        EndAdventureButton = new[]
        {
            Kit.TextButton("LeaveEvent", buttons, Place.At(0f, -80f).Sized(small), Captions.Run(Captions.EndRun), Style.FrameButton, this,
                nameof(AliveFromAdventure)).GameObject,
            Kit.TextButton("SaveForLater", buttons, Place.At(-240f, -80f).Sized(small), Captions.Run(Captions.SaveForLater),
                Style.FrameButton, this, nameof(SaveFromAdventure)).GameObject,
            Kit.TextButton("EndRun", buttons, Place.At(240f, -80f).Sized(small), Captions.Run(Captions.EndRun), Style.FrameButton, this,
                nameof(AliveFromAdventure)).GameObject,
        };
        canvas.GameObject.SetActive(false);
    }

    /// <summary>The panel over the leave wipe while a ranked run's scores are sent.</summary>
    public void BuildSavingPanel(Transform wipeCanvas)
    {
        var panel = Kit.Panel("SavingScores", wipeCanvas, Place.At(0f, -300f).Sized(800f, 160f), Style.Panel);
        Kit.Label("SavingScoresText", panel, Place.At(0f, 0f).Sized(760f, 140f), Style.Text(44f)).Content = Captions.Run(Captions.SendingScores);
        SavingScores = panel.GameObject;
        SavingScores.SetActive(false);
    }

    /// <summary>The hint under the game-over panel of how far the next campfire was.</summary>
    public void BuildNextCampfireHint(Transform gameOver)
    {
        var holder = Kit.Panel("NextCampfire", gameOver, Place.At(0f, -20f).Sized(760f, 150f).From(Anchor.Bottom).Pivot(Anchor.Top),
            Style.Panel, catches: false);
        NextCampfireObj = holder.GameObject;
        NextCampfire = Kit.Label("NextCampfireText", holder, Place.At(0f, 0f).Sized(740f, 140f), Style.Text(42f));
    }
}
