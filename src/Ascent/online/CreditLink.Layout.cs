/*
 * Lays out the credits screen and binds its buttons to a CreditLink on the same panel. Link
 * buttons call that component, while Close calls the tab bar. The account panel and then the whole
 * screen end up hidden; ReportBug later reveals the panel.
 */
using Ascent.Meta;

namespace Ascent.Online;

public partial class CreditLink
{
    /// <summary>
    /// Indexes into Localize.word.UI, read once while building.
    /// </summary>
    const int CreditsText = 627, ChatText = 628, MerchText = 629, ContactText = 630, CloseText = 625;

    /// <summary>The credits screen: a button per contributor page, the chat, shop and contact links, and the account panel.</summary>
    public static CreditLink Build(Transform parent, BottomUIScript tabs)
    {
        string UI(int i) => Localize.word.UI[i];
        var screen = Kit.Panel("CreditsScreen", parent, Place.Fill, Style.Panel);
        var credits = screen.GameObject.AddComponent<CreditLink>();
        Kit.Label("Title", screen, Place.At(0f, 800f).Sized(900f, 100f), Style.Text(64f)).Content = UI(CreditsText);
        // Three buttons to a row: page 4 gets x = 0 and y = 640 - 110 = 530, with the caption
        // number 5. Twelve pages end at y = 310; a fifth row, at 200, would overlap the chat
        // button.
        for (int page = 0; page < credits.ContributorPages.Length; page++)
            Kit.TextButton("Page" + page, screen, Place.At((page % 3 - 1) * 300f, 640f - page / 3 * 110f).Sized(280f, 90f),
                UI(CreditsText) + " " + (page + 1), Style.Captioned, credits, nameof(OpenContributor), page);
        Kit.TextButton("Chat", screen, Place.At(0f, 120f).Sized(600f, 100f), UI(ChatText), Style.Captioned, credits, nameof(Discord));
        Kit.TextButton("Merch", screen, Place.At(0f, 0f).Sized(600f, 100f), UI(MerchText), Style.Captioned, credits, nameof(OpenMerch));
        Kit.TextButton("Contact", screen, Place.At(0f, -120f).Sized(600f, 100f), UI(ContactText), Style.Captioned, credits,
            nameof(ReportBug));
        var debug = Kit.Panel("Debugger", screen, Place.At(0f, -300f).Sized(900f, 160f), Style.Frame);
        credits.Debugger = debug.GameObject;
        credits.AccountLine = Kit.Label("Account", debug, Place.At(0f, 0f).Sized(860f, 140f), Style.Text(36f));
        // Stays hidden until ReportBug has counted enough presses while online.
        debug.GameObject.SetActive(false);
        Kit.TextButton("Close", screen, Place.At(0f, -600f).Sized(300f, 100f), UI(CloseText), Style.Captioned, tabs,
            nameof(BottomUIScript.HideCredits));
        screen.GameObject.SetActive(false);
        return credits;
    }

    public Text AccountLine;
}
