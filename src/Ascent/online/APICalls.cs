namespace Ascent.Online;

// The game's calls to the backend.
public class APICalls : Behaviour
{
    // Set once the run's statistics are handled (posted, refused, not needed or given up); the leave wipe waits for it.
    public bool SaveComplete;
    // The leave wipe's status line; may be unset.
    public Text Sending;
    // The retry panel shown when posting the statistics failed; its two buttons answer ResendScore.
    public GameObject SavingScores;
    // A post with no answer after this long counts as failed, so leaving a run never waits forever.
    public float StatisticsTimeout = 10f;

    const int SubmittedText = 193;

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

    /// <summary>
    /// A ranked run's statistics, posted when it is left. This build has no backend client yet: they are logged,
    /// not posted, and the leave wipe goes on.
    /// </summary>
    public void UpdateStatistic(int kills, int steps, int coins, int charType, int playerpos, int spawned)
    {
        Log.Warning($"statistics: this build has no backend client yet; kills {kills}, steps {steps} and coins {coins} " +
            $"of a class {charType} run left at row {playerpos} were not posted");
        SaveComplete = true;
    }

    // Uploads the cloud copy on the first request and then on every fourth, so frequent saves stay cheap.
    public void UploadCloudSave()
    {
        if (Stats.OfflineMode) return;
        if (Stats.SendtoCloud > 0)
        {
            Stats.SendtoCloud--;
            return;
        }
        Stats.SendtoCloud = 3;
        string cloudSave = Stats.CloudSaveGame();
        Log.Warning($"cloud save: this build has no backend client yet, the cloud copy ({cloudSave.Length} characters) was not uploaded");
    }
}
