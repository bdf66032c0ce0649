/*
 * Steers the arcade controller through a run as a state machine. LateUpdate refills the stick's
 * repeat gates, then runs the one handler that current names. The handler turns stick moves into a
 * row of its screen's element array, and Select stores that row in currentLeftRight and puts the
 * frame on the element. Press clicks whatever is framed, and the handler then uses the row to
 * decide which context follows. The Open methods let a screen set its context; context, row and
 * frame have to change together, since all contexts share them.
 */
namespace Ascent.Shell;

// A run played with an arcade controller: in play the stick steps the player; on every screen of the run it
// moves the highlight frame from button to button and the select button presses the one under it. The screens
// are the ordinary touch screens; this component follows them by context and only presses their buttons.
// Everything here runs only while Stats.IcadeMode is set.
public partial class IcadeGameplay : IcadeNavigator
{
    public PlayerControl player;
    /// <summary>
    /// The context, one of the constants below. Its default, 0, is Play, so a fresh component
    /// starts out steering the player.
    /// </summary>
    public int current;
    /// <summary>
    /// The selected row of the current screen's array, whatever the direction of travel. All
    /// contexts share it, so a new context must set it before its handler runs.
    /// </summary>
    public int currentLeftRight;
    public int currentIndex;
    public RectTransform SafeAttach;
    public MusicManager music;
    public SoundManager sound;
    public TutorialScript tut;
    public RectTransform[] GameHUD = new RectTransform[4];
    public RectTransform[] HomeScreen = new RectTransform[3];
    public RectTransform[] BuffScreen = new RectTransform[7];
    public RectTransform[] CharacterScreen = new RectTransform[6];
    /// <summary>
    /// The inventory, smith, sell and character contexts all pick from this one list, so the
    /// matching generator has to run before a row is selected.
    /// </summary>
    public List<RectTransform> InventoryScreen = new List<RectTransform>();
    public RectTransform CloseInventory;
    public RectTransform[] ChestButtons = new RectTransform[2];
    public RectTransform[] SettingScreen = new RectTransform[3];
    public GameObject[] HideSettings = Array.Empty<GameObject>();
    public RectTransform[] CampfireScreen = Array.Empty<RectTransform>();
    public Button SignScreen;
    public Smithing smith;
    public RectTransform CloseSmith;
    public RectTransform[] UpgradeScreen = new RectTransform[7];
    public RectTransform[] StewpotScreen = new RectTransform[4];
    public Stewpot stewing;
    public RectTransform[] GameoverScreen = new RectTransform[2];
    public RectTransform[] ShopScreen = new RectTransform[7];
    public RectTransform QuantityButton;
    public RectTransform Target;
    /// <summary>
    /// Up, right, down, left and stand still. MoveDir and WaitDir are indexes into this array, so
    /// its order must match the numbers PlayControls assigns.
    /// </summary>
    public Vector2[] dir = { new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f), Vector2.Zero };
    public int MoveDir = -1;

    public ItemListing inventory;
    public Shop shop;
    public EquipScreen equip;

    public const int Idle = -1, Play = 0, Hud = 1, Home = 2, Buffs = 3, Inventory = 4, Chest = 5, Settings = 6, Rest = 7,
        Sign = 8, Blacksmith = 9, Upgrade = 10, StewPot = 11, GameOver = 13, ShopCtx = 14, Sell = 15, Character = 16, RestHome = 17;
    const int WaitDir = 4;
    // The list contexts are entered on row 1, the first bag row when the list is at its top; their seventh
    // element (index 7) follows the seven pooled rows.
    const int ListRows = 7, ListTail = 7, LastShownRow = 5;

    protected override void Start()
    {
        if (!Stats.IcadeMode) return;
        foreach (var part in HideSettings) part?.SetActive(false);
    }

    // After every other component's work of the frame, so a screen a bump opened this frame is already up.
    protected override void LateUpdate()
    {
        // Idle returns before the gates fill, so nothing is read until another context is set.
        if (!Stats.IcadeMode || current == Idle) return;
        // Must come before the handlers, and only once a frame: they spend the gates, and a second
        // call would double the repeat rate.
        UpdateGates();
        switch (current)
        {
            case Play: PlayControls(); break;
            case Hud: HudControls(); break;
            case Home: HomeControls(); break;
            case Buffs: BuffControls(); break;
            case Inventory: ListControls(GenerateInventoryUIList); break;
            case Chest: ChestControls(); break;
            case Settings: SettingControls(); break;
            case Rest: RestControls(); break;
            case Sign: SignControls(); break;
            case Blacksmith: ListControls(GenerateBlacksmithUIList); break;
            case Upgrade: UpgradeControls(); break;
            case StewPot: StewpotControls(); break;
            case GameOver: GameoverControls(); break;
            case ShopCtx: ShopControls(); break;
            case Sell: SellControls(); break;
            case Character: CharacterControls(); break;
            case RestHome: RestHomeControls(); break;
        }
    }

    // The selector ------------------------------------------------------------------------------------

    public void AttachSelector(RectTransform UIObj)
    {
        // HideSelector may have switched the frame off. A null element leaves Attach unchanged, so
        // a later Press still acts on the element framed before.
        Selector?.GameObject.SetActive(true);
        Frame(UIObj);
    }

    /// <summary>
    /// Only the frame's visibility changes; Attach keeps the last element.
    /// </summary>
    public void HideSelector() => Selector?.GameObject.SetActive(false);

    void Select(IReadOnlyList<RectTransform> list, int row)
    {
        // The row is stored even when the list has no such element; the frame then stays where it
        // was.
        currentLeftRight = row;
        if (row >= 0 && row < list.Count) AttachSelector(list[row]);
    }

    /// <summary>Up and down through a column, no further than its ends.</summary>
    public void Navigate(IReadOnlyList<RectTransform> listofselections, int bottomlimit)
    {
        // The limit is the last row allowed, not a count. With a limit of 2, Down on row 2 stays
        // on 2 but still spends the gate and attaches the frame again.
        if (Up())
        {
            if (currentLeftRight > 0) currentLeftRight--;
            Select(listofselections, currentLeftRight);
        }
        else if (Down())
        {
            if (currentLeftRight < bottomlimit) currentLeftRight++;
            Select(listofselections, currentLeftRight);
        }
    }

    void BackToPlay()
    {
        // The row is left as it was; whichever context comes next sets its own.
        current = Play;
        HideSelector();
    }

    void GoIdle()
    {
        current = Idle;
        HideSelector();
    }

    void Enter(int context, IReadOnlyList<RectTransform> list, int row)
    {
        current = context;
        Select(list, row);
    }

    // Cancel on most screens: the screen's own close button, pressed.
    bool Cancelled(RectTransform close)
    {
        if (!KeyDown(icade?.CancelDown)) return false;
        // This moves the frame but not currentLeftRight, so a caller that gets true has to change
        // the context, or row and frame would disagree.
        AttachSelector(close);
        Press();
        return true;
    }

    // Play ------------------------------------------------------------------------------------------------

    void PlayControls()
    {
        // Worked out afresh each frame from the raw stick, not the gates; MoveTimer paces the
        // steps instead.
        MoveDir = -1;
        if (StickRight) MoveDir = 1;
        else if (StickLeft) MoveDir = 3;
        // Vertical is tested last and wins a diagonal: up and right together give 1, then 0, so
        // the player steps up.
        if (StickUp) MoveDir = 0;
        else if (StickDown) MoveDir = 2;
        // && binds before ||, so the heal tutorial allows input even while the player is stopped
        // or frozen. When not free, the wait and HUD buttons are ignored too.
        bool free = !player.stop && !player.freezeMovement || tut != null && tut.startHealTutorial;
        if (!free) return;
        // Waiting does not need MoveTimer to have run out, but it restarts it, so with a positive
        // delay a held stick takes no step in the same frame.
        if (KeyDown(icade?.WaitDown))
        {
            player.ForceMove(dir[WaitDir]);
            player.MoveTimer = player.MoveDelay;
        }
        if (player.MoveTimer <= 0f && MoveDir >= 0)
        {
            player.ForceMove(dir[MoveDir]);
            player.MoveTimer = player.MoveDelay;
        }
        if (KeyDown(icade?.GameHUDDown))
        {
            current = Hud;
            Select(GameHUD, 1);
        }
    }

    // The HUD and the small screens ------------------------------------------------------------------------

    void HudControls()
    {
        if (Left() && currentLeftRight > 0) Select(GameHUD, currentLeftRight - 1);
        else if (Right() && currentLeftRight < GameHUD.Length - 1) Select(GameHUD, currentLeftRight + 1);
        if (SelectDown)
        {
            // The press comes first, so the button's own handler has run before the new context is
            // chosen.
            Press();
            switch (currentLeftRight)
            {
                case 0: Enter(Home, HomeScreen, 0); break;
                case 1:
                    currentLeftRight = 0;
                    // The same button can bring up the buff list or the character screen, so the
                    // code looks at what is showing after the press.
                    if (BuffListShows()) Enter(Buffs, BuffScreen, 0);
                    else OpenCharUI();
                    break;
                case 2:
                    current = Inventory;
                    currentIndex = 0;
                    GenerateInventoryUIList();
                    // With an empty bag there is no row to frame, so the frame goes to the element
                    // after the rows.
                    Select(InventoryScreen, BagRows > 0 ? 1 : ListTail);
                    break;
                case 3: Enter(Settings, SettingScreen, 0); break;
            }
        }
        else if (KeyDown(icade?.CancelDown)) BackToPlay();
    }

    /// <summary>
    /// Climbs three parents from the first buff button to reach the object tested, so a change in
    /// that nesting changes the answer. A missing link counts as not showing.
    /// </summary>
    bool BuffListShows() => BuffScreen[0]?.Parent?.Parent?.Parent is { } t && t.GameObject.ActiveInHierarchy;

    void HomeControls()
    {
        // Only rows 0 and 1 are reached here, though RestHomeControls walks the whole array. Row 1
        // returns to play, and cancel presses that same button.
        if (Up() && currentLeftRight == 1) Select(HomeScreen, 0);
        else if (Down() && currentLeftRight == 0) Select(HomeScreen, 1);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == 1) BackToPlay();
            else GoIdle();
        }
        else if (Cancelled(HomeScreen[1])) BackToPlay();
    }

    void BuffControls()
    {
        // Rows 0 to 5 form a column and 6 sits to the right of 4 and 5. The axes have separate
        // gates, so down and right together from row 3 go to 4 and then 6 in one frame.
        if (currentLeftRight == 6 && Up()) Select(BuffScreen, 5);
        else if (currentLeftRight != 6) Navigate(BuffScreen, 5);
        if ((currentLeftRight == 4 || currentLeftRight == 5) && Right()) Select(BuffScreen, 6);
        else if (currentLeftRight == 6 && Left()) Select(BuffScreen, 4);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == 5) OpenCharUI();
            else if (currentLeftRight == 6) BackToPlay();
        }
        else if (Cancelled(BuffScreen[6])) BackToPlay();
    }

    void SettingControls()
    {
        Navigate(SettingScreen, 2);
        // Gated like any move, so a held stick sends another step every 0.25 s. On row 2 the push
        // is spent without effect.
        int step = Left() ? -10 : Right() ? 10 : 0;
        if (step != 0)
        {
            if (currentLeftRight == 0) music?.IcadeMusicVolume(step);
            else if (currentLeftRight == 1) sound?.IcadeSoundVolume(step);
        }
        if (SelectDown && currentLeftRight == 2)
        {
            Press();
            BackToPlay();
        }
        else if (Cancelled(SettingScreen[2])) BackToPlay();
    }

    void RestControls()
    {
        // An empty array gives a limit of -1, so Down cannot advance the row. Cancel is not read
        // here; the screen is left only by choosing a row.
        Navigate(CampfireScreen, CampfireScreen.Length - 1);
        if (!SelectDown) return;
        Press();
        if (currentLeftRight == 0) BackToPlay();
        else Enter(RestHome, HomeScreen, 0);
    }

    void RestHomeControls()
    {
        if (Up() && currentLeftRight > 0) Select(HomeScreen, currentLeftRight - 1);
        else if (Down() && currentLeftRight < HomeScreen.Length - 1) Select(HomeScreen, currentLeftRight + 1);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == 1) BackToRest();
            else GoIdle();
        }
        else if (Cancelled(HomeScreen[1])) BackToRest();
    }

    void BackToRest() => Enter(Rest, CampfireScreen, 0);

    void SignControls()
    {
        // Any of the four buttons closes the sign. No frame is shown for it, so its click is
        // invoked directly instead of through Press.
        if (!SelectDown && !KeyDown(icade?.CancelDown) && !KeyDown(icade?.WaitDown) && !KeyDown(icade?.GameHUDDown)) return;
        SignScreen?.OnClick.Invoke();
        BackToPlay();
    }

    void GameoverControls()
    {
        if (Up() && currentLeftRight == 1) Select(GameoverScreen, 0);
        else if (Down() && currentLeftRight == 0) Select(GameoverScreen, 1);
        if (!SelectDown) return;
        // If the player is still stopped after the press, the context stays and both rows can be
        // chosen again.
        Press();
        // Continuing goes through only when the revive was granted.
        if (currentLeftRight == 0 && !player.stop) BackToPlay();
    }

    void StewpotControls()
    {
        // Rows 0 and 1 lie side by side, with 2 and then 3 below. Up from 2 leads to 1 even after
        // coming from 0: 0, down to 2, up to 1.
        int row = currentLeftRight;
        if (Up()) row = row switch { 2 => 1, 3 => 2, _ => row };
        else if (Down()) row = row switch { 0 or 1 => 2, 2 => 3, _ => row };
        else if (Left() && row == 1) row = 0;
        else if (Right() && row == 0) row = 1;
        if (row != currentLeftRight) Select(StewpotScreen, row);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == 3)
            {
                Select(StewpotScreen, 3);
                BackToPlay();
            }
            else if (currentLeftRight == 2)
            {
                // While the pot can still be used, the context stays here with the frame on the
                // same button, ready for another press.
                Select(StewpotScreen, 2);
                // A pot that cooked its one meal is spent.
                if (stewing?.Current == null || stewing.Current.Tag == "Untagged") BackToPlay();
            }
        }
        else if (Cancelled(StewpotScreen[3])) BackToPlay();
    }

    void ShopControls()
    {
        int row = currentLeftRight;
        // Rows 0 to 5 form a column and 6 lies to the right of 4 and 5. From 6, Up leads to 3 and
        // Left to 4; Down does nothing.
        if (Up()) row = row is >= 1 and <= 5 ? row - 1 : row == 6 ? 3 : row;
        else if (Down() && row < 5) row++;
        else if (Right() && row is 4 or 5) row = 6;
        else if (Left() && row == 6) row = 4;
        if (row != currentLeftRight) Select(ShopScreen, row);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == 5) OpenSellUI();
            else if (currentLeftRight == 6) BackToPlay();
        }
        else if (Cancelled(ShopScreen[6])) BackToPlay();
    }

    void UpgradeControls()
    {
        int row = currentLeftRight;
        // Tells whether the pair 4 and 5 shows. Row 3 is on top, then 0 to 2, then that pair, then
        // 6. With the pair, Down goes 0, 4, 6; without it, 0 goes straight to 6 and Up from there
        // leads to 1.
        bool lower = UpgradeScreen[4]?.Parent is { } p && p.GameObject.ActiveInHierarchy;
        if (Up())
            row = row switch
            {
                <= 2 => Shown(UpgradeScreen[3]) ? 3 : row,
                4 or 5 => 1,
                6 => lower ? 4 : 1,
                _ => row,
            };
        else if (Down())
            row = row switch
            {
                3 => 0,
                0 or 1 => lower ? 4 : 6,
                2 => lower ? 5 : 6,
                4 or 5 => 6,
                _ => row,
            };
        else if (Left() && row is 1 or 2 or 5) row--;
        else if (Right() && row is 0 or 1 or 4) row++;
        // A gate stands at exactly 0 just after a move has passed it, which is how StickMoved
        // notices a push that left the row unchanged.
        if (row != currentLeftRight || StickMoved) Select(UpgradeScreen, row);
        int last = UpgradeScreen.Length - 1;
        if (SelectDown)
        {
            Press();
            // The last element returns to the smith's list. After any other press the frame goes
            // back to row 0, unless the lower pair was showing before the press.
            if (currentLeftRight == last) OpenBlacksmithUI();
            else if (!lower) Select(UpgradeScreen, 0);
        }
        else if (KeyDown(icade?.CancelDown))
        {
            AttachSelector(UpgradeScreen[last]);
            Press();
            OpenBlacksmithUI();
        }
    }

    // A move attaches the frame again even when the row stays.
    bool StickMoved => delayInputx == 0f || delayInputy == 0f;

    // Entry points ----------------------------------------------------------------------------------------

    public void OpenChestUI()
    {
        if (!Stats.IcadeMode) return;
        current = Chest;
        currentLeftRight = 0;
        GenerateChestUIList();
    }

    public void OpenShopUI()
    {
        if (!Stats.IcadeMode) return;
        Enter(ShopCtx, ShopScreen, 0);
    }

    public void OpenBlacksmithUI()
    {
        if (!Stats.IcadeMode) return;
        current = Blacksmith;
        currentLeftRight = 1;
        currentIndex = 0;
        // Generate before choosing the row: OnFirstOrTail asks whether element 1 is showing, which
        // depends on the list just built.
        GenerateBlacksmithUIList();
        OnFirstOrTail();
    }

    public void OpenSellUI()
    {
        if (!Stats.IcadeMode) return;
        current = Sell;
        currentLeftRight = 1;
        currentIndex = 0;
        // ShopControls also comes here from its row 5, so the list starts again at the top on each
        // visit.
        GenerateSellUIList();
        OnFirstOrTail();
    }

    // The first row when it shows, else the element after the rows.
    void OnFirstOrTail() => Select(InventoryScreen, InventoryScreen.Count > 1 && Shown(InventoryScreen[1]) ? 1 : ListTail);

    public void OpenSignUI()
    {
        if (!Stats.IcadeMode) return;
        current = Sign;
        currentLeftRight = 0;
        HideSelector();
    }

    public void OpenStewpotUI()
    {
        if (!Stats.IcadeMode) return;
        Enter(StewPot, StewpotScreen, 0);
    }

    public void OpenCampUI()
    {
        if (!Stats.IcadeMode) return;
        Enter(Rest, CampfireScreen, 0);
    }

    public void OpenGameoverUI()
    {
        if (!Stats.IcadeMode) return;
        Enter(GameOver, GameoverScreen, 0);
    }

    public void OpenCharUI()
    {
        // Stats.IcadeMode is not tested here, unlike in the other Open methods; HudControls and
        // BuffControls call this only while the mode is on.
        current = Character;
        currentLeftRight = 0;
        GenerateCharUIList();
        Select(InventoryScreen, 0);
    }
}
