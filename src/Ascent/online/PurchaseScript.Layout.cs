/*
 * Builds the shop screen in code and fills the fields that the behaviour's methods read at run
 * time. Build lays out the title, the free-diamond frame and the buttons, then passes the same
 * screen to three helpers that add the dialogs. Each dialog is hidden once built and is later
 * shown or hidden through the shade object kept in a field. Build leaves api, money and BottomBar
 * unset, so the handlers look them up when they run and tolerate null.
 */
using Ascent.Meta;

namespace Ascent.Online;

public partial class PurchaseScript
{
    /// <summary>
    /// All but NameLimit are indexes into Localize.word.UI and must stay in step with that table;
    /// NameLimit is handed to the new-name field.
    /// </summary>
    const int FreeDiamondsText = 621, DoubleXpText = 622, BuyText = 623, NotEnoughText = 624, CloseText = 625, ChangeNameText = 626,
        ConfirmText = 605, NameLimit = 20;

    static string UI(int i) => Localize.word.UI[i];

    /// <summary>The shop tab's screen: free diamonds, double experience, and the reward and error panels over them.</summary>
    public static PurchaseScript Build(Transform parent, float barHeight)
    {
        // The panel gives up the bar's height plus 80 and moves up by half the bar. With a bar of
        // 200 it is 280 shorter than the canvas and sits 100 higher, which leaves a margin of 40
        // at each end.
        var screen = Kit.Panel("ShopScreen", parent, Place.At(0f, barHeight / 2f).Sized(1000f, Canvas.ReferenceHeight - barHeight - 80f),
            Style.Panel);
        var shop = screen.GameObject.AddComponent<PurchaseScript>();
        shop.ShopTitle = Kit.Label("Title", screen, Place.At(0f, 620f).Sized(900f, 100f), Style.Text(64f));

        var free = Kit.Panel("FreeDiamonds", screen, Place.At(0f, 380f).Sized(900f, 260f), Style.Frame);
        Kit.Label("Heading", free, Place.At(0f, 90f).Sized(860f, 60f), Style.Text(48f)).Content = UI(FreeDiamondsText);
        shop.VideoAdsDescribe = Kit.Label("Describe", free, Place.At(0f, 25f).Sized(860f, 60f), Style.Text(36f));
        shop.ClaimVideoAds = Kit.Label("Claim", free, Place.At(0f, -40f).Sized(860f, 60f), Style.Text(40f));
        var video = screen.GameObject.AddComponent<VideoAd>();
        // The ad component needs the way back to this shop, and the Watch button calls it rather
        // than the shop.
        video.purchase = shop;
        Kit.TextButton("Watch", free, Place.At(0f, -95f).Sized(300f, 60f), UI(FreeDiamondsText), Style.Captioned, video,
            nameof(VideoAd.ShowRewardedVideo));

        Kit.TextButton("DoubleXp", screen, Place.At(0f, 120f).Sized(600f, 120f), UI(DoubleXpText), Style.Captioned, shop,
            nameof(BuyDoubleXp));
        // The trailing true is the argument for ChangeUsername, so this button opens the name
        // panel; the panel's own Close passes false.
        Kit.TextButton("ChangeName", screen, Place.At(0f, -40f).Sized(600f, 120f), UI(ChangeNameText), Style.Captioned, shop,
            nameof(ChangeUsername), true);
        shop.BuildBoostScreen(screen);
        shop.BuildNamePanel(screen);
        shop.BuildRewardPanels(screen);
        return shop;
    }

    void BuildBoostScreen(RectTransform screen)
    {
        // Content goes into the box, but the shade is what gets stored and switched, so the
        // backdrop and the box appear and vanish together.
        var box = Kit.Dialog("XpBoost", screen, Place.At(0f, 0f).Sized(900f, 900f), Style.Shade, Style.Frame, out var shade);
        XpBoostScreen = shade;
        Kit.Label("Heading", box, Place.At(0f, 360f).Sized(860f, 80f), Style.Text(56f)).Content = UI(DoubleXpText);
        XpDuration = Kit.Label("Duration", box, Place.At(0f, 220f).Sized(860f, 140f), Style.Text(44f));
        // The stepper, quantity, price and Buy button share this one parent so that UpdateDuration
        // can hide them all in one call while bought time remains.
        var price = Kit.Rect("Price", box, Place.At(0f, 20f).Sized(860f, 360f));
        XpPrice = price.GameObject;
        Stepper(price, "Less", new Vector2(-300f, 80f), "-", false);
        Stepper(price, "More", new Vector2(300f, 80f), "+", true);
        XpQuantityPrice = TextField.Build("Quantity", price, Place.At(0f, 80f).Sized(300f, 110f), 8);
        // The field is read when editing ends, not now; ManualIncrease then clamps the number and
        // writes it back into the same field.
        XpQuantityPrice.OnEndEdit.AddListener(() => ManualIncrease(XpQuantityPrice.Content));
        // These two starting texts mirror Quantity = 1 and UnitPrice = 100. ShowQuantity does not
        // run until the quantity is changed, so a new default or price must be changed here as
        // well.
        XpQuantityPrice.Content = "1";
        DiamondXpPrice = Kit.Label("DiamondPrice", price, Place.At(0f, -40f).Sized(600f, 80f), Style.Text(48f));
        DiamondXpPrice.Content = "100";
        Kit.TextButton("Buy", price, Place.At(0f, -140f).Sized(360f, 100f), UI(BuyText), Style.Captioned, this, nameof(ActivateDoubleXp));
        // The warning is not hidden here: BuyDoubleXp switches it off on each opening, and
        // ActivateDoubleXp switches it on when a purchase is refused.
        var notEnough = Kit.Label("NotEnough", box, Place.At(0f, -200f).Sized(860f, 60f), Style.Text(40f).Coloured(Style.Refusal));
        notEnough.Content = UI(NotEnoughText);
        NotEnough = notEnough.GameObject;
        // The caption starts empty because PauseXpTimer writes it, and the true argument makes a
        // click toggle the pause instead of just redrawing.
        var pause = Kit.TextButton("Pause", box, Place.At(0f, -280f).Sized(500f, 90f), "", Style.Captioned, this, nameof(PauseXpTimer),
            true);
        // PauseXpTimer shows and hides the button as the parent of this text, so the caption must
        // stay a direct child of the button.
        PauseXp = pause.Transform.Find("Caption").GetComponent<Text>();
        Kit.TextButton("Close", box, Place.At(0f, -390f).Sized(360f, 90f), UI(CloseText), Style.Captioned, this,
            nameof(ExitPurchaseScreen));
        shade.SetActive(false);
    }

    // The name panel (the account's calls do the change) and the processing panel over it while the service answers.
    void BuildNamePanel(RectTransform screen)
    {
        var box = Kit.Dialog("ChangeUsername", screen, Place.At(0f, 0f).Sized(860f, 560f), Style.Shade, Style.Frame, out var shade);
        ChangeUsernameScreen = shade;
        Kit.Label("Heading", box, Place.At(0f, 200f).Sized(820f, 80f), Style.Text(48f)).Content = UI(ChangeNameText);
        newUsername = TextField.Build("NewName", box, Place.At(0f, 80f).Sized(700f, 110f), NameLimit);
        newUsername.FocusWhenShown = true;
        errorUsername = Kit.Label("Message", box, Place.At(0f, -30f).Sized(820f, 70f), Style.Text(40f));
        shake = errorUsername.GameObject.AddComponent<ShakeScript>();
        errorUsername.GameObject.SetActive(false);
        var confirm = Kit.TextButton("Confirm", box, Place.At(-170f, -180f).Sized(300f, 90f), UI(ConfirmText), Style.Captioned, this,
            nameof(StopIncrement));
        // The rename itself hangs on this listener; the bound StopIncrement just clears the
        // stepper flag. The lambda reads api at the click, so api can be assigned after Build.
        confirm.OnClick.AddListener(() => api?.ChangeUsername());
        Kit.TextButton("Close", box, Place.At(170f, -180f).Sized(300f, 90f), UI(CloseText), Style.Captioned, this, nameof(ChangeUsername),
            false);
        var processing = Kit.Dialog("Processing", screen, Place.At(0f, 0f).Sized(600f, 240f), Style.Shade, Style.Frame,
            out var processingShade);
        // ProcessPayment and StopProcessing switch this panel, independently of the name panel
        // beneath it.
        ProcessingScreen = processingShade;
        ProcessingText = Kit.Label("Text", processing, Place.At(0f, 0f).Sized(560f, 100f), Style.Text(48f));
        shade.SetActive(false);
        processingShade.SetActive(false);
    }

    /// <summary>
    /// Makes a button that repeats while held. Pressing calls IncrementXp, which takes one step at
    /// once and lets Update take the rest; releasing calls StopIncrement. The click is bound to
    /// StopIncrement too, so it adds no extra step.
    /// </summary>
    void Stepper(Transform parent, string name, Vector2 position, string caption, bool increase)
    {
        var button = Kit.TextButton(name, parent, Place.At(position).Sized(120f, 110f), caption, Style.Captioned, this,
            nameof(StopIncrement));
        var held = button.GameObject.AddComponent<EventTrigger>();
        held.PointerDown.AddListener(() => IncrementXp(increase));
        held.PointerUp.AddListener(StopIncrement);
    }

    void BuildRewardPanels(RectTransform screen)
    {
        var reward = Kit.Dialog("Reward", screen, Place.At(0f, 0f).Sized(800f, 500f), Style.Shade, Style.Frame, out var rewardShade);
        Reward = rewardShade;
        Diamonds = Kit.Picture("Diamonds", reward, Place.At(0f, 150f).Sized(120f, 120f), Sprites.Get("hint_diamond"));
        RewardThanks = Kit.Label("Thanks", reward, Place.At(0f, 50f).Sized(760f, 60f), Style.Text(44f));
        RewardTitle = Kit.Label("RewardTitle", reward, Place.At(0f, -50f).Sized(760f, 120f), Style.Text(40f));
        // ShowRewardScreen hides the bottom bar, so this Close must go through ExitPurchaseScreen,
        // which brings it back. The error panel's Close uses CloseRewardScreen, since ShowError
        // leaves the bar alone.
        Kit.TextButton("Close", reward, Place.At(0f, -180f).Sized(300f, 80f), UI(CloseText), Style.Captioned, this,
            nameof(ExitPurchaseScreen));
        rewardShade.SetActive(false);

        var error = Kit.Dialog("Error", screen, Place.At(0f, 0f).Sized(800f, 360f), Style.Shade, Style.Frame, out var errorShade);
        ErrorScreen = errorShade;
        ErrorMesssage = Kit.Label("Message", error, Place.At(0f, 50f).Sized(760f, 120f), Style.Text(44f));
        Kit.TextButton("Close", error, Place.At(0f, -110f).Sized(300f, 80f), UI(CloseText), Style.Captioned, this,
            nameof(CloseRewardScreen));
        errorShade.SetActive(false);
    }
}
