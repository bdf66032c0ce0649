/*
 * Builds the backend a test talks to and tears it down again. The constructor opens the service
 * over the given store, puts the HTTP front on a test server and takes a client from it, so a rig
 * is ready once constructed. Requests run through Raw: Call serializes a body for it, Ok adds the
 * demand for status 200, and Login and Player build on Ok. The service gets its time from the
 * rig's ManualTime, so a test crosses a day by setting UtcNow.
 */
using System.Net.Http;
using System.Text;
using System.Text.Json;
using Ascent.Backend.Api;
using Ascent.Backend.Service;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;

namespace Ascent.Backend.Tests;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualTime(DateTime utc) : TimeProvider
{
    public DateTime UtcNow = utc;
    /// <summary>
    /// With a zero offset the constructor throws for a DateTime of kind Local wherever local time
    /// differs from UTC, so set UtcNow to a UTC value.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);
}

/// <summary>
/// The service behind its real HTTP front on an in-process test server, over a fresh store of one kind,
/// with the clock in the test's hand.
/// </summary>
public sealed class BackendRig : IDisposable
{
    // A Wednesday, so the first weekly reset is the Monday after: 2026-06-08 00:00 UTC.
    public static readonly DateTime Start = new(2026, 6, 3, 12, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime FirstReset = new(2026, 6, 8, 0, 0, 0, DateTimeKind.Utc);

    public readonly TestStore Data;
    public readonly ManualTime Time = new(Start);
    public readonly BackendService Service;
    public readonly WebApplication App;
    public readonly HttpClient Http;

    public BackendRig(string kind, BackendSettings settings = null) : this(Stores.Open(kind), settings) { }

    /// <summary>
    /// The rig takes ownership of the store passed in: Dispose disposes it, after the server has
    /// stopped.
    /// </summary>
    public BackendRig(TestStore data, BackendSettings settings = null)
    {
        Data = data;
        Service = BackendService.Open(Data.Store, settings, Time);
        App = HttpFront.Build(new BackendApi(Service), b => b.WebHost.UseTestServer());
        App.StartAsync().GetAwaiter().GetResult();
        Http = App.GetTestClient();
    }

    public HttpMessageHandler Handler => App.GetTestServer().CreateHandler();

    public (int Status, JsonElement Body) Call(string call, string session, object body) =>
        Raw(call, session, JsonSerializer.Serialize(body));

    public (int Status, JsonElement Body) Raw(string call, string session, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/" + call) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (session != null) request.Headers.Add(BackendApi.SessionHeader, session);
        using var response = Http.SendAsync(request).GetAwaiter().GetResult();
        string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        using var document = JsonDocument.Parse(text);
        // The document is disposed on return, and its elements with it; the clone stays readable.
        // An answer that is not JSON throws in the parse above.
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    /// <summary>Calls that must succeed.</summary>
    public JsonElement Ok(string call, string session, object body)
    {
        var (status, reply) = Call(call, session, body);
        Assert.True(status == 200, $"{call} answered {status}: {reply}");
        return reply;
    }

    public string Login(string device, bool create = true) =>
        Ok(BackendApi.LoginCall, null, new { DeviceId = device, CreateAccount = create }).GetProperty("SessionToken").GetString();

    /// <summary>A logged-in account with a display name: its session and id.</summary>
    public (string Session, string Id) Player(string name)
    {
        // The device id follows from the name, so a later Login("device-Bravo") reaches the
        // account that Player("Bravo") made.
        string session = Login("device-" + name);
        Ok("UpdateDisplayName", session, new { DisplayName = name });
        return (session, Ok("GetAccountInfo", session, new { }).GetProperty("PlayerId").GetString());
    }

    public void Dispose()
    {
        Http.Dispose();
        App.StopAsync().GetAwaiter().GetResult();
        App.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Data.Dispose();
    }
}
