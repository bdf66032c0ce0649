using Ascent.Meta;

namespace Ascent.Online;

// The game's calls to the backend shared by the screens of both scenes: statistics (APICalls.Statistics.cs),
// the cloud copy and its recovery (APICalls.Cloud.cs).
public partial class APICalls : Behaviour
{
    // Set once the run's statistics are handled (posted, refused, not needed or given up); the leave wipe waits for it.
    public bool SaveComplete;
    // The leave wipe's status line; may be unset.
    public Text Sending;
    // The retry panel shown when posting the statistics failed; its two buttons answer ResendScore.
    public GameObject SavingScores;
    // The retry panel's error line; may be unset.
    public Text Debugging;
    // The in-run menu controller, whose player tells where this play of the run began; unset on the menu.
    public Menus MenuScript;
    public ThemeScript theme;
    // A post with no answer after this long counts as failed, so leaving a run never waits forever.
    public float StatisticsTimeout = 10f;

    const int SubmittedText = 193, ReloginText = 305;
    const string NotAuthenticated = "Not Authenticated";
    bool reloggedIn;

    Action<Action, Action<BackendError>> statisticsPost;
    // Counts the posts, so the answer to a post that was already given up on changes nothing.
    int statisticsAttempt;

    /// <summary>
    /// Posts the run's statistics (post sends them and answers through its two callbacks) and waits for the
    /// answer: success sets SaveComplete, a failure or no answer in time shows the retry panel.
    /// </summary>
    public void PostStatistics(Action<Action, Action<BackendError>> post)
    {
        statisticsPost = post;
        reloggedIn = false;
        Send(post);
    }

    void Send(Action<Action, Action<BackendError>> post)
    {
        int attempt = ++statisticsAttempt;
        CancelInvoke(nameof(StatisticsTimedOut));
        Invoke(nameof(StatisticsTimedOut), StatisticsTimeout);
        post(() => { if (attempt == statisticsAttempt) OnSuccess(); },
            error => { if (attempt == statisticsAttempt) OnError(error); });
    }

    void StatisticsTimedOut() =>
        OnError(new BackendError("timed out", $"the statistics post had no answer after {StatisticsTimeout} s"));

    void OnSuccess()
    {
        CancelInvoke(nameof(StatisticsTimedOut));
        statisticsAttempt++;
        if (Sending != null) Sending.Content = Localize.word.UI[SubmittedText];
        SaveComplete = true;
    }

    void OnError(BackendError error)
    {
        CancelInvoke(nameof(StatisticsTimedOut));
        statisticsAttempt++;
        Log.Warning($"statistics not posted: {error.Message}: {error.Report}");
        SavingScores?.SetActive(true);
        if (Debugging != null) Debugging.Content = error.Report;
        // An expired login is renewed once per attempt and the post sent again; a second refusal waits for the player.
        if (reloggedIn || !error.Report.Contains(NotAuthenticated, StringComparison.Ordinal) || ServiceRegistry.Backend == null) return;
        reloggedIn = true;
        if (Debugging != null) Debugging.Content = Localize.word.UI[ReloginText];
        SavingScores?.SetActive(false);
        ServiceRegistry.Backend.LoginWithDeviceId(AppServices.DeviceId, false, _ => Send(statisticsPost), OnError);
    }

    /// <summary>The retry panel's answer: post again, or give up and let the run be left.</summary>
    public void ResendScore(bool retry)
    {
        if (Stats.OfflineMode)
        {
            SaveComplete = true;
            return;
        }
        SavingScores?.SetActive(false);
        if (retry && statisticsPost != null) PostStatistics(statisticsPost);
        else SaveComplete = true;
    }
}
