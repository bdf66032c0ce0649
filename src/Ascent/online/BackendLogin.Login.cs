using System.Collections;
using System.Globalization;
using Ascent.Meta;

namespace Ascent.Online;

/// <summary>
/// The login screen, once per launch between the logo and the character slots: logs the device in, makes sure
/// the account has a display name, settles the local save against the cloud copy, reads the title data and
/// the leaderboard gate, and hides behind the "LoginTransition" wipe. Every path ends in that wipe; when the
/// service cannot be reached the player goes on offline.
/// </summary>
public partial class BackendLogin
{
    // Skips the backend entirely: the screen hides as after a login. Also taken when no backend is set up.
    public bool SkipLogin;
    public Text LoadingText;
    // Offers a new attempt (Reconnect) and offline play (Offlinemode) after a failed login or cloud read.
    public GameObject LoginAsGuestScreen;
    // The name panel: the typed name, its refusal line and the confirm button (UpdateUsername).
    public GameObject CreateUsername;
    public InputField Username;
    public Text UsernameError;
    // Play offline, shown once a login has taken about five seconds.
    public GameObject OfflineButton;
    // Hidden when offline play starts.
    public GameObject[] Buttons = new GameObject[2];
    public Transition trans;
    public APICalls api;
    public ThemeScript theme;

    public string LoadMessage = "";
    // Set while a request that a waiting animation shows is outstanding.
    public bool loading;
    float timeoutTimer;
    bool hiding;

    public const float OfflineControlAfter = 5f;
    const float DotWait = 0.1f, CycleTime = 4 * DotWait, HideWait = 0.5f;
    const int LoggingIn = 3, LoginComplete = 5, LoadingCloud = 92, BetaText = 93, CheckingBoards = 94, Restored = 95,
        TooShort = 96, Brackets = 97, Connecting = 98, NameAccepted = 99, NameRefused = 100, CloudUnreadable = 602,
        SavingOff = 639, NameTaken = 642;
    // How long the notice that saving is off stays before the menu opens.
    const float SavingOffShown = 4f;
    public const string CloudSaveKey = "CloudSave", ResetBoard = "StepsV2";

    static IGameBackend Backend => ServiceRegistry.Backend;
    static string UI(int i) => Localize.word.UI[i];

    // Replies that arrive once offline play was chosen, or while the screen hides, change nothing.
    bool Late => Stats.OfflineMode || hiding || IsDestroyed;

    protected override void Start() => StartRoutine(nameof(ConnectingText), ConnectingText());

    public void Reconnect()
    {
        StopRoutine(nameof(ConnectingText));
        StartRoutine(nameof(ConnectingText), ConnectingText());
    }

    public void Offlinemode()
    {
        Stats.OfflineMode = true;
        CreateUsername?.SetActive(false);
        StartHide();
        foreach (var button in Buttons) button?.SetActive(false);
    }

    void SetStatus(string text)
    {
        if (LoadingText == null) return;
        LoadingText.GameObject.SetActive(true);
        LoadingText.Content = text;
    }

    // The base text with zero to three dots, a tenth of a second each.
    IEnumerator Dots()
    {
        foreach (string dots in new[] { "", ".", "..", "..." })
        {
            if (LoadingText != null) LoadingText.Content = LoadMessage + dots;
            yield return new WaitSeconds(DotWait);
        }
    }

    IEnumerator WaitingAnimation()
    {
        while (loading) yield return Dots();
    }

    IEnumerator ConnectingText()
    {
        if (SkipLogin || Backend == null)
        {
            if (!SkipLogin) Log.Info("login: no backend is set up; the menu opens without one");
            SetStatus("");
            StartHide();
            yield return null;
            yield break;
        }
        string deviceId = AppServices.DeviceId;
        if (AppServices.DataFolderUnwritable != null)
        {
            // An account made for an id that cannot be kept would be lost at the next start, and the embedded
            // backend's database lives in that folder: the session plays offline, and says why.
            SetStatus(UI(SavingOff));
            yield return new WaitSeconds(SavingOffShown);
            Offlinemode();
            yield break;
        }
        Backend.LoginWithDeviceId(deviceId, true, OnLoginSuccess, OnLoginFailure);
        SetStatus("");
        LoginAsGuestScreen?.SetActive(false);
        loading = true;
        LoadMessage = UI(LoggingIn);
        timeoutTimer = 0f;
        while (loading)
        {
            yield return Dots();
            timeoutTimer += CycleTime;
            if (timeoutTimer > OfflineControlAfter) OfflineButton?.SetActive(true);
            yield return null;
        }
        OfflineButton?.SetActive(false);
    }

    void OnLoginSuccess(LoginResult result)
    {
        if (Late) return;
        Stats.BackendId = result.PlayerId;
        StopRoutine(nameof(ConnectingText));
        GetPlayerProfile(result.PlayerId);
    }

    void OnLoginFailure(BackendError error)
    {
        if (Late) return;
        Log.Warning($"login failed: {error.Report}");
        ShowGuestPanel();
    }

    void ShowGuestPanel()
    {
        LoadingText?.GameObject.SetActive(false);
        StopRoutine(nameof(ConnectingText));
        // The panel offers offline play itself; a slow login's control would be a second one under it.
        OfflineButton?.SetActive(false);
        StopRoutine(nameof(GetCloudSave));
        LoginAsGuestScreen?.SetActive(true);
    }

    void GetPlayerProfile(string playerId) =>
        Backend.GetPlayerProfile(playerId, OnProfileGet, error =>
        {
            if (Late) return;
            Log.Warning($"login: the profile could not be read, playing offline: {error.Report}");
            Offlinemode();
        });

    void OnProfileGet(string displayName)
    {
        if (Late) return;
        Stats.player.Username = displayName;
        Stats.SaveGame();
        if (displayName != null && displayName.Length > 2) StartRoutine(nameof(GetCloudSave), GetCloudSave());
        else ShowNamePanel();
    }

    void ShowNamePanel()
    {
        SetStatus("");
        CreateUsername?.SetActive(true);
    }

    /// <summary>
    /// Why a typed display name is refused, or null when it may be sent: too short, or holding a bracket at any
    /// length (brackets are markup in the game's texts, and the service refuses them too).
    /// </summary>
    public static string NameRefusal(string name)
    {
        name ??= "";
        if (name.Length <= 2) return UI(TooShort);
        if (name.Contains('[') || name.Contains(']')) return UI(Brackets);
        return null;
    }

    /// <summary>The game's words for a name the service refused; what the service said goes to the log.</summary>
    public static string ServiceNameRefusal(BackendError error)
    {
        Log.Warning($"display name refused: {error.Report}");
        return UI(error.Report.StartsWith("NameNotAvailable", StringComparison.Ordinal) ? NameTaken : NameRefused);
    }

    public void UpdateUsername()
    {
        string typed = Username?.Content ?? "";
        string refusal = NameRefusal(typed);
        if (refusal != null)
        {
            if (UsernameError != null) UsernameError.Content = refusal;
            return;
        }
        StopRoutine(nameof(ConnectingUsername));
        StartRoutine(nameof(ConnectingUsername), ConnectingUsername(typed));
    }

    IEnumerator ConnectingUsername(string typed)
    {
        CreateUsername?.SetActive(false);
        Backend.UpdateDisplayName(typed, SuccessUsername, ErrorUsername);
        loading = true;
        LoadMessage = UI(Connecting);
        SetStatus(LoadMessage);
        yield return WaitingAnimation();
        SetStatus("");
    }

    void SuccessUsername(string stored)
    {
        if (Late) return;
        Stats.player.Username = stored;
        Stats.SaveGame();
        api?.UploadCloudSave();
        SetStatus(UI(NameAccepted));
        CreateUsername?.SetActive(false);
        StopRoutine(nameof(ConnectingUsername));
        StartRoutine(nameof(GetCloudSave), GetCloudSave());
    }

    void ErrorUsername(BackendError error)
    {
        if (Late) return;
        if (UsernameError != null) UsernameError.Content = ServiceNameRefusal(error);
        SetStatus("");
        StopRoutine(nameof(ConnectingUsername));
        CreateUsername?.SetActive(true);
    }

    IEnumerator GetCloudSave()
    {
        LoadMessage = UI(LoadingCloud);
        SetStatus(LoadMessage);
        GetCloudData();
        yield return WaitingAnimation();
    }

    void GetCloudData() =>
        Backend.GetUserData(null, null, SendUserData, error =>
        {
            if (Late) return;
            // Nothing would leave the screen from here: the player chooses between a new attempt and offline play.
            Log.Warning($"Got error getting user data: {error.Report}");
            loading = false;
            ShowGuestPanel();
        });

    /// <summary>What the login does with the account's cloud record against the local save.</summary>
    public enum CloudAction { Restore, KeepLocal, NamePanel, NewCloudId }

    /// <summary>
    /// The cloud decision: a fresh install (loadCloud) or a forced record restores; a record with no user name
    /// asks for one; otherwise the local save stays. With no record, an unnamed save asks for a name and a
    /// named one is marked as new to the cloud.
    /// </summary>
    public static CloudAction Decide(CloudSave record, bool loadCloud, string localName)
    {
        if (record == null) return string.IsNullOrEmpty(localName) ? CloudAction.NamePanel : CloudAction.NewCloudId;
        if (record.Force || loadCloud) return CloudAction.Restore;
        return string.IsNullOrEmpty(record.u) ? CloudAction.NamePanel : CloudAction.KeepLocal;
    }

    void SendUserData(IReadOnlyDictionary<string, string> data)
    {
        if (Late) return;
        CloudSave record = null;
        if (data.TryGetValue(CloudSaveKey, out string text))
        {
            record = ReadCloudRecord(text);
            if (record == null)
            {
                // An unreadable copy is left as it is at the backend and the local save stays.
                SetStatus(UI(CloudUnreadable));
                KeepLocal();
                return;
            }
            if (string.IsNullOrEmpty(record.CloudId)) EnsureCloudId();
        }
        switch (Decide(record, Stats.LoadCloud, Stats.player.Username))
        {
            case CloudAction.Restore:
                record.Force = true;
                Restore(record);
                break;
            case CloudAction.KeepLocal:
                KeepLocal();
                break;
            case CloudAction.NamePanel:
                StopRoutine(nameof(GetCloudSave));
                Stats.LoadCloud = false;
                ShowNamePanel();
                break;
            case CloudAction.NewCloudId:
                Stats.LoadCloud = false;
                Stats.player.Testing[0] = true;
                EnsureCloudId();
                loading = false;
                VerifyLeaderboard();
                break;
        }
    }

    void KeepLocal()
    {
        loading = false;
        Stats.LoadCloud = false;
        VerifyLeaderboard();
    }

    void Restore(CloudSave record)
    {
        loading = false;
        if (Stats.LoadCloudSaving(record))
        {
            Patcher();
            theme?.UpdateThemeScreen();
            theme?.UpdateTheme(Stats.player.ThemeType);
            Stats.SaveGame();
        }
        VerifyLeaderboard();
    }

    /// <summary>A cloud record's text as a record, or null (logged) when it is not one.</summary>
    public static CloudSave ReadCloudRecord(string text)
    {
        try
        {
            return GameJson.Deserialize<CloudSave>(text ?? "");
        }
        catch (GameJsonException e)
        {
            Log.Warning($"cloud save: the stored copy is not readable ({e.Message}); it is left as it is");
            return null;
        }
    }

    // The id is drawn once and kept, and saved at once, so the slot screen shows the same one until it is uploaded.
    static void EnsureCloudId()
    {
        if (!string.IsNullOrEmpty(Stats.player.CloudId)) return;
        Stats.player.CloudId = NewCloudId();
        Stats.SaveGame();
    }

    public static string NewCloudId() => Rng.RangeInclusive(0, 9998).ToString("0000", CultureInfo.InvariantCulture);

    void VerifyLeaderboard() => Backend.GetTitleData(null, GettingRankVersion, ErrorOnRankVersion);

    void GettingRankVersion(IReadOnlyDictionary<string, string> data)
    {
        if (Late) return;
        TitleData.Apply(data);
        StopRoutine(nameof(GetCloudSave));
        string finished = UI(Stats.LoadCloud ? Restored : LoginComplete);
        bool beta = TitleData.Lists(data, "Beta", (Beta b) => b.BetaV).Contains(Stats.version);
        bool ranked = TitleData.Lists(data, "Rank", (Rank r) => r.RankV).Contains(Stats.version);
        if (beta)
        {
            Stats.AllowRanking = false;
            Stats.BetaVersion = true;
            SetStatus(UI(BetaText) + "\n" + finished);
            StartHide();
        }
        else if (ranked)
        {
            Stats.AllowRanking = true;
            StartRoutine(nameof(GetLeaderboardReset), GetLeaderboardReset());
        }
        else
        {
            Stats.AllowRanking = false;
            SetStatus(finished);
            StartHide();
        }
    }

    void ErrorOnRankVersion(BackendError error)
    {
        if (Late) return;
        Log.Warning($"login: the title data could not be read, the defaults stay: {error.Report}");
        StopRoutine(nameof(GetCloudSave));
        SetStatus(UI(LoginComplete));
        StartHide();
    }

    IEnumerator GetLeaderboardReset()
    {
        loading = true;
        LoadMessage = UI(CheckingBoards);
        Backend.GetLeaderboard(ResetBoard, 0, 1, null, GetLeaderboard, OnError);
        yield return WaitingAnimation();
    }

    void GetLeaderboard(LeaderboardPage page)
    {
        if (Late) return;
        loading = false;
        if (page.NextReset is DateTime reset) Stats.NextResetRankings = reset;
        else Log.Warning($"login: board {ResetBoard} gave no reset time; the countdown waits for the leaderboard screen");
        StopRoutine(nameof(GetLeaderboardReset));
        SetStatus(UI(Stats.LoadCloud ? Restored : LoginComplete));
        StartHide();
    }

    void OnError(BackendError error)
    {
        if (Late) return;
        Log.Warning($"login: the leaderboard reset time could not be read: {error.Report}");
        loading = false;
        StopRoutine(nameof(GetLeaderboardReset));
        SetStatus(UI(LoginComplete));
        StartHide();
    }

    void StartHide()
    {
        if (hiding) return;
        hiding = true;
        StartRoutine(nameof(HideLoginScreen), HideLoginScreen());
    }

    IEnumerator HideLoginScreen()
    {
        yield return new WaitSeconds(HideWait);
        if (trans != null)
        {
            trans.GameObject.SetActive(true);
            trans.StopRoutine(nameof(Transition.LogoTransition));
            trans.Begin(nameof(Transition.LoginTransition));
        }
        yield return new WaitSeconds(HideWait);
        GameObject.Destroy(GameObject);
    }
}
