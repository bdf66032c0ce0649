/*
 * Runs the shop's panels, the double experience purchase and the small timed effects on them.
 * Button handlers change Quantity, the player's diamonds or Stats.TotalDoubleXp and then redraw
 * the texts concerned. Holding a stepper button or starting a payment just sets a flag, and Update
 * does the repeating steps and moving dots until the matching stop method clears it. The remaining
 * time decides what the boost panel offers: the price controls at zero, the countdown and pause
 * button above it.
 */
using System.Globalization;
using Ascent.Meta;

namespace Ascent.Online;

/// <summary>
/// The menu's shop screen: double experience bought with diamonds (100 a unit, 2 hours a unit, spent only in
/// runs and pausable), and the panels other screens borrow: reward, error, processing and the name change,
/// the free-diamond counter with its countdown to the daily reset, and the revive panel's background in a run.
/// Every reference may be unset; what is missing is simply not drawn.
/// </summary>
public partial class PurchaseScript : Behaviour
{
    /// <summary>
    /// The dearest purchase is 100 × 100 = 10,000 diamonds, which is why ActivateDoubleXp can cast
    /// Price to int without loss.
    /// </summary>
    public const int UnitPrice = 100, MaxQuantity = 100;
    public static readonly TimeSpan UnitDuration = TimeSpan.FromHours(2);
    // The stepper's pace while a button is held.
    const float StepDelay = 0.1f, DotDelay = 0.2f;
    /// <summary>
    /// ShopTitleText indexes Localize.word.Actions, while the other two index Localize.word.UI.
    /// </summary>
    const int ShopTitleText = 7, ProcessingWord = 153, DoubleXpWord = 154;

    /// <summary>
    /// Step and ManualIncrease keep this within 1 to MaxQuantity; code that sets it directly must
    /// do the same and redraw.
    /// </summary>
    public int Quantity = 1;
    public int increaseamount = 1;
    public InputField XpQuantityPrice;
    public Text DiamondXpPrice, XpDuration, PauseXp, ShopTitle, ClaimVideoAds, VideoAdsDescribe;
    public Text RewardThanks, RewardTitle, ErrorMesssage, ProcessingText, errorUsername;
    public InputField newUsername;
    public GameObject XpBoostScreen, NotEnough, XpPrice, Reward, ErrorScreen, ProcessingScreen, ChangeUsernameScreen, BottomBar;
    public Image Diamonds, AllCharacters;
    public ShakeScript shake;
    public RectTransform BGImage, DiamondTopUI;
    /// <summary>
    /// Screens and Btns are matched by index: Escape presses Btns[i] to leave Screens[i], and index
    /// 4 is the one to fall back to.
    /// </summary>
    public GameObject[] Screens = Array.Empty<GameObject>();
    public Button[] Btns = Array.Empty<Button>();
    public QuestScript quest;
    public VipScript Vip;
    public APICalls api;
    public Currency money;
    public SoundManager sound;
    public CollectScript collect;

    bool stepping, processing;
    float stepWait, dotWait;
    int dots;

    /// <summary>
    /// Each part starts up if its text is present, so the component also works on an object that
    /// has just some of them. PauseXpTimer gets false here to draw the caption without flipping the
    /// saved pause.
    /// </summary>
    protected override void Start()
    {
        if (ShopTitle != null)
        {
            ShopTitle.Content = Localize.word.Actions[ShopTitleText];
            VideoAdsText();
        }
        if (XpDuration != null)
        {
            UpdateDuration();
            Vip?.UpdateShop();
        }
        if (PauseXp != null) PauseXpTimer(false);
    }

    /// <summary>
    /// Clears the last refusal and refreshes the pause button and duration, since time may have run
    /// down since the panel was last open. The chosen quantity is kept.
    /// </summary>
    public void BuyDoubleXp()
    {
        XpBoostScreen?.SetActive(true);
        BottomBar?.SetActive(false);
        NotEnough?.SetActive(false);
        PauseXpTimer(false);
    }

    /// <summary>
    /// The first step comes at once, and zeroing the wait gives a full StepDelay before Update
    /// takes the next.
    /// </summary>
    public void IncrementXp(bool increase)
    {
        increaseamount = increase ? 1 : -1;
        stepping = true;
        stepWait = 0f;
        Step();
    }

    public void StopIncrement() => stepping = false;

    // One step of the held stepper, kept within 1 to 100.
    void Step()
    {
        // At 100 a step up would give 101, so the repeat ends with nothing changed. A step down
        // from 1 reaches 0 below, is put back to 1 and ends the repeat too.
        if (Quantity + increaseamount > MaxQuantity)
        {
            stepping = false;
            return;
        }
        Quantity += increaseamount;
        if (Quantity <= 0)
        {
            Quantity = 1;
            stepping = false;
        }
        ShowQuantity();
    }

    /// <summary>
    /// Empty text counts as 1. Text that is not a whole number leaves the quantity as it was;
    /// otherwise 0 or -5 becomes 1 and 250 becomes 100.
    /// </summary>
    public void ManualIncrease(string value)
    {
        if (string.IsNullOrEmpty(value)) value = "1";
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long typed)) return;
        // Typed or stepped, the quantity stays within what the stepper allows.
        Quantity = (int)Math.Clamp(typed, 1, MaxQuantity);
        ShowQuantity();
    }

    /// <summary>The diamonds for the chosen quantity; in 64 bits so a large typed quantity cannot wrap to a small price.</summary>
    public long Price => (long)Quantity * UnitPrice;

    void ShowQuantity()
    {
        if (XpQuantityPrice != null) XpQuantityPrice.Content = Quantity.ToString(CultureInfo.InvariantCulture);
        if (DiamondXpPrice != null) DiamondXpPrice.Content = Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Three units cost 300 diamonds and add 6 hours. The time and the diamonds are both changed
    /// before SaveGame and the upload, so neither stores one without the other.
    /// </summary>
    public void ActivateDoubleXp()
    {
        var p = Stats.player;
        if (Quantity < 1 || p.Diamonds < Price)
        {
            NotEnough?.SetActive(true);
            return;
        }
        var added = UnitDuration * Quantity;
        // New time is added to what is left, but a remainder at or below zero is dropped so that
        // it cannot shorten the purchase.
        Stats.TotalDoubleXp = Stats.TotalDoubleXp <= TimeSpan.Zero ? added : Stats.TotalDoubleXp + added;
        p.Diamonds -= (int)Price;
        money?.UpdateDiamonds();
        UpdateDuration();
        Stats.SaveGame();
        api?.UploadCloudSave();
        ExitPurchaseScreen();
    }

    /// <summary>
    /// True flips the saved pause; false leaves it and just redraws. The button, found as the
    /// caption's parent, is hidden when no time is left.
    /// </summary>
    public void PauseXpTimer(bool PauseTimer)
    {
        var p = Stats.player;
        if (PauseTimer) p.PauseDoubleXp = !p.PauseDoubleXp;
        PauseXp?.Transform.Parent?.GameObject.SetActive(Stats.TotalDoubleXp > TimeSpan.Zero);
        if (PauseXp != null) PauseXp.Content = Captions.Menu(p.PauseDoubleXp ? Captions.ResumeDoubleXp : Captions.PauseDoubleXp);
        UpdateDuration();
    }

    /// <summary>
    /// Shows either the remaining time or the price controls, never both, so more time cannot be
    /// bought from this panel until the current time is used up.
    /// </summary>
    public void UpdateDuration()
    {
        if (XpDuration == null) return;
        var left = Stats.TotalDoubleXp;
        if (left <= TimeSpan.Zero)
        {
            XpDuration.GameObject.SetActive(false);
            XpPrice?.SetActive(true);
            XpDuration.Content = "";
            return;
        }
        XpDuration.GameObject.SetActive(true);
        XpPrice?.SetActive(false);
        XpDuration.Content = DurationText(left, Stats.player.PauseDoubleXp);
    }

    /// <summary>
    /// Days are left out when zero, and minutes and seconds take two digits: 27 hours, 5 minutes
    /// and 9 seconds reads "1d 3h 05m 09s".
    /// </summary>
    public static string DurationText(TimeSpan left, bool paused)
    {
        var text = new System.Text.StringBuilder(paused ? "Time paused\n" : Localize.word.UI[DoubleXpWord] + "\n");
        if (left.Days > 0) text.Append(left.Days.ToString(CultureInfo.InvariantCulture)).Append("d ");
        text.Append(left.Hours.ToString(CultureInfo.InvariantCulture)).Append("h ")
            .Append(left.Minutes.ToString("00", CultureInfo.InvariantCulture)).Append("m ")
            .Append(left.Seconds.ToString("00", CultureInfo.InvariantCulture)).Append('s');
        return text.ToString();
    }

    public void ExitPurchaseScreen()
    {
        Reward?.SetActive(false);
        ErrorScreen?.SetActive(false);
        XpBoostScreen?.SetActive(false);
        BottomBar?.SetActive(true);
    }

    /// <summary>
    /// The picture slot is shared, so the character image is turned off before the diamond is
    /// shown. The bar stays hidden until ExitPurchaseScreen.
    /// </summary>
    public void ShowRewardScreen()
    {
        if (AllCharacters != null) AllCharacters.Enabled = false;
        if (Diamonds != null) Diamonds.Enabled = true;
        Reward?.SetActive(true);
        BottomBar?.SetActive(false);
    }

    public void CloseRewardScreen()
    {
        ErrorScreen?.SetActive(false);
        Reward?.SetActive(false);
    }

    public void ShowError(string message)
    {
        ErrorScreen?.SetActive(true);
        if (ErrorMesssage != null) ErrorMesssage.Content = message;
    }

    /// <summary>
    /// Starts the count afresh so the text begins without dots; Update then adds one each DotDelay
    /// until StopProcessing.
    /// </summary>
    public void ProcessPayment()
    {
        ProcessingScreen?.SetActive(true);
        processing = true;
        dots = 0;
        dotWait = 0f;
        ShowDots();
    }

    public void StopProcessing()
    {
        processing = false;
        ProcessingScreen?.SetActive(false);
    }

    static readonly string[] Dots = { "", ".", "..", "..." };

    void ShowDots()
    {
        // The remainder makes the dots cycle: counts 0 to 3 show none to three, and 4 shows none
        // again.
        if (ProcessingText != null) ProcessingText.Content = Localize.word.UI[ProcessingWord] + Dots[dots % Dots.Length];
    }

    public void ChangeUsername(bool show) => ChangeUsernameScreen?.SetActive(show);

    public void VideoAdsText()
    {
        if (ClaimVideoAds == null) return;
        var p = Stats.player;
        // From Vip 2 the diamonds are claimed without ads, so the counter is blank. Below that it
        // shows RewardedAds out of 5, and Update replaces it with the reset countdown at zero.
        bool direct = p.Vip > 1;
        ClaimVideoAds.Content = direct ? "" : p.RewardedAds.ToString(CultureInfo.InvariantCulture) + "/5";
        if (VideoAdsDescribe != null)
            VideoAdsDescribe.Content = direct ? "Claim 25 Diamonds daily!" : "Watch 5 ads to claim 25 Diamonds daily!";
    }

    public void ShowButton(bool showing)
    {
        if (BGImage == null) return;
        var hardcore = Stats.player.Hardcore;
        // A character index outside the list counts as not hardcore, which gives the taller
        // background of 120 instead of 60.
        bool isHardcore = Stats.CurrentChar >= 0 && Stats.CurrentChar < hardcore.Count && hardcore[Stats.CurrentChar];
        BGImage.SizeDelta = new Vector2(180f, isHardcore ? 60f : 120f);
    }

    protected override void Update()
    {
        if (ShopTitle != null && Input.GetKeyDown(KeyNames.Escape)) Escape();
        if (quest != null && Quests.NewDay(Stats.player)) quest.LoadQuests();
        // Rewritten each frame so the countdown moves. It runs to the next midnight of
        // ServiceClock: at 21:30 it has 2 hours 30 minutes left.
        if (ClaimVideoAds != null && Stats.player.RewardedAds <= 0)
            ClaimVideoAds.Content = Localize.ReplaceNumber1(Captions.Menu(Captions.Resets), Stats.TimespanToTimer(ServiceClock.Now.Date.AddDays(1) - ServiceClock.Now));
        if (stepping)
        {
            // The wait, then one more frame before the next step.
            stepWait += Time.DeltaTime;
            if (stepWait > StepDelay)
            {
                stepWait = 0f;
                Step();
            }
        }
        if (processing)
        {
            dotWait += Time.DeltaTime;
            if (dotWait >= DotDelay)
            {
                dotWait = 0f;
                dots++;
                ShowDots();
            }
        }
    }

    /// <summary>
    /// Leaves the first open screen among indexes 0 to 3 by pressing its button, then stops, so one
    /// key press closes one screen. With none of them open it presses Btns[4], unless Screens[4] is
    /// already showing.
    /// </summary>
    void Escape()
    {
        for (int i = 0; i < Math.Min(4, Screens.Length); i++)
            if (Screens[i] != null && Screens[i].ActiveSelf)
            {
                if (i < Btns.Length) Btns[i]?.OnClick.Invoke();
                return;
            }
        bool last = Screens.Length > 4 && Screens[4] != null && Screens[4].ActiveSelf;
        if (!last && Btns.Length > 4) Btns[4]?.OnClick.Invoke();
    }
}
