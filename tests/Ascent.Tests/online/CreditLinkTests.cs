/*
 * Checks which pages the credits screen opens and when its account line appears. The static
 * UrlOpener is replaced by one that adds addresses to a list, so no browser starts and the tests
 * can compare what was opened, in order. Dispose puts the previous opener back for later tests.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;
using Ascent.Platform.UI;

namespace Ascent.Tests.Online;

// The credits screen's links and the account line its contact link reveals from the third press.
public class CreditLinkTests : OnlineSandbox, IDisposable
{
    readonly Action<string> previousOpener = AppServices.UrlOpener;
    readonly List<string> opened = new();
    readonly CreditLink credits;

    public CreditLinkTests()
    {
        LogIn();
        AppServices.UrlOpener = opened.Add;
        credits = new GameObject("Credits").AddComponent<CreditLink>();
        credits.Debugger = new GameObject("Debugger");
        credits.Debugger.SetActive(false);
        credits.api = new GameObject("APICalls").AddComponent<APICalls>();
        credits.api.UIText = credits.Debugger.AddComponent<Text>();
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface arrives here first; the base clean-up then has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        AppServices.UrlOpener = previousOpener;
        base.Dispose();
    }

    [Theory]
    [InlineData(false, new[] { false, false, true, true })]
    [InlineData(true, new[] { false, false, false, false })]
    public void The_contact_link_always_opens_and_shows_the_account_from_the_third_press_online(bool offline, bool[] shown)
    {
        Stats.OfflineMode = offline;
        foreach (bool expected in shown)
        {
            credits.ReportBug();
            rig.Settle(host);
            Assert.Equal(expected, credits.Debugger.ActiveSelf);
        }
        // Four presses must give four openings, offline too; only the account line depends on
        // being online.
        Assert.Equal(Enumerable.Repeat(credits.ContactPage, shown.Length), opened);
        if (!offline) Assert.StartsWith("PlayerID: ", credits.api.UIText.Content);
    }

    [Fact]
    public void Every_set_address_opens_and_one_that_is_not_a_web_page_does_not()
    {
        for (int page = 0; page < credits.ContributorPages.Length; page++) credits.OpenContributor(page);
        credits.Discord();
        credits.OpenMerch();
        Assert.Equal(credits.ContributorPages.Concat(new[] { credits.DiscordPage, credits.MerchPage }), opened);
        opened.Clear();
        credits.MerchPage = "file:///etc/passwd";
        credits.OpenMerch();
        // The loop above opened a page for each entry, so 12 lies outside the array; it must be
        // ignored without an exception.
        credits.OpenContributor(12);
        Assert.Empty(opened);
    }

    [Fact]
    public void The_screens_buttons_open_their_pages()
    {
        // Build creates a separate component with its own buttons, so the expected addresses are
        // read from it and not from the one made in the constructor.
        var screen = CreditLink.Build(Canvas.Create("Menu").Transform, null);
        screen.Transform.Find("Page2").GetComponent<Button>().OnClick.Invoke();
        screen.Transform.Find("Contact").GetComponent<Button>().OnClick.Invoke();
        Assert.Equal(new[] { screen.ContributorPages[2], screen.ContactPage }, opened);
    }
}
