namespace Ascent.Backend.Store;

/// <summary>
/// The store cannot take or answer the call now, though nothing is wrong with it or lost: its statistics
/// writer is behind. The caller is told to try again after a while (503 with Retry-After).
/// </summary>
public sealed class StoreBusyException(string message, TimeSpan retryAfter) : IOException(message)
{
    public TimeSpan RetryAfter { get; } = retryAfter;
}
