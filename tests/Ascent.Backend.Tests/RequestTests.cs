/*
 * Sends odd and broken requests and checks the status that comes back. Most go over HTTP through
 * the rig, by rig.Raw when the body must be exact text or by a hand-made request when its bytes or
 * delivery matter. The last test migrates a PostgreSQL store from two openings and compares schema
 * versions.
 */
using Ascent.Backend.Api;
using Ascent.Backend.Store;

namespace Ascent.Backend.Tests;

public class RequestTests
{
    /// <summary>
    /// Each case fails at a different point: text that is not JSON, a value of the wrong type, an
    /// empty or null set, a NUL character inside a string, 99999999999 over the int limit of
    /// 2147483647, or CharK, which is a statistic without a board.
    /// </summary>
    [Theory]
    [InlineData("UpdateUserData", "{not json", 400)]
    [InlineData("UpdateUserData", "{\"Data\":{\"k\":5}}", 400)]
    [InlineData("UpdateUserData", "{\"Data\":{}}", 400)]
    [InlineData("UpdateUserData", "{\"Data\":{\"k\":\"a\\u0000b\"}}", 400)]
    [InlineData("UpdateUserData", "[]", 400)]
    [InlineData("UpdateStatistics", "{\"Statistics\":{\"StepsV2\":99999999999}}", 400)]
    [InlineData("UpdateStatistics", "{\"Statistics\":null}", 400)]
    [InlineData("GetLeaderboard", "{\"Statistic\":\"StepsV2\",\"Start\":-1,\"Count\":5}", 400)]
    [InlineData("GetLeaderboard", "{\"Statistic\":\"CharK\",\"Count\":5}", 400)]
    [InlineData("GetLeaderboard", "{\"Statistic\":null}", 400)]
    [InlineData("GetUserData", "{\"PlayerId\":\"nobody\"}", 404)]
    [InlineData("UpdateDisplayName", "{}", 400)]
    [InlineData("RecoverCloudSave", "{}", 400)]
    [InlineData("ExecuteFunction", "{\"Name\":\"GetBanned\",\"Argument\":\"not json\"}", 400)]
    [InlineData("NoSuchCall", "{}", 404)]
    public void Malformed_calls_are_refused_with_a_4xx_and_a_report(string call, string body, int status)
    {
        using var rig = new BackendRig(Stores.Sqlite);
        string session = rig.Login("phone");
        var (answered, reply) = rig.Raw(call, session, body);
        Assert.Equal(status, answered);
        Assert.False(string.IsNullOrEmpty(reply.GetProperty("Report").GetString()));
    }

    [Fact]
    public void A_body_over_the_cap_is_refused_before_it_is_read_whole()
    {
        using var rig = new BackendRig(Stores.Sqlite);
        string session = rig.Login("phone");
        // The filler alone is 10 over the cap, so the body is too long whatever the JSON around it
        // adds.
        string huge = "{\"Data\":{\"k\":\"" + new string('x', rig.Service.Settings.MaxRequestBytes + 10) + "\"}}";
        Assert.Equal(413, rig.Raw("UpdateUserData", session, huge).Status);
        // The same body is handed straight to BackendApi, with no HTTP in front, so the cap has to
        // hold there as well.
        Assert.Equal(413, rig.Service.Settings.MaxRequestBytes > 0 ? new BackendApi(rig.Service).Handle("UpdateUserData", session, huge).Status : 0);
    }

    [Theory]
    [InlineData("plain", 200)]
    [InlineData("byte order mark", 200)]
    [InlineData("in pieces of unknown length", 200)]
    [InlineData("a byte that is not UTF-8", 400)]
    public async Task A_body_is_read_as_strict_UTF_8_however_it_arrives(string form, int status)
    {
        using var rig = new BackendRig(Stores.Sqlite);
        string session = rig.Login("phone");
        byte[] body = System.Text.Encoding.UTF8.GetBytes("{\"Data\":{\"Save\":\"Zoë\"}}");
        if (form == "byte order mark") body = [0xEF, 0xBB, 0xBF, .. body];
        // The body ends in ë, a quote and two braces, so the fourth byte from the end is the
        // second byte of ë. 0xFF occurs nowhere in valid UTF-8.
        if (form == "a byte that is not UTF-8") body[^4] = 0xFF;
        System.Net.Http.HttpContent content = form == "in pieces of unknown length" ? new PiecesContent(body) : new System.Net.Http.ByteArrayContent(body);
        using var request = new System.Net.Http.HttpRequestMessage(System.Net.Http.HttpMethod.Post, "/api/UpdateUserData") { Content = content };
        request.Headers.Add(BackendApi.SessionHeader, session);
        using var response = await rig.Http.SendAsync(request);
        Assert.Equal(status, (int)response.StatusCode);
        // Reading the value back catches a body that was accepted but decoded wrongly.
        if (status == 200)
            Assert.Equal("Zoë", rig.Ok("GetUserData", session, new { Keys = new[] { "Save" } }).GetProperty("Save").GetString());
    }

    /// <summary>A body sent a few bytes at a time, its length not told ahead.</summary>
    sealed class PiecesContent(byte[] body) : System.Net.Http.HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext context)
        {
            // Pieces of 5 bytes cut the 24-byte body between bytes 20 and 21, right inside the
            // two-byte ë, so a reader that decoded each piece on its own would spoil it.
            for (int at = 0; at < body.Length; at += 5)
            {
                await stream.WriteAsync(body.AsMemory(at, Math.Min(5, body.Length - at)));
                await stream.FlushAsync();
            }
        }

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so no Content-Length is
        /// sent and the server cannot judge the size ahead.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    [Fact]
    public async Task Health_answers_once_the_service_is_up()
    {
        using var rig = new BackendRig(Stores.Sqlite);
        var response = await rig.Http.GetAsync("/health");
        Assert.Equal(200, (int)response.StatusCode);
    }

    [PostgresFact]
    public void The_PostgreSQL_store_is_reachable_where_its_tests_run()
    {
        using var store = TestStore.Postgres();
        store.Store.Migrate();
        // Compared with the number of steps, so adding a step to the schema needs no change here.
        Assert.Equal(Schema.Steps.Length, store.Store.SchemaVersion());
        // Migrating again, as a second instance starting on the same database would, changes nothing.
        using var second = store.OpenAgain();
        second.Migrate();
        Assert.Equal(Schema.Steps.Length, second.SchemaVersion());
    }
}
