using System.Buffers;
using System.Text;
using Ascent.Backend.Service;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Ascent.Backend.Api;

/// <summary>
/// The service over HTTP: POST /api/{call} with a JSON body and the session in the X-Session header;
/// GET /health answers 200 once the store is open and migrated.
/// </summary>
public static class HttpFront
{
    public static WebApplication Build(BackendApi api, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Warnings and errors only: request lines could carry what a log should not keep.
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = api.Service.Settings.MaxRequestBytes);
        configure?.Invoke(builder);
        builder.Services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = RateLimits.Create(api);
            options.OnRejected = RateLimits.Refuse;
        });
        var app = builder.Build();
        // The service listens on the loopback address only, so what reaches it from elsewhere comes through a
        // proxy on this machine: the address that proxy names is the client's (the default trusts loopback only).
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        app.UseRateLimiter();
        Map(app, api);
        return app;
    }

    public static void Map(IEndpointRouteBuilder routes, BackendApi api)
    {
        routes.MapGet("/health", () => Results.Text("ok"));
        routes.MapPost("/api/{call}", async (string call, HttpContext context) =>
        {
            string body;
            try { body = await ReadBody(context.Request, api.Service.Settings.MaxRequestBytes); }
            catch (BackendException e)
            {
                return Answer(new ApiResponse(e.HttpStatus, System.Text.Json.JsonSerializer.Serialize(new { Error = e.Code.ToString(), e.Message, e.Report })));
            }
            catch (BadHttpRequestException e) when (e.StatusCode == 413)
            {
                return Answer(new ApiResponse(413, "{\"Error\":\"TooLarge\",\"Message\":\"the request is too large\",\"Report\":\"TooLarge: the request is too large\"}"));
            }
            catch (Exception e) when (e is BadHttpRequestException or IOException or System.Text.DecoderFallbackException)
            {
                return Answer(new ApiResponse(400, "{\"Error\":\"InvalidRequest\",\"Message\":\"the body could not be read\",\"Report\":\"InvalidRequest: the body could not be read\"}"));
            }
            string? session = context.Request.Headers[BackendApi.SessionHeader];
            // The call runs on this request's own pool thread: handing it to another costs a wake-up and gains nothing.
            return Answer(api.Handle(call, session, body, context.Connection.RemoteIpAddress?.ToString()));
        });
    }

    static IResult Answer(ApiResponse response) =>
        response.RetryAfterSeconds > 0 ? new RetryLater(response) : Results.Text(response.Json, "application/json", null, response.Status);

    sealed class RetryLater(ApiResponse response) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            context.Response.Headers.RetryAfter = response.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Results.Text(response.Json, "application/json", null, response.Status).ExecuteAsync(context);
        }
    }

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Read as bytes and decoded once: a text reader's buffers would be most of what a call allocates.
    static async Task<string> ReadBody(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit) throw new BackendException(BackendErrorCode.TooLarge, "the request is too large");
        var feature = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (feature is { IsReadOnly: false }) feature.MaxRequestBodySize = limit;
        var reader = request.BodyReader;
        while (true)
        {
            var result = await reader.ReadAsync();
            var buffer = result.Buffer;
            if (buffer.Length > limit)
            {
                reader.AdvanceTo(buffer.End);
                throw new BackendException(BackendErrorCode.TooLarge, "the request is too large");
            }
            if (result.IsCompleted)
            {
                try { return Decode(buffer); }
                finally { reader.AdvanceTo(buffer.End); }
            }
            reader.AdvanceTo(buffer.Start, buffer.End);
        }
    }

    /// <summary>Strict UTF-8 (a bad byte is refused, not replaced), without a leading byte order mark.</summary>
    static string Decode(ReadOnlySequence<byte> body)
    {
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (body.Length >= 3)
        {
            Span<byte> head = stackalloc byte[3];
            body.Slice(0, 3).CopyTo(head);
            if (head.SequenceEqual(mark)) body = body.Slice(3);
        }
        return StrictUtf8.GetString(body);
    }
}
