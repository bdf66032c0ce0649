/*
 * Exercises the calls that keep or hand out data: user data and its visibility, title data,
 * recovery of a cloud record, promo codes, reports and the function stub. Each test opens its own
 * BackendRig, so attempts and redeemed codes do not carry over, and runs on each store kind. Calls
 * go as JSON over HTTP, with Ok for those that must succeed and Call for expected refusals. The
 * test of the limit per address instead calls BackendApi.Handle itself, because it has to choose
 * the caller's address.
 */
using System.Text.Json;
using Ascent.Backend.Api;
using Ascent.Backend.Service;

namespace Ascent.Backend.Tests;

public class DataTests
{
    /// <summary>
    /// The record is stored as a text value in user data, and recovery checks the CloudId inside
    /// it. The id is a string, so the leading zeros of "0042" count.
    /// </summary>
    static string CloudRecord(string cloudId) => JsonSerializer.Serialize(new { CloudId = cloudId, Force = false, u = "Alpha" });

    [Theory, Stores]
    public void User_data_round_trips_and_another_account_reads_only_public_entries_without_the_cloud_records(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        // IsPublic applies to the whole write, so private and public entries need separate calls.
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["Notes"] = "mine", ["Report 5"] = "private" }, IsPublic = false });
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["CloudSave"] = CloudRecord("0042"), ["Avatar"] = "3" }, IsPublic = true });
        // Writing a key again replaces its value and its permission.
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["Notes"] = "mine, again" }, IsPublic = false });

        var own = rig.Ok("GetUserData", a.Session, new { });
        Assert.Equal(["Avatar", "CloudSave", "Notes", "Report 5"], own.EnumerateObject().Select(p => p.Name).Order().ToArray());
        Assert.Equal("mine, again", own.GetProperty("Notes").GetString());

        // Naming another account's PlayerId narrows the result: Notes and Report 5 are private,
        // and CloudSave is withheld although it was written as public. That leaves Avatar.
        var seen = rig.Ok("GetUserData", b.Session, new { PlayerId = a.Id });
        Assert.Equal(["Avatar"], seen.EnumerateObject().Select(p => p.Name).ToArray());
        // An unknown key is left out of the reply; it brings neither an error nor a null entry.
        var picked = rig.Ok("GetUserData", a.Session, new { Keys = new[] { "Notes", "Missing" } });
        Assert.Equal(["Notes"], picked.EnumerateObject().Select(p => p.Name).ToArray());
    }

    [Theory, Stores]
    public void Title_data_leaves_out_a_missing_key_and_never_sends_the_promo_list(string store)
    {
        using var rig = new BackendRig(store);
        string session = rig.Login("phone");
        var all = rig.Ok("GetTitleData", session, new { });
        Assert.Equal(["Beta", "EnemyData", "GlobalUpdate", "Rank", "SpecialEvent"], all.EnumerateObject().Select(p => p.Name).Order().ToArray());
        Assert.Contains("v1.2.58", all.GetProperty("Rank").GetString());

        // Asking for Promo by name gives the same result as asking for a key that does not exist,
        // so the reply does not reveal that the list is there.
        var some = rig.Ok("GetTitleData", session, new { Keys = new[] { "Rank", "NoSuchKey", "Promo" } });
        Assert.Equal(["Rank"], some.EnumerateObject().Select(p => p.Name).ToArray());
    }

    [Theory, Stores]
    public void Recovery_returns_the_record_only_for_the_right_cloud_id_and_a_guesser_cannot_lock_the_owner_out(string store)
    {
        using var rig = new BackendRig(store);
        var owner = rig.Player("Alpha");
        var stranger = rig.Player("Bravo");
        rig.Ok("UpdateUserData", owner.Session, new { Data = new Dictionary<string, string> { ["CloudSave"] = CloudRecord("0042") }, IsPublic = true });

        var (wrong, refusal) = rig.Call("RecoverCloudSave", stranger.Session, new { DisplayName = "Alpha", CloudId = "0041" });
        Assert.Equal(403, wrong);
        Assert.Equal("WrongCloudId", refusal.GetProperty("Error").GetString());
        Assert.False(refusal.TryGetProperty("CloudSave", out _));

        // A successful recovery uses up an attempt too: this is the stranger's second of the day.
        var right = rig.Ok("RecoverCloudSave", stranger.Session, new { DisplayName = "Alpha", CloudId = "0042" });
        Assert.Equal(CloudRecord("0042"), right.GetProperty("CloudSave").GetString());

        // Attempts three to five. One wrong, one right and these three make five, so the next is
        // refused with 429 before a right id can help.
        for (int i = 0; i < 3; i++) Assert.Equal(403, rig.Call("RecoverCloudSave", stranger.Session, new { DisplayName = "Alpha", CloudId = "9999" }).Status);
        // The guesser's sixth attempt of the day is refused even with the right id; the owner's own is not.
        var (limited, body) = rig.Call("RecoverCloudSave", stranger.Session, new { DisplayName = "Alpha", CloudId = "0042" });
        Assert.Equal(429, limited);
        Assert.Equal("TooManyAttempts", body.GetProperty("Error").GetString());
        // The owner still gets through, so attempts are counted for the caller and not for the
        // account being recovered.
        Assert.Equal(CloudRecord("0042"), rig.Ok("RecoverCloudSave", owner.Session, new { DisplayName = "Alpha", CloudId = "0042" }).GetProperty("CloudSave").GetString());

        // Moves from noon to the next midnight UTC, only twelve hours on. Attempts are therefore
        // counted by calendar day and not over a rolling 24 hours.
        rig.Time.UtcNow = rig.Time.UtcNow.Date.AddDays(1);
        // This is the stranger's old account, as Player used the same device id, so the success
        // below comes from the new day and not from a new account.
        string fresh = rig.Login("device-Bravo");
        rig.Ok("RecoverCloudSave", fresh, new { DisplayName = "Alpha", CloudId = "0042" });
    }

    [Theory, Stores]
    public void Fresh_accounts_from_one_address_share_its_recovery_attempts(string store)
    {
        using var rig = new BackendRig(store, new BackendSettings { RecoveryAttemptsPerAddress = 8 });
        var owner = rig.Player("Alpha");
        rig.Ok("UpdateUserData", owner.Session, new { Data = new Dictionary<string, string> { ["CloudSave"] = CloudRecord("0042") }, IsPublic = true });
        var api = new BackendApi(rig.Service);
        // Each guess logs in from a new device, so no account nears its own limit and only the
        // address adds up. The guess is padded to four digits: 42 becomes "0042", the right id.
        int Guess(string address, int guess) =>
            api.Handle("RecoverCloudSave", rig.Login($"device-{address}-{guess}"), $"{{\"DisplayName\":\"Alpha\",\"CloudId\":\"{guess:D4}\"}}", address).Status;

        Assert.All(Enumerable.Range(0, 8), g => Assert.Equal(403, Guess("203.0.113.5", g)));
        // Guesses 0 to 7 used up the eight attempts, so the ninth is refused even with the right
        // id. The same guess from another address succeeds below.
        Assert.Equal(429, Guess("203.0.113.5", 42));
        Assert.Equal(200, Guess("198.51.100.7", 42));
    }

    [Theory, Stores]
    public void Recovery_of_an_account_without_a_cloud_record_or_name_fails_plainly(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        // Alpha exists but has no cloud record, which is answered with the same status as a wrong
        // id; a name nobody holds gives 404.
        Assert.Equal(403, rig.Call("RecoverCloudSave", a.Session, new { DisplayName = "Alpha", CloudId = "0000" }).Status);
        Assert.Equal(404, rig.Call("RecoverCloudSave", a.Session, new { DisplayName = "Nobody", CloudId = "0000" }).Status);
    }

    [Theory, Stores]
    public void A_promo_code_is_redeemed_once_per_account_and_hidden_codes_any_number_of_times(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        // One code for each case: an active one, an inactive one and a repeatable one. ActiveNow
        // is text in this list, while Repeatable is a real boolean.
        rig.Service.SetTitleData("Promo", """{"Codes":[{"CodeName":"Gift","ActiveNow":"true","Diamonds":10,"Coins":5},{"CodeName":"old","ActiveNow":"false","Diamonds":1},{"CodeName":"joke","ActiveNow":"true","Action":"JokeLanguage","Repeatable":true}]}""");

        var reward = rig.Ok("RedeemPromoCode", a.Session, new { Code = "gIFT" });
        // Record is JSON held as text inside the JSON reply, so it needs a parse of its own.
        Assert.Equal(10, JsonDocument.Parse(reward.GetProperty("Record").GetString()).RootElement.GetProperty("Diamonds").GetInt32());
        // Codes match whatever their case, and so does the memory of a redemption: "gift" counts
        // as the "gIFT" redeemed above.
        Assert.Equal((409, "AlreadyRedeemed"), Error(rig.Call("RedeemPromoCode", a.Session, new { Code = "gift" })));
        rig.Ok("RedeemPromoCode", b.Session, new { Code = "GIFT" });

        Assert.Equal((409, "CodeInactive"), Error(rig.Call("RedeemPromoCode", a.Session, new { Code = "old" })));
        Assert.Equal((404, "CodeNotFound"), Error(rig.Call("RedeemPromoCode", a.Session, new { Code = "nothing" })));
        rig.Ok("RedeemPromoCode", a.Session, new { Code = "joke" });
        rig.Ok("RedeemPromoCode", a.Session, new { Code = "joke" });
    }

    /// <summary>
    /// Reduces a refusal to its status and error name, since 409 alone does not tell
    /// AlreadyRedeemed from CodeInactive. A reply without an Error property throws here.
    /// </summary>
    static (int, string) Error((int Status, JsonElement Body) answer) => (answer.Status, answer.Body.GetProperty("Error").GetString());

    [Theory, Stores]
    public void Reports_get_keys_of_their_own_in_the_senders_private_data_and_a_size_cap(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        // ToList sends the twenty reports once; a lazy query would send twenty more each time an
        // assertion below enumerated it.
        var keys = Enumerable.Range(0, 20).Select(i => rig.Ok("SendReport", a.Session, new { Text = $"report {i}" }).GetProperty("Key").GetString()).ToList();
        Assert.Equal(20, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Matches(@"^Report \d{1,5}$", k));
        // Twenty entries in the account's data show that no report overwrote another.
        Assert.Equal(20, rig.Ok("GetUserData", a.Session, new { }).EnumerateObject().Count());
        Assert.Empty(rig.Ok("GetUserData", b.Session, new { PlayerId = a.Id }).EnumerateObject());

        // One character over the configured limit, the smallest text that must be refused.
        Assert.Equal((413, "TooLarge"), Error(rig.Call("SendReport", a.Session, new { Text = new string('x', rig.Service.Settings.MaxReportLength + 1) })));
    }

    [Theory, Stores]
    public void The_cloud_function_is_a_recorded_stub(string store)
    {
        using var rig = new BackendRig(store);
        string session = rig.Login("phone");
        var reply = rig.Ok("ExecuteFunction", session, new { Name = "GetBanned", Argument = """{"message":""}""" });
        Assert.Empty(reply.GetProperty("Logs").EnumerateArray());
        // The stub's only visible effect is this count, as its reply has no logs. A name it does
        // not know gives 404 below.
        Assert.Equal(1, rig.Service.Store.CountFunctionCalls("GetBanned"));
        Assert.Equal((404, "NotFound"), Error(rig.Call("ExecuteFunction", session, new { Name = "DeleteEveryone" })));
    }
}
