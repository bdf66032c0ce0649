namespace Ascent.Backend.Service;

/// <summary>What a deployment may tune. The defaults are those the game is built around.</summary>
public sealed class BackendSettings
{
    public TimeSpan SessionLifetime = TimeSpan.FromHours(24);

    /// <summary>Weekly boards reset at midnight UTC on this day.</summary>
    public DayOfWeek WeeklyResetDay = DayOfWeek.Monday;

    /// <summary>Recovery attempts per UTC day from one account, and from one address whatever its accounts.</summary>
    public int RecoveryAttemptsPerAccount = 5;
    public int RecoveryAttemptsPerAddress = 20;

    /// <summary>The user data record that recovery returns and the member in it that holds the cloud id.</summary>
    public string RecoveryKey = "CloudSave";
    public string RecoveryIdMember = "CloudId";

    /// <summary>Public records that hold the cloud id: only recovery hands them to another account.</summary>
    public string[] RecoveryOnlyKeys = ["CloudSave", "Backup1", "Backup7", "Backup14", "Backup28"];

    /// <summary>Title data the server reads but never sends: the promo list stays on the server.</summary>
    public string[] ServerOnlyTitleKeys = ["Promo"];

    public string PromoKey = "Promo";

    public int MaxDisplayNameLength = 25;
    public int MaxKeyLength = 64;
    public int MaxKeysPerRequest = 32;
    public int MaxValueLength = 512 * 1024;
    public int MaxReportLength = 2000;
    public int MaxReportsPerAccount = 1000;
    public int MaxFunctionArgumentLength = 4096;
    public int MaxLeaderboardRows = 100;

    /// <summary>A request body larger than this is refused before it is read.</summary>
    public int MaxRequestBytes = 1024 * 1024;
}
