namespace Ascent.Online;

public partial class APICalls
{
    public const string CloudSaveKey = "CloudSave";
    // The days of the month that keep a dated copy, one per launch at most.
    static readonly int[] BackupDays = { 1, 7, 14, 28 };

    /// <summary>
    /// Uploads the cloud copy on the first request of a launch and then on every fourth, so frequent saves stay
    /// cheap; the first upload on a backup day also writes that day's copy.
    /// </summary>
    public void UploadCloudSave()
    {
        if (Stats.OfflineMode) return;
        if (Stats.SendtoCloud > 0)
        {
            Stats.SendtoCloud--;
            return;
        }
        UploadCloudSaveNow();
    }

    /// <summary>
    /// Uploads the cloud copy at once when online, whatever the count: a run's end and quitting the game are
    /// worth more than the requests between them. The count to the next regular upload starts again.
    /// </summary>
    public void UploadCloudSaveNow()
    {
        if (Stats.OfflineMode) return;
        Stats.SendtoCloud = 3;
        WriteCloud(CloudSaveKey, "Successfully updated user data");
        if (Stats.Backup) return;
        int day = Clock.Now.Day;
        if (Array.IndexOf(BackupDays, day) < 0) return;
        UpdateBackupCloud("Backup" + day);
        Stats.Backup = true;
    }

    public void UpdateBackupCloud(string name) => WriteCloud(name, "Successfully backed up");

    static void WriteCloud(string key, string success)
    {
        if (ServiceRegistry.Backend == null)
        {
            Log.Warning($"cloud save: no backend is set up; {key} was not written");
            return;
        }
        ServiceRegistry.Backend.UpdateUserData(new Dictionary<string, string> { [key] = Stats.CloudSaveGame() }, true,
            () => Log.Info($"{success} ({key})"),
            error => Log.Warning($"cloud save: {key} was not written: {error.Report}"));
    }

    /// <summary>The recovery screen, told how a recovery went.</summary>
    public CloudScript cloud;

    const int DownloadingText = 196, WrongIdText = 198, UnreadableText = 602;

    /// <summary>
    /// Recovers the save of the account with this display name when the cloud id matches: the service compares
    /// them and counts the attempts; here a wrong id costs one of the save's own attempts. The restored save
    /// keeps this device's display name and the menu reloads after 3 s.
    /// </summary>
    public void RecoverCloudSave(string displayName, string cloudId)
    {
        if (Stats.OfflineMode || ServiceRegistry.Backend == null)
        {
            cloud?.ShowProgress(Captions.Menu(Captions.CannotRetrieveOffline));
            return;
        }
        cloud?.ShowProgress(Localize.word.UI[DownloadingText] + "...");
        ServiceRegistry.Backend.RecoverCloudSave(displayName, cloudId, GetCloudSave, OnCloudError);
    }

    void GetCloudSave(string text)
    {
        var record = string.IsNullOrEmpty(text) ? null : BackendLogin.ReadCloudRecord(text);
        if (record == null)
        {
            cloud?.DisplayError(Localize.word.UI[UnreadableText]);
            return;
        }
        string name = Stats.player.Username;
        record.Force = true;
        if (!Stats.LoadCloudSaving(record))
        {
            cloud?.DisplayError(Localize.word.UI[UnreadableText]);
            return;
        }
        Stats.player.Username = name;
        Stats.SaveGame();
        theme?.UpdateThemeScreen();
        theme?.UpdateTheme(Stats.player.ThemeType);
        Stats.LoadPatcher = true;
        cloud?.ShowSuccess();
        Invoke(nameof(ReloadGame), 3f);
    }

    void OnCloudError(BackendError error)
    {
        if (error.Report.StartsWith("WrongCloudId", StringComparison.Ordinal))
        {
            var p = Stats.player;
            p.RetryCloud--;
            Stats.SaveGame();
            cloud?.DisplayError(Localize.word.UI[WrongIdText].Replace("[1]", Math.Max(0, p.RetryCloud).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        cloud?.DisplayError(error.Report);
    }

    public void ReloadGame() => SceneManager.LoadScene(Bootstrap.MainMenu);
}
