/*
 * Drives the promo screen against an in-process service that holds a fixed list of codes. The
 * constructor logs in, stores the list as title data and builds the screen. Each test then goes
 * through Redeem, which types a code, presses the check and hands back the text shown, and
 * compares that text and the static Stats.player with what the code should give.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Tests.Online;

// Codes redeemed through the service's promo list once per account and save; the game's own hidden codes work offline.
public class PromoTests : OnlineSandbox
{
    readonly PromoCode promo;

    public PromoTests()
    {
        LogIn();
        // "Welcome" and "welcome" differ in case alone, so a redeemed 10 rather than 999 diamonds
        // shows that the first match wins. "sleepy" counts as inactive because its flag is "True"
        // and not the lower-case "true".
        rig.Service.SetTitleData("Promo", """
            {"Codes":[
            {"CodeName":"Welcome","ActiveNow":"true","Diamonds":10,"Coins":500},
            {"CodeName":"welcome","ActiveNow":"true","Diamonds":999},
            {"CodeName":"sleepy","ActiveNow":"True","Diamonds":5},
            {"CodeName":"plumfizz","ActiveNow":"true","Coins":50},
            {"CodeName":"nothing","ActiveNow":"true"},
            {"CodeName":"lanternbog","ActiveNow":"true","Action":"UploadSave","Repeatable":true}]}
            """);
        promo = PromoCode.Build(Canvas.Create("Settings").Transform);
        promo.api = new GameObject("APICalls").AddComponent<APICalls>();
    }

    string Redeem(string code)
    {
        promo.PromoInput.Content = code;
        promo.CheckPromo();
        // The service's answer arrives after CheckPromo returns, so the text is read once the
        // calls have settled.
        rig.Settle(host);
        return promo.PromoText.Content;
    }

    [Fact]
    public void A_code_in_any_case_is_redeemed_once_from_its_first_record_and_kept_in_lower_case()
    {
        var p = Stats.player;
        Assert.Equal(UI(146) + "\n+10 Diamonds\n+500 Coins", Redeem("WELCOME"));
        // Coins are compared with a new save's, so the check holds whatever a fresh save starts
        // with.
        Assert.Equal((10, 500), (p.Diamonds, p.Coins - new PlayerSave().Coins));
        Assert.Equal(new[] { "welcome" }, p.PromoUsed);
        Assert.Equal(UI(145), Redeem("welcome"));
        Assert.Equal(10, p.Diamonds);
    }

    [Fact]
    public void A_code_redeemed_into_a_full_purse_leaves_it_full()
    {
        var p = Stats.player;
        // Adding 10 here would pass int.MaxValue by 6 and wrap to a negative number, so the grant
        // has to stop at the maximum.
        p.Diamonds = int.MaxValue - 4;
        p.Coins = int.MaxValue;
        Redeem("WELCOME");
        Assert.Equal((int.MaxValue, int.MaxValue), (p.Diamonds, p.Coins));
    }

    [Theory]
    [InlineData("sleepy", 147)]
    [InlineData("nosuchcode", 148)]
    [InlineData("nothing", 146)]
    public void Inactive_unknown_and_empty_codes(string code, int text)
    {
        Assert.Equal(UI(text), Redeem(code));
        Assert.Equal(0, Stats.player.Diamonds);
        // A code without rewards still reads as redeemed and is marked as used.
        Assert.Equal(code == "nothing", Stats.player.PromoUsed.Contains("nothing"));
    }

    [Fact]
    public void The_theme_code_grants_its_coins_and_the_golden_tea_theme()
    {
        Assert.EndsWith("\n+Golden Tea unlocked!", Redeem("plumfizz"));
        Assert.True(Stats.player.ThemePurchased[PromoCode.GoldenTea]);
    }

    [Fact]
    public void The_save_upload_code_reads_as_invalid_and_sends_the_save()
    {
        // The message is that of an unknown code with one line added.
        Assert.Equal(UI(148) + "\nSave file submitted!", Redeem("lanternbog"));
        Assert.Contains(rig.Writes, w => w.Contains("\"CloudSave\""));
    }

    [Fact]
    public void Offline_only_the_hidden_codes_work_and_nothing_is_sent()
    {
        Stats.OfflineMode = true;
        Stats.player.Vip = 3;
        Stats.player.VipXp = 40;
        Assert.Equal(UI(143), Redeem("welcome"));
        Assert.Equal(UI(143), Redeem("lanternbog"));
        Assert.EndsWith("\nVip reset to 0\nVip Xp reset to 0", Redeem("TurnipWild"));
        Assert.Equal((0, 0), (Stats.player.Vip, Stats.player.VipXp));
        Redeem("drumly");
        Assert.True(Stats.player.UnlockHelicopterian);
        Assert.DoesNotContain("RedeemPromoCode", rig.Calls);
    }
}
