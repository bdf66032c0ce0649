/*
 * Sets the limits so low that a handful of calls reaches them, then checks which call is refused
 * and what still goes through. The rate test counts logins per address, and posts and writes per
 * account; the storage test counts keys and UTF-8 bytes of user data. The last test covers the
 * setting of a limit from a "Name=value" text.
 */
using Ascent.Backend.Service;

namespace Ascent.Backend.Tests;

// The front's rate limits and the caps on what one account keeps.
public class LimitTests
{
    [Fact]
    public async Task Calls_past_their_limit_answer_429_with_Retry_After_and_each_account_has_its_own_bucket()
    {
        // Every call made by the helpers counts too: Player and the two Login calls below use up
        // the three logins.
        using var rig = new BackendRig(Stores.Sqlite, new BackendSettings { LoginsPerMinutePerAddress = 3, PostsPerMinutePerAccount = 2, WritesPerMinutePerAccount = 2 });
        var a = rig.Player("Alpha");
        string b = rig.Login("device-b");
        string c = rig.Login("device-c");
        // Three logins from this address in the minute: the fourth waits.
        var (status, body) = rig.Call(Api.BackendApi.LoginCall, null, new { DeviceId = "device-d", CreateAccount = true });
        Assert.Equal(429, status);
        Assert.Contains("TooManyRequests", body.GetProperty("Report").GetString());

        var post = new { Statistics = new Dictionary<string, int> { ["StepsV2"] = 5 } };
        rig.Ok("UpdateStatistics", a.Session, post);
        rig.Ok("UpdateStatistics", a.Session, post);
        Assert.Equal(429, rig.Call("UpdateStatistics", a.Session, post).Status);
        rig.Ok("UpdateStatistics", b, post);

        // Alpha's name was one write: one more, then the limit; reads go on.
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["Save"] = "1" } });
        // SendReport draws on the same bucket as UpdateUserData: the name and the save were the
        // two writes allowed, so this third one is refused.
        Assert.Equal(429, rig.Call("SendReport", a.Session, new { Text = "spam" }).Status);
        rig.Ok("GetUserData", a.Session, new { });
        rig.Ok("SendReport", c, new { Text = "a fair report" });

        // Sent by hand because the header is needed, and rig.Call hands back only the status and
        // body. At 2 posts a minute one comes free every 30 seconds, hence the upper bound.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/UpdateStatistics") { Content = new StringContent("{\"Statistics\":{\"StepsV2\":6}}") };
        request.Headers.Add(Api.BackendApi.SessionHeader, a.Session);
        using var response = await rig.Http.SendAsync(request);
        Assert.Equal(429, (int)response.StatusCode);
        Assert.InRange(response.Headers.RetryAfter.Delta.Value.TotalSeconds, 1, 30);
    }

    [Fact]
    public void An_account_keeps_at_most_its_keys_and_bytes_of_user_data_and_reports_count_apart()
    {
        using var rig = new BackendRig(Stores.Sqlite, new BackendSettings { MaxUserDataKeys = 3, MaxUserDataBytes = 100 });
        var a = rig.Player("Alpha");
        Dictionary<string, string> Data(params string[] keys) => keys.ToDictionary(k => k, k => "v");
        rig.Ok("UpdateUserData", a.Session, new { Data = Data("A", "B") });
        rig.Ok("SendReport", a.Session, new { Text = "not counted" });
        // B is already there, so this adds only C and makes three keys; the report sent in between
        // takes no place. D would be the fourth.
        rig.Ok("UpdateUserData", a.Session, new { Data = Data("B", "C") });
        var (status, body) = rig.Call("UpdateUserData", a.Session, new { Data = Data("D") });
        Assert.Equal(413, status);
        Assert.Contains("3 keys", body.GetProperty("Report").GetString());

        // Replacing a value counts its new size only.
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["A"] = new string('x', 90) } });
        // Keys count along with values, and in bytes: A is 1 + 90, C is 1 + 1 and B would be 1 +
        // 8, as each é takes two bytes. That makes 102, over the 100 allowed; counted in
        // characters it would be 98 and pass.
        Assert.Equal(413, rig.Call("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["B"] = "éééé" } }).Status);
        // The total is judged after the whole call: shrinking A makes room for B, 6 + 9 + 2 = 17
        // bytes.
        rig.Ok("UpdateUserData", a.Session, new { Data = new Dictionary<string, string> { ["A"] = "short", ["B"] = "éééé" } });
        Assert.Equal("éééé", rig.Ok("GetUserData", a.Session, new { Keys = new[] { "B" } }).GetProperty("B").GetString());
    }

    [Theory]
    [InlineData("PostsPerMinutePerAccount=600", null)]
    [InlineData("PostsPerMinutePerAccount=0", "a whole number of 1 or more")]
    [InlineData("PostsPerMinutePerAccount=-3", "a whole number of 1 or more")]
    [InlineData("PostsPerMinutePerAccount", "a whole number of 1 or more")]
    [InlineData("SessionLifetime=5", "no setting SessionLifetime")]
    [InlineData("Nothing=5", "no setting Nothing")]
    public void A_setting_is_set_by_name_or_refused_with_the_reason(string assignment, string refusal)
    {
        var settings = new BackendSettings();
        // Set returns null on success and otherwise the reason. SessionLifetime is a real property
        // but a TimeSpan, and is refused like an unknown name.
        string answer = settings.Set(assignment);
        if (refusal == null)
        {
            Assert.Null(answer);
            Assert.Equal(600, settings.PostsPerMinutePerAccount);
        }
        else
        {
            Assert.Contains(refusal, answer);
            Assert.Equal(30, settings.PostsPerMinutePerAccount);
        }
    }
}
