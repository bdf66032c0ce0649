namespace Ascent.Online;

/// <summary>
/// The credits screen's links, opened in the system's browser (http and https only). The contact link, from
/// its third press on while online, also shows the account behind this device.
/// </summary>
public partial class CreditLink : Behaviour
{
    const int RevealAfter = 2;

    public GameObject Debugger;
    public APICalls api;
    public int timer;

    // Settings: the addresses the buttons open.
    public string[] ContributorPages =
    {
        "https://ascent-game.example/credits/art", "https://ascent-game.example/credits/art/music",
        "https://ascent-game.example/credits/sound", "https://ascent-game.example/credits/sound/music",
        "https://ascent-game.example/credits/writing", "https://ascent-game.example/credits/writing/music",
        "https://ascent-game.example/credits/code", "https://ascent-game.example/credits/levels",
        "https://ascent-game.example/credits/testing", "https://ascent-game.example/credits/ui",
        "https://ascent-game.example/credits/translation", "https://ascent-game.example/credits/commission",
    };
    public string DiscordPage = "https://ascent-game.example/chat", MerchPage = "https://ascent-game.example/shop",
        ContactPage = "https://ascent-game.example/contact";

    public void OpenContributor(int page)
    {
        if (page >= 0 && page < ContributorPages.Length) AppServices.OpenUrl(ContributorPages[page]);
        else Log.Warning($"credits: no contributor page {page}");
    }

    public void Discord() => AppServices.OpenUrl(DiscordPage);

    public void OpenMerch() => AppServices.OpenUrl(MerchPage);

    public void ReportBug()
    {
        timer++;
        if (timer > RevealAfter && !Stats.OfflineMode)
        {
            Debugger?.SetActive(true);
            api?.GetID();
        }
        AppServices.OpenUrl(ContactPage);
    }
}
