using static Ascent.Progress.Guide;

namespace Ascent.Progress;

// The tutorial run's guide: a machine of 23 steps, each marking a tile of the tutorial level or a button with a
// hole in a dimming overlay, showing a text and waiting for what the player is asked to do. A healing lesson
// interrupts it once, when the player is hurt while carrying a healing potion; while it shows, the player stands
// still, and whenever it stops showing the player walks again.
public partial class TutorialScript : Behaviour
{
    public int current = 0;
    public PlayerControl player;
    public LevelGenerator generator;
    public Menus menus;
    public int kills;
    // Hits on breakable objects; the player controller counts them during the tutorial.
    public int Breaking;
    // The bag row of the last healing potion found; never reset.
    public int itemID = -1;
    public bool startHealTutorial, completeHealTutorial, healing;
    // 0 the focus frame (the hole in the overlay), 1 the text panel.
    public RectTransform[] TutObjs = Array.Empty<RectTransform>();
    // The overlay's pieces around the focus frame.
    public Image[] TutImages = Array.Empty<Image>();
    public Text TutInfo;
    public Animator TutArrow;
    public RectTransform TutorialStick;
    public Animator TutStickTimer;
    public RectTransform dpad;
    public RectTransform InventoryButton, SellButton, CloseShopButton, CloseBlacksmithButton, TakeAllButton;
    public RectTransform ShopScreen, BlacksmithScreen, ChestScreen;
    public GameObject InventoryScreen;
    public RectTransform[] AdventureBtns = new RectTransform[4];
    public GameObject MinesImage;
    // The overlay's canvas: raised over the run's screens or lowered beneath them.
    public Canvas Layer;

    public const int LastStep = 22;
    public const int RaisedOrder = 9, LoweredOrder = 1;
    const int HealingPotion = 0;
    static readonly Vector2 LessonFrame = new(144.6f, 161f), ButtonFrame = new(141f, 89f);

    protected override void Start()
    {
        if (!Stats.Tutorial)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Focus0.GameObject.SetActive(true);
        Overlay?.SetActive(true);
        // The first step dims the board around its frame and lets every swipe through.
        Focus(true, false, LessonFrame);
        if (dpad != null) Focus0.Position = dpad.Position + new Vector3(0f, 5f * SmallCanvas.Unit, 0f);
        TutArrow?.Play("tutArrowHigh");
        if (Stats.player.UseDpad)
        {
            Text(0);
            TutorialStick?.GameObject.SetActive(false);
        }
        else Text(1);
    }

    protected override void Update()
    {
        if (player == null) return;
        if (HealLesson()) return;
        RunStep();
        if (generator == null || !generator.Tutorial) GameObject.Destroy(GameObject);
    }

    // True when the lesson shows this frame, which then does nothing else.
    bool HealLesson()
    {
        var rows = player.inventory?.ItemId;
        if (rows != null && rows.Count > 0 && !completeHealTutorial)
        {
            for (int i = 0; i < rows.Count; i++)
                if (rows[i] == HealingPotion) itemID = i;
            var info = player.player;
            if (itemID >= 0 && info != null && info.Hp < info.MaxHp)
            {
                ShowLesson();
                return true;
            }
        }
        // It stopped showing: after the potion was drunk, or because the player was healed some other way.
        if (startHealTutorial || healing) EndLesson();
        return false;
    }

    void ShowLesson()
    {
        startHealTutorial = true;
        Overlay?.SetActive(true);
        Raise();
        player.freezeMovement = true;
        Focus(true, false, LessonFrame);
        if (Shown(InventoryScreen))
        {
            Text(4);
            healing = true;
            Focus0.AnchoredPosition = new Vector2(0f, (133f - 50f * itemID) * SmallCanvas.Unit);
            Panel(0f, -75f);
        }
        else
        {
            Text(2);
            Onto(InventoryButton);
            Panel(0f, 130f);
        }
    }

    void EndLesson()
    {
        healing = false;
        startHealTutorial = false;
        completeHealTutorial = true;
        player.freezeMovement = false;
        MoveTutFocus(new Vector2(-50f, 6f), new Vector2(-50f, 4f));
        Focus0.AnchoredPosition = new Vector2(0f, -100f * SmallCanvas.Unit);
        TutInfo.Content = "";
        Focus(false, false, LessonFrame);
        if (current == 4)
        {
            Log.Info("healed");
            current = 5;
        }
    }

    void RunStep()
    {
        switch (current)
        {
            case 0:
                AnimateSwipe();
                if (player.TargetPos == Position()) break;
                current++;
                Focus(false, false, LessonFrame);
                TutArrow?.Play("tutArrow");
                Text(6);
                if (TutorialStick != null) GameObject.Destroy(TutorialStick.GameObject);
                TutorialStick = null;
                MoveTutFocus(new(-8f, 5f), new(-11f, 7f));
                Lower();
                break;
            case 1:
                MoveTutFocus(new(-8f, 5f), new(-11f, 7f));
                if (!player.hasTutorialKey) break;
                current++;
                Text(7);
                MoveTutFocus(new(-11f, 6f), new(-11f, 4f));
                break;
            case 2:
                MoveTutFocus(new(-11f, 6f), new(-11f, 4f));
                if (player.hasTutorialKey) break;
                current++;
                Text(8);
                kills = player.KillSession;
                MoveTutFocus(new(-11f, 11f), new(-11f, 9f));
                break;
            case 3:
                MoveTutFocus(new(-11f, 11f), new(-11f, 9f));
                if (player.KillSession == kills) break;
                current++;
                Text(9);
                MoveTutFocus(new(-13f, 13f), new(-13f, 12f));
                break;
            case 4:
                if (!startHealTutorial) MoveTutFocus(new(-13f, 13f), new(-13f, 12f));
                if (player.TargetPos == new Vector2(-13f, 13f)) current++;
                break;
            case 5:
                if (startHealTutorial || Shown(InventoryScreen)) break;
                Lower();
                Text(10);
                MoveTutFocus(new(-13f, 18f), new(-9f, 16.5f));
                if (player.TargetPos.Y >= 18f) current++;
                break;
            case 6:
                MoveTutFocus(new(-9f, 21f), new(-9f, 24f));
                Text(11);
                if (!Shown(Screen(ShopScreen, menus?.Shop))) break;
                current++;
                Focus(true, true, new Vector2(300f, 300f));
                Onto(Screen(ShopScreen, menus?.Shop));
                Panel(0f, 180f, new Vector2(278f, 300f));
                TutArrow?.GameObject.SetActive(false);
                Raise();
                break;
            case 7:
                Text(12);
                if (!Tap()) break;
                current++;
                OntoButton(SellButton);
                Panel(0f, 130f, new Vector2(141f, 89f));
                Text(13);
                break;
            case 8:
                Text(13);
                if (!Tap()) break;
                current++;
                Focus(true, false, new Vector2(141f, 141f));
                OntoButton(CloseShopButton);
                TutArrow?.GameObject.SetActive(true);
                Text(14);
                break;
            case 9:
                if (Shown(Screen(ShopScreen, menus?.Shop))) break;
                current++;
                Focus(false, false, LessonFrame);
                Text(15);
                MoveTutFocus(new(-10f, 25f), new(-10f, 27f));
                TutArrow?.GameObject.SetActive(false);
                Lower();
                break;
            case 10:
                MoveTutFocus(new(-10f, 25f), new(-10f, 27f));
                if (Breaking < 4) break;
                current++;
                MoveTutFocus(new(-14f, 28f), new(-14f, 31f));
                TutArrow?.GameObject.SetActive(true);
                Text(16);
                break;
            case 11:
                MoveTutFocus(new(-14f, 28f), new(-14f, 31f));
                if (!Shown(Screen(BlacksmithScreen, menus?.Smith))) break;
                current++;
                Text(17);
                Focus(true, true, new Vector2(300f, 300f));
                TutArrow?.GameObject.SetActive(false);
                Onto(Screen(BlacksmithScreen, menus?.Smith));
                Panel(0f, 50f, new Vector2(262f, 300f));
                Raise();
                break;
            case 12:
                if (!Tap()) break;
                current++;
                Text(18);
                MinesImage?.SetActive(true);
                Panel(0f, 130f);
                break;
            case 13:
                if (!Tap()) break;
                current++;
                Text(19);
                Focus(true, false, ButtonFrame);
                OntoButton(CloseBlacksmithButton);
                TutArrow?.GameObject.SetActive(true);
                Panel(0f, 130f);
                MinesImage?.SetActive(false);
                break;
            case 14:
                if (Shown(Screen(BlacksmithScreen, menus?.Smith))) break;
                current++;
                Focus(false, false, ButtonFrame);
                MoveTutFocus(new(-8f, 31f), new(-8f, 35f));
                Text(20);
                Panel(null, null, ButtonFrame);
                Lower();
                break;
            case 15:
                MoveTutFocus(new(-8f, 30f), new(-8f, 33f));
                if (!Shown(ChestScreen != null ? ChestScreen.GameObject : menus?.ChestScreen)) break;
                current++;
                Text(21);
                Focus(true, false, ButtonFrame);
                OntoButton(TakeAllButton);
                Panel(0f, 160f);
                Raise();
                break;
            case 16:
                if (Shown(ChestScreen != null ? ChestScreen.GameObject : menus?.ChestScreen)) break;
                Lower();
                Text(22);
                MoveTutFocus(new(-11f, 33f), new(-11f, 31f));
                Focus(false, false, ButtonFrame);
                if (menus == null || !menus.Resting) break;
                current++;
                Raise();
                TutArrow?.GameObject.SetActive(false);
                break;
            case 17:
                RestButton(0, LessonFrame, true, new Vector2(0f, 200f), new Vector2(200f, 150f), 23);
                if (Tap()) current++;
                break;
            case 18:
                RestButton(2, LessonFrame, true, null, new Vector2(172f, 150f), 24);
                if (Tap()) current++;
                break;
            case 19:
                RestButton(1, LessonFrame, true, null, new Vector2(200f, 150f), 25);
                if (Tap()) current++;
                break;
            case 20:
                RestButton(3, new Vector2(180f, 161f), true, new Vector2(0f, -100f), new Vector2(172f, 150f), 26);
                if (Tap()) current++;
                break;
            case 21:
                RestButton(0, LessonFrame, false, new Vector2(0f, 150f), new Vector2(200f, 150f), 27);
                if (!Tap()) break;
                current++;
                TutInfo.Content = "";
                // No text is left to show: the panel goes with it.
                PanelRect?.GameObject.SetActive(false);
                Lower();
                break;
            case 22:
                Focus(false, false, LessonFrame);
                break;
        }
    }

    // Steps 17-21: the frame on one of the rest screen's buttons, blocking taps elsewhere or letting them through.
    void RestButton(int button, Vector2 frame, bool block, Vector2? panelAt, Vector2 panelSize, int text)
    {
        Focus(true, block, frame);
        OntoButton(button < AdventureBtns.Length ? AdventureBtns[button] : null);
        Panel(panelAt?.X, panelAt?.Y, panelSize);
        Text(text);
    }

    void AnimateSwipe()
    {
        if (TutStickTimer == null || TutorialStick == null) return;
        // The demonstration rests between swipes: a swipe that has played out counts as resting.
        if (TutStickTimer.IsFinished) TutStickTimer.Play("Idle");
        if (!TutStickTimer.IsInState("Idle")) return;
        TutStickTimer.Play("TouchTutorial");
        TutorialStick.LocalPosition = new Vector3(Rng.Range(-30, 30), Rng.Range(-30, 30), 0f);
    }

    /// <summary>Shows or hides the overlay around the focus frame, lets it catch taps or not, and sizes the frame (small-canvas units).</summary>
    public void Focus(bool show, bool raycasting, Vector2 newSize)
    {
        foreach (var image in TutImages)
        {
            if (image == null) continue;
            image.Enabled = show;
            image.RaycastTarget = raycasting;
        }
        Focus0.SizeDelta = SmallCanvas.Size(newSize.X, newSize.Y);
    }

    /// <summary>Puts the focus frame over one world point and the text panel over another, through the main camera.</summary>
    public void MoveTutFocus(Vector2 targetpos, Vector2 textpos)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        Focus0.Position = new Vector3(CanvasPoint(camera, targetpos), 0f);
        if (PanelRect != null) PanelRect.Position = new Vector3(InsideWindow(CanvasPoint(camera, textpos), PanelRect.SizeDelta), 0f);
    }

    // A text panel placed by a tile near the board's edge stays wholly on the screen.
    static Vector2 InsideWindow(Vector2 centre, Vector2 size)
    {
        var half = size / 2f;
        return new Vector2(Math.Clamp(centre.X, half.X, Canvas.ReferenceWidth - half.X),
            Math.Clamp(centre.Y, half.Y, Canvas.ReferenceHeight - Currency.BarHeight - half.Y));
    }

    static Vector2 CanvasPoint(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(new Vector3(world, 0f));
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    public bool IsBlockingTaps => TutImages.Length > 0 && TutImages[0] != null && TutImages[0].Enabled && TutImages[0].RaycastTarget;

    RectTransform Focus0 => TutObjs[0];
    RectTransform PanelRect => TutObjs.Length > 1 ? TutObjs[1] : null;
    GameObject Overlay => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    Vector2 Position() => new(player.Transform.Position.X, player.Transform.Position.Y);

    void Text(int n)
    {
        if (TutInfo != null) TutInfo.Content = Localize.word.Tutorial[n];
    }

    static readonly Vector2 ButtonMargin = new(24f, 24f);

    // The frame over one button, as large as the button is drawn, so it marks that button whatever its size.
    void OntoButton(RectTransform target)
    {
        if (target == null) return;
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        // The size first: setting it lays the frame out again from its anchored place.
        Focus0.SizeDelta = new Vector2(corners[2].X - corners[0].X, corners[2].Y - corners[0].Y) + ButtonMargin;
        Focus0.Position = (corners[0] + corners[2]) / 2f;
    }

    void Onto(RectTransform target)
    {
        if (target != null) Focus0.Position = target.Position;
    }

    void Onto(GameObject screen)
    {
        if (screen != null) Focus0.Position = screen.Transform.Position;
    }

    void Panel(float? x, float? y, Vector2? size = null)
    {
        if (PanelRect == null) return;
        if (x.HasValue && y.HasValue) PanelRect.LocalPosition = new Vector3(x.Value * SmallCanvas.Unit, y.Value * SmallCanvas.Unit, 0f);
        if (size.HasValue) PanelRect.SizeDelta = SmallCanvas.Size(size.Value.X, size.Value.Y);
    }

    void Raise()
    {
        if (Layer != null) Layer.SortingOrder = RaisedOrder;
    }

    void Lower()
    {
        if (Layer != null) Layer.SortingOrder = LoweredOrder;
    }


    // A screen linked by its rectangle, or else the run's screen component that the menus hold.
    static GameObject Screen(RectTransform linked, Behaviour fallback) =>
        linked != null ? linked.GameObject : fallback != null ? fallback.GameObject : null;
}
