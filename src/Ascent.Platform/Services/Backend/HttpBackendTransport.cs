/*
 * Sends a backend call as one HTTP POST and hands back status and body unjudged. An error status
 * is a normal answer here, which BackendClient interprets; a failed connection or a cancelled
 * token surfaces as an exception.
 */
using System.Net.Http;
using System.Text;

namespace Ascent.Platform.Services.Backend;

/// <summary>The backend over HTTP: POST {base}/api/{call} with a JSON body and the session in a header.</summary>
public sealed class HttpBackendTransport : IBackendTransport, IDisposable
{
    public const string SessionHeader = "X-Session";

    readonly HttpClient http;

    public Uri BaseAddress { get; }

    public HttpBackendTransport(Uri baseAddress, HttpMessageHandler? handler = null)
    {
        if (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"{baseAddress}: the backend is reached over http or https");
        BaseAddress = baseAddress;
        // The client's own timeout governs; HttpClient's would fire later with another exception.
        http = handler == null ? new HttpClient() : new HttpClient(handler);
        // With no limit here, a request ends early only through the token passed to Send.
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<BackendAnswer> Send(string call, string? sessionToken, string body, CancellationToken cancel)
    {
        // Relative resolution replaces whatever follows the base's last slash: a base path of
        // /game/ gives /game/api/X, but /game gives /api/X.
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(BaseAddress, "api/" + Uri.EscapeDataString(call)))
        {
            Content = new StringContent(body ?? "{}", Encoding.UTF8, "application/json"),
        };
        if (!string.IsNullOrEmpty(sessionToken)) request.Headers.Add(SessionHeader, sessionToken);
        using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
        string json = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        return new BackendAnswer((int)response.StatusCode, json);
    }

    /// <summary>
    /// Also disposes a handler given to the constructor, since HttpClient owns it.
    /// </summary>
    public void Dispose() => http.Dispose();
}
