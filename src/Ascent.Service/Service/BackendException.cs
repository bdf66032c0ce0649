namespace Ascent.Backend.Service;

/// <summary>Why the service refused a call. Every code is the caller's doing and answers with a 4xx status.</summary>
public enum BackendErrorCode
{
    InvalidRequest,
    NotAuthenticated,
    AccountNotFound,
    NotFound,
    NameNotAvailable,
    InvalidDisplayName,
    NotPermitted,
    ItemNotFound,
    NotEnoughUses,
    CodeNotFound,
    CodeInactive,
    AlreadyRedeemed,
    WrongCloudId,
    TooManyAttempts,
    TooLarge,
    ImplausibleStatistics,
}

public sealed class BackendException(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code { get; } = code;

    public int HttpStatus => Code switch
    {
        BackendErrorCode.NotAuthenticated => 401,
        BackendErrorCode.NotPermitted or BackendErrorCode.WrongCloudId => 403,
        BackendErrorCode.AccountNotFound or BackendErrorCode.NotFound or BackendErrorCode.ItemNotFound or BackendErrorCode.CodeNotFound => 404,
        BackendErrorCode.NameNotAvailable or BackendErrorCode.AlreadyRedeemed or BackendErrorCode.NotEnoughUses or BackendErrorCode.CodeInactive => 409,
        BackendErrorCode.TooLarge => 413,
        BackendErrorCode.ImplausibleStatistics => 422,
        BackendErrorCode.TooManyAttempts => 429,
        _ => 400,
    };

    /// <summary>The full error report the game shows or logs; an expired session's always holds "Not Authenticated".</summary>
    public string Report => Code == BackendErrorCode.NotAuthenticated ? $"Not Authenticated: {Message}" : $"{Code}: {Message}";

    public static BackendException Invalid(string message) => new(BackendErrorCode.InvalidRequest, message);
}
