/*
 * Changes the player's display name through the shop panel against the in-process service, then
 * checks the message, the diamonds and the stored name. The constructor logs in and links the
 * panel and the API component to each other, because the typed name is taken from the panel and
 * the outcome is shown there. Change runs one attempt to its end; the test about diamonds spent in
 * between drives the call itself to keep the answer waiting.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Tests.Online;

// The display name bought for 100 diamonds: refused before sending for what the panel can tell, charged only on the service's yes.
public class NameChangeTests : OnlineSandbox
{
    readonly PurchaseScript shop;
    readonly APICalls api;

    public NameChangeTests()
    {
        LogIn();
        shop = PurchaseScript.Build(Canvas.Create("Shop").Transform, 200f);
        api = new GameObject("APICalls").AddComponent<APICalls>();
        api.shop = shop;
        shop.api = api;
        Stats.player.Diamonds = 150;
    }

    /// <summary>
    /// Settling runs frames until the answer has been delivered, so the text returned is the final
    /// message and not one from while the call was out.
    /// </summary>
    string Change(string name)
    {
        shop.newUsername.Content = name;
        api.ChangeUsername();
        rig.Settle(host);
        return shop.errorUsername.Content;
    }

    /// <summary>
    /// The 99-diamond rows show the order of the checks: "[b]" gives 119 there but 97 with 150
    /// diamonds, so the price is looked at before the name. "Ada" is the name the player already
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(99, "Bob", 119)]
    [InlineData(99, "[b]", 119)]
    [InlineData(150, "Bo", 96)]
    [InlineData(150, "Ada", 199)]
    [InlineData(150, "[b]", 97)]
    [InlineData(150, "Bobby]", 97)]
    [InlineData(150, "[Bobby the Great", 97)]
    public void Refused_before_sending_and_costing_nothing(int diamonds, string name, int text)
    {
        Stats.player.Diamonds = diamonds;
        Assert.Equal(UI(text), Change(name));
        Assert.True(shop.errorUsername.GameObject.ActiveSelf);
        Assert.Equal((diamonds, "Ada"), (Stats.player.Diamonds, Stats.player.Username));
        Assert.DoesNotContain(rig.Calls, c => c.Contains("DisplayName"));
    }

    [Fact]
    public void A_name_another_player_holds_is_refused_in_the_games_words_and_costs_nothing()
    {
        rig.Player(host, "Bea");
        Assert.Equal("That name is taken", Change("Bea"));
        Assert.Equal((150, "Ada"), (Stats.player.Diamonds, Stats.player.Username));
    }

    [Fact]
    public void Offline_a_valid_name_is_refused()
    {
        Stats.OfflineMode = true;
        Assert.Equal("Cannot change name while in offline mode", Change("Bobby"));
        Assert.Equal(150, Stats.player.Diamonds);
    }

    [Fact]
    public void An_accepted_name_is_saved_charged_once_and_the_processing_panel_hidden()
    {
        Assert.Equal(UI(200), Change("Bobby"));
        Assert.Equal(("Bobby", 50), (Stats.player.Username, Stats.player.Diamonds));
        Assert.False(shop.ProcessingScreen.ActiveSelf);
        Assert.Contains("\"Bobby\"", File.ReadAllText(Path.Combine(Folder, "Zevududed.json")));
        // A single frame of 3.1 seconds is enough to outlast the time the message stays up.
        host.Frame(3.1f);
        Assert.False(shop.errorUsername.GameObject.ActiveSelf);
    }

    [Fact]
    public void Diamonds_spent_while_the_service_answers_never_go_below_zero()
    {
        rig.Hold = true;
        shop.newUsername.Content = "Bobby";
        api.ChangeUsername();
        Assert.True(shop.ProcessingScreen.ActiveSelf);
        // A second confirm while waiting sends nothing more.
        api.ChangeUsername();
        // When the yes arrives the price of 100 exceeds the 30 left, so the charge stops at 0
        // instead of reaching -70.
        Stats.player.Diamonds = 30;
        rig.Hold = false;
        rig.Release();
        rig.Settle(host);
        Assert.Equal(("Bobby", 0), (Stats.player.Username, Stats.player.Diamonds));
        Assert.Single(rig.Calls, c => c.Contains("DisplayName"));
    }

    [Fact]
    public void The_account_line_shows_the_id_and_name_behind_the_device()
    {
        api.UIText = shop.ProcessingText;
        api.GetID();
        rig.Settle(host);
        Assert.StartsWith("PlayerID: ", api.UIText.Content);
        Stats.OfflineMode = true;
        // No settle follows: offline, the text is in place as soon as the call returns.
        api.GetID();
        Assert.Equal(UI(194), api.UIText.Content);
    }
}
