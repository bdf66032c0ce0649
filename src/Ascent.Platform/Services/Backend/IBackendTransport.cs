namespace Ascent.Platform.Services.Backend;

/// <summary>A backend answer as it travels: the HTTP status and the JSON body.</summary>
public readonly record struct BackendAnswer(int Status, string Json);

/// <summary>How the client reaches the service: over HTTP, or the same service hosted in-process.</summary>
public interface IBackendTransport
{
    /// <summary>Sends one call; never completes on the calling thread's stack with the reply delivered.</summary>
    Task<BackendAnswer> Send(string call, string? sessionToken, string body, CancellationToken cancel);
}
