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

    /// <summary>What one account may keep as user data, reports aside (those have their own limit): keys, and UTF-8 bytes of values.</summary>
    public int MaxUserDataKeys = 64;
    public int MaxUserDataBytes = 4 * 1024 * 1024;

    // Rate limits of the HTTP front, each a bucket refilled evenly over the minute. A player logs in once a
    // launch, posts once a run and writes the cloud copy now and then; many players may share one address.
    public int LoginsPerMinutePerAddress = 120;
    public int PostsPerMinutePerAccount = 30;
    public int WritesPerMinutePerAccount = 60;

    /// <summary>Sets a whole-number setting by its name ("PostsPerMinutePerAccount=600"); the reason when it cannot.</summary>
    public string? Set(string assignment)
    {
        int equals = assignment.IndexOf('=');
        string name = equals > 0 ? assignment[..equals] : assignment;
        var field = typeof(BackendSettings).GetField(name);
        if (field == null || field.FieldType != typeof(int))
            return $"no setting {name}; the settings are {string.Join(", ", typeof(BackendSettings).GetFields().Where(f => f.FieldType == typeof(int)).Select(f => f.Name))}";
        if (equals < 0 || !int.TryParse(assignment[(equals + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) || value < 1)
            return $"{name} takes a whole number of 1 or more";
        field.SetValue(this, value);
        return null;
    }
}
