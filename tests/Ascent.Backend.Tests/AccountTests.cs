/*
 * Checks the backend's account rules: device login, display names, sessions and what replies
 * reveal. Most tests build a BackendRig, get sessions through Login or Player, and then send calls
 * through Ok, for the reply body, or Call, for the status as well. Time-dependent steps move
 * rig.Time instead of waiting. Tests marked with Stores receive the store to use as their
 * argument, and the two refusal tests call DisplayNameRefusal directly without a rig.
 */
using Ascent.Backend.Api;
using Ascent.Backend.Service;

namespace Ascent.Backend.Tests;

public class AccountTests
{
    /// <summary>
    /// A second service is opened over the same data, so the account it finds has to come from the
    /// store and not from the first service's memory.
    /// </summary>
    [Theory, Stores]
    public void The_same_device_gets_the_same_account_after_a_restart(string store)
    {
        using var rig = new BackendRig(store);
        var first = rig.Ok(BackendApi.LoginCall, null, new { DeviceId = "phone-1", CreateAccount = true });
        Assert.True(first.GetProperty("NewlyCreated").GetBoolean());

        using var reopened = rig.Data.OpenAgain();
        var restarted = new BackendApi(BackendService.Open(reopened, null, rig.Time));
        // The request goes to the new BackendApi as raw JSON, because the rig's helpers are not
        // tied to this second service.
        var again = restarted.Handle(BackendApi.LoginCall, null, "{\"DeviceId\":\"phone-1\",\"CreateAccount\":true}");
        Assert.Equal(200, again.Status);
        Assert.Contains(first.GetProperty("PlayerId").GetString(), again.Json);
        // This matches the reply as text, so it also depends on the JSON being written without a
        // space after the colon.
        Assert.Contains("\"NewlyCreated\":false", again.Json);
    }

    /// <summary>
    /// The 404 shows that CreateAccount = false is obeyed, and the later login supplies a known
    /// device id to look for in the stored account.
    /// </summary>
    [Theory, Stores]
    public void A_login_that_may_not_create_refuses_an_unknown_device_and_the_device_id_is_kept_only_as_a_hash(string store)
    {
        using var rig = new BackendRig(store);
        var (status, body) = rig.Call(BackendApi.LoginCall, null, new { DeviceId = "unknown", CreateAccount = false });
        Assert.Equal(404, status);
        Assert.Equal("AccountNotFound", body.GetProperty("Error").GetString());

        rig.Login("secret-device");
        // Single also proves that the refused login stored nothing; an account for the unknown
        // device would make two.
        var account = Assert.Single(rig.Service.Store.ListAccounts(10));
        Assert.DoesNotContain("secret-device", account.DeviceHash);
    }

    /// <summary>
    /// A null refusal means the name is accepted. The rows test the edges: 2 characters fail and 3
    /// pass, 25 pass and 26 fail under the default settings. Three spaces fail despite their
    /// length, and a space is accepted inside a name but not in front.
    /// </summary>
    [Theory]
    [InlineData("Fox", true)]
    [InlineData("Fo", false)]
    [InlineData("   ", false)]
    [InlineData("[Fox]", false)]
    [InlineData("Fox]", false)]
    [InlineData("F[ox", false)]
    [InlineData("Brindle Fox", true)]
    [InlineData(" Fox", false)]
    [InlineData("Fo\nx", false)]
    [InlineData("TwentySixCharactersLongXY", true)]
    [InlineData("TwentySixCharactersLongXYZ", false)]
    public void Display_names_need_more_than_two_characters_and_no_brackets(string name, bool accepted) =>
        Assert.Equal(accepted, BackendService.DisplayNameRefusal(name, new BackendSettings().MaxDisplayNameLength) == null);

    /// <summary>
    /// One player holds Fox while a second account tries names against it: a malformed name gives
    /// 400, a taken one 409.
    /// </summary>
    [Theory, Stores]
    public void Names_are_checked_on_the_server_and_unique_regardless_of_case(string store)
    {
        using var rig = new BackendRig(store);
        var fox = rig.Player("Fox");
        string other = rig.Login("device-other");

        var (refused, report) = rig.Call("UpdateDisplayName", other, new { DisplayName = "[GM]" });
        Assert.Equal(400, refused);
        Assert.Equal("InvalidDisplayName", report.GetProperty("Error").GetString());

        // Differs from the held name only in case, so an exact comparison would let it through.
        var (taken, body) = rig.Call("UpdateDisplayName", other, new { DisplayName = "fOX" });
        Assert.Equal(409, taken);
        Assert.Equal("NameNotAvailable", body.GetProperty("Error").GetString());

        // Keeping one's own name is no clash, and a new name frees the old one.
        rig.Ok("UpdateDisplayName", fox.Session, new { DisplayName = "Fox" });
        rig.Ok("UpdateDisplayName", fox.Session, new { DisplayName = "Vixen" });
        // The same request that got 409 above now succeeds, since Fox was given up, and the reply
        // keeps the capitals as typed.
        Assert.Equal("fOX", rig.Ok("UpdateDisplayName", other, new { DisplayName = "fOX" }).GetProperty("DisplayName").GetString());
        Assert.Equal(fox.Id, rig.Ok("FindAccountByDisplayName", other, new { DisplayName = "vixen" }).GetProperty("PlayerId").GetString());
    }

    /// <summary>
    /// Each name is 3 or 4 characters long and has no brackets, so neither the length rule nor the
    /// bracket rule can be what refuses it.
    /// </summary>
    [Theory]
    [InlineData("Zo\u200Be")]
    [InlineData("Zoe\u202E")]
    [InlineData("\u202EZoe")]
    [InlineData("Zo\u2066e")]
    [InlineData("Zo\u00ADe")]
    [InlineData("Zo\uFEFFe")]
    [InlineData("Zo\u3164e")]
    [InlineData("Zo\u00A0e")]
    [InlineData("Zo\u0007e")]
    [InlineData("Zo\uE000e")]
    [InlineData("\u200B\u200B\u200B")]
    public void Invisible_control_and_direction_characters_are_refused_in_a_name(string name) =>
        Assert.NotNull(BackendService.DisplayNameRefusal(name, new BackendSettings().MaxDisplayNameLength));

    /// <summary>
    /// The pairs need more than lower-casing to meet. A composed letter must equal its letter plus
    /// combining mark, full-width letters and the ligature must equal plain ones, and sharp s must
    /// equal SS, which changes the length. The sigma pair needs the final and the ordinary form to
    /// fold together.
    /// </summary>
    [Theory]
    // taken, then a look-alike that must clash with it
    [InlineData("Zo\u00EB", "Zoe\u0308")]
    [InlineData("Zoe\u0308", "ZO\u00CB")]
    [InlineData("Ada", "\uFF21\uFF44\uFF41")]
    [InlineData("\uFB01ne", "FINE")]
    [InlineData("Stra\u017Fe", "STRASE")]
    [InlineData("\u212Aat", "kat")]
    [InlineData("Stra\u00DFe", "STRASSE")]
    [InlineData("\u03A3\u03B1\u03C2", "\u03C3\u03B1\u03C3")]
    public void Look_alike_names_clash_and_find_the_same_account(string taken, string lookAlike)
    {
        using var rig = new BackendRig(Stores.Sqlite);
        var owner = rig.Player(taken);
        string other = rig.Login("device-other");
        // Claiming and searching must agree: the look-alike refused here has to find the owner in
        // the next call.
        Assert.Equal(409, rig.Call("UpdateDisplayName", other, new { DisplayName = lookAlike }).Status);
        Assert.Equal(owner.Id, rig.Ok("FindAccountByDisplayName", other, new { DisplayName = lookAlike }).GetProperty("PlayerId").GetString());
        // The name is kept as its owner typed it.
        Assert.Equal(taken, rig.Ok("GetAccountInfo", owner.Session, new { }).GetProperty("DisplayName").GetString());
    }

    [Theory, Stores]
    public void An_expired_or_unknown_session_is_refused_as_Not_Authenticated(string store)
    {
        using var rig = new BackendRig(store);
        string session = rig.Login("phone");
        rig.Ok("GetAccountInfo", session, new { });

        // The clock moves by exactly the session lifetime, so a session of that age must already
        // be refused.
        rig.Time.UtcNow += rig.Service.Settings.SessionLifetime;
        // An expired token, one never issued and a missing one must all get the same answer.
        foreach (string token in new[] { session, "made-up", null })
        {
            var (status, body) = rig.Call("GetAccountInfo", token, new { });
            Assert.Equal(401, status);
            Assert.Contains("Not Authenticated", body.GetProperty("Report").GetString());
        }
        // The next login clears the expired session out of the store.
        rig.Time.UtcNow += TimeSpan.FromHours(2);
        string fresh = rig.Login("phone");
        rig.Ok("GetAccountInfo", fresh, new { });
        // Logging in again on the same device does not bring the old token back to life.
        Assert.Equal(401, rig.Call("GetAccountInfo", session, new { }).Status);
    }

    /// <summary>
    /// Bravo asks for Alpha's data through four different calls, and none of the replies may
    /// contain Alpha's secrets.
    /// </summary>
    [Theory, Stores]
    public void No_reply_carries_another_accounts_device_id_or_session(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        // Gives Alpha a StepsV2 score, so that the leaderboard call below has something of Alpha's
        // to return.
        rig.Ok("UpdateStatistics", a.Session, new { Statistics = new Dictionary<string, int> { ["StepsV2"] = 10, ["CharK"] = 2 } });
        var replies = new[]
        {
            rig.Ok("GetLeaderboard", b.Session, new { Statistic = "StepsV2", Start = 0, Count = 10 }),
            rig.Ok("FindAccountByDisplayName", b.Session, new { DisplayName = "Alpha" }),
            rig.Ok("GetPlayerProfile", b.Session, new { PlayerId = a.Id }),
            rig.Ok("GetUserData", b.Session, new { PlayerId = a.Id }),
        };
        foreach (var reply in replies)
        {
            // Searching the raw text catches a leak in any field at any depth, including fields
            // this test does not know by name.
            string text = reply.GetRawText();
            Assert.DoesNotContain("device-Alpha", text);
            Assert.DoesNotContain(a.Session, text);
            // The hash is read straight from the store, so the check uses the value actually kept
            // for Alpha.
            Assert.DoesNotContain(rig.Service.Store.GetAccount(a.Id).DeviceHash, text);
        }
    }
}
