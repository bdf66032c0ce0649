using Ascent.Meta;

namespace Ascent.Online;

public partial class PurchaseScript
{
    const int FreeDiamondsText = 621, DoubleXpText = 622, BuyText = 623, NotEnoughText = 624, CloseText = 625, ChangeNameText = 626,
        ConfirmText = 605, NameLimit = 20;

    static string UI(int i) => Localize.word.UI[i];

    /// <summary>The shop tab's screen: free diamonds, double experience, and the reward and error panels over them.</summary>
    public static PurchaseScript Build(Transform parent, float barHeight)
    {
        var screen = BarLayout.Rect("ShopScreen", parent, BarLayout.Centre, BarLayout.Centre,
            new Vector2(1000f, Canvas.ReferenceHeight - barHeight - 80f), new Vector2(0f, barHeight / 2f));
        BarLayout.Fill(screen, BarLayout.Panel, true);
        var shop = screen.GameObject.AddComponent<PurchaseScript>();
        shop.ShopTitle = BarLayout.Label("Title", screen, new Vector2(0f, 620f), new Vector2(900f, 100f), 64f);

        var free = BarLayout.Rect("FreeDiamonds", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(900f, 260f), new Vector2(0f, 380f));
        BarLayout.Fill(free, BarLayout.Frame, true);
        BarLayout.Label("Heading", free, new Vector2(0f, 90f), new Vector2(860f, 60f), 48f).Content = UI(FreeDiamondsText);
        shop.VideoAdsDescribe = BarLayout.Label("Describe", free, new Vector2(0f, 25f), new Vector2(860f, 60f), 36f);
        shop.ClaimVideoAds = BarLayout.Label("Claim", free, new Vector2(0f, -40f), new Vector2(860f, 60f), 40f);
        var video = screen.GameObject.AddComponent<VideoAd>();
        video.purchase = shop;
        ScreenLayout.TextButton("Watch", free, new Vector2(300f, 60f), new Vector2(0f, -95f), UI(FreeDiamondsText), video, nameof(VideoAd.ShowRewardedVideo));

        ScreenLayout.TextButton("DoubleXp", screen, new Vector2(600f, 120f), new Vector2(0f, 120f), UI(DoubleXpText), shop, nameof(BuyDoubleXp));
        ScreenLayout.TextButton("ChangeName", screen, new Vector2(600f, 120f), new Vector2(0f, -40f), UI(ChangeNameText), shop, nameof(ChangeUsername), true);
        shop.BuildBoostScreen(screen);
        shop.BuildNamePanel(screen);
        shop.BuildRewardPanels(screen);
        return shop;
    }

    void BuildBoostScreen(RectTransform screen)
    {
        var box = ScreenLayout.Box("XpBoost", screen, new Vector2(900f, 900f), out var shade);
        XpBoostScreen = shade;
        BarLayout.Label("Heading", box, new Vector2(0f, 360f), new Vector2(860f, 80f), 56f).Content = UI(DoubleXpText);
        XpDuration = BarLayout.Label("Duration", box, new Vector2(0f, 220f), new Vector2(860f, 140f), 44f);
        var price = BarLayout.Rect("Price", box, BarLayout.Centre, BarLayout.Centre, new Vector2(860f, 360f), new Vector2(0f, 20f));
        XpPrice = price.GameObject;
        Stepper(price, "Less", new Vector2(-300f, 80f), "-", false);
        Stepper(price, "More", new Vector2(300f, 80f), "+", true);
        XpQuantityPrice = TextField.Build("Quantity", price, new Vector2(300f, 110f), new Vector2(0f, 80f), 8);
        XpQuantityPrice.OnEndEdit.AddListener(() => ManualIncrease(XpQuantityPrice.Content));
        XpQuantityPrice.Content = "1";
        DiamondXpPrice = BarLayout.Label("DiamondPrice", price, new Vector2(0f, -40f), new Vector2(600f, 80f), 48f);
        DiamondXpPrice.Content = "100";
        ScreenLayout.TextButton("Buy", price, new Vector2(360f, 100f), new Vector2(0f, -140f), UI(BuyText), this, nameof(ActivateDoubleXp));
        var notEnough = BarLayout.Label("NotEnough", box, new Vector2(0f, -200f), new Vector2(860f, 60f), 40f);
        notEnough.Color = ScreenLayout.Refusal;
        notEnough.Content = UI(NotEnoughText);
        NotEnough = notEnough.GameObject;
        var pause = ScreenLayout.TextButton("Pause", box, new Vector2(500f, 90f), new Vector2(0f, -280f), "", this, nameof(PauseXpTimer), true);
        PauseXp = pause.Transform.Find("Caption").GetComponent<Text>();
        ScreenLayout.TextButton("Close", box, new Vector2(360f, 90f), new Vector2(0f, -390f), UI(CloseText), this, nameof(ExitPurchaseScreen));
        shade.SetActive(false);
    }

    // The name panel (the account's calls do the change) and the processing panel over it while the service answers.
    void BuildNamePanel(RectTransform screen)
    {
        var box = ScreenLayout.Box("ChangeUsername", screen, new Vector2(860f, 560f), out var shade);
        ChangeUsernameScreen = shade;
        BarLayout.Label("Heading", box, new Vector2(0f, 200f), new Vector2(820f, 80f), 48f).Content = UI(ChangeNameText);
        newUsername = TextField.Build("NewName", box, new Vector2(700f, 110f), new Vector2(0f, 80f), NameLimit);
        newUsername.FocusWhenShown = true;
        errorUsername = BarLayout.Label("Message", box, new Vector2(0f, -30f), new Vector2(820f, 70f), 40f);
        shake = errorUsername.GameObject.AddComponent<ShakeScript>();
        errorUsername.GameObject.SetActive(false);
        var confirm = ScreenLayout.TextButton("Confirm", box, new Vector2(300f, 90f), new Vector2(-170f, -180f), UI(ConfirmText), this, nameof(StopIncrement));
        confirm.OnClick.AddListener(() => api?.ChangeUsername());
        ScreenLayout.TextButton("Close", box, new Vector2(300f, 90f), new Vector2(170f, -180f), UI(CloseText), this, nameof(ChangeUsername), false);
        var processing = ScreenLayout.Box("Processing", screen, new Vector2(600f, 240f), out var processingShade);
        ProcessingScreen = processingShade;
        ProcessingText = BarLayout.Label("Text", processing, Vector2.Zero, new Vector2(560f, 100f), 48f);
        shade.SetActive(false);
        processingShade.SetActive(false);
    }

    void Stepper(Transform parent, string name, Vector2 position, string caption, bool increase)
    {
        var button = ScreenLayout.TextButton(name, parent, new Vector2(120f, 110f), position, caption, this, nameof(StopIncrement));
        var held = button.GameObject.AddComponent<EventTrigger>();
        held.PointerDown.AddListener(() => IncrementXp(increase));
        held.PointerUp.AddListener(StopIncrement);
    }

    void BuildRewardPanels(RectTransform screen)
    {
        var reward = ScreenLayout.Box("Reward", screen, new Vector2(800f, 500f), out var rewardShade);
        Reward = rewardShade;
        Diamonds = BarLayout.Icon("Diamonds", reward, "hint_diamond", new Vector2(120f, 120f), new Vector2(0f, 150f));
        RewardThanks = BarLayout.Label("Thanks", reward, new Vector2(0f, 50f), new Vector2(760f, 60f), 44f);
        RewardTitle = BarLayout.Label("RewardTitle", reward, new Vector2(0f, -50f), new Vector2(760f, 120f), 40f);
        ScreenLayout.TextButton("Close", reward, new Vector2(300f, 80f), new Vector2(0f, -180f), UI(CloseText), this, nameof(ExitPurchaseScreen));
        rewardShade.SetActive(false);

        var error = ScreenLayout.Box("Error", screen, new Vector2(800f, 360f), out var errorShade);
        ErrorScreen = errorShade;
        ErrorMesssage = BarLayout.Label("Message", error, new Vector2(0f, 50f), new Vector2(760f, 120f), 44f);
        ScreenLayout.TextButton("Close", error, new Vector2(300f, 80f), new Vector2(0f, -110f), UI(CloseText), this, nameof(CloseRewardScreen));
        errorShade.SetActive(false);
    }
}
