using Ascent.Meta;

namespace Ascent.Online;

public partial class CreditLink
{
    const int CreditsText = 627, ChatText = 628, MerchText = 629, ContactText = 630, CloseText = 625;

    /// <summary>The credits screen: a button per contributor page, the chat, shop and contact links, and the account panel.</summary>
    public static CreditLink Build(Transform parent, BottomUIScript tabs)
    {
        string UI(int i) => Localize.word.UI[i];
        var screen = ScreenLayout.Screen("CreditsScreen", parent);
        var credits = screen.GameObject.AddComponent<CreditLink>();
        BarLayout.Label("Title", screen, new Vector2(0f, 800f), new Vector2(900f, 100f), 64f).Content = UI(CreditsText);
        for (int page = 0; page < credits.ContributorPages.Length; page++)
            ScreenLayout.TextButton("Page" + page, screen, new Vector2(280f, 90f), new Vector2((page % 3 - 1) * 300f, 640f - page / 3 * 110f),
                UI(CreditsText) + " " + (page + 1), credits, nameof(OpenContributor), page);
        ScreenLayout.TextButton("Chat", screen, new Vector2(600f, 100f), new Vector2(0f, 120f), UI(ChatText), credits, nameof(Discord));
        ScreenLayout.TextButton("Merch", screen, new Vector2(600f, 100f), new Vector2(0f, 0f), UI(MerchText), credits, nameof(OpenMerch));
        ScreenLayout.TextButton("Contact", screen, new Vector2(600f, 100f), new Vector2(0f, -120f), UI(ContactText), credits, nameof(ReportBug));
        var debug = BarLayout.Rect("Debugger", screen, BarLayout.Centre, BarLayout.Centre, new Vector2(900f, 160f), new Vector2(0f, -300f));
        BarLayout.Fill(debug, BarLayout.Frame, true);
        credits.Debugger = debug.GameObject;
        credits.AccountLine = BarLayout.Label("Account", debug, Vector2.Zero, new Vector2(860f, 140f), 36f);
        debug.GameObject.SetActive(false);
        ScreenLayout.TextButton("Close", screen, new Vector2(300f, 100f), new Vector2(0f, -600f), UI(CloseText), tabs, nameof(BottomUIScript.HideCredits));
        screen.GameObject.SetActive(false);
        return credits;
    }

    public Text AccountLine;
}
