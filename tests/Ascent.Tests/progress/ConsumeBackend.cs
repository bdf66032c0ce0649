/*
 * Records item consumption calls and answers them through the main thread's queue, so a test can
 * look at the state between a request and its answer. ConsumeItem notes the call in Consumed at
 * once, then posts the success or the failure callback, chosen by the ids a test has put in
 * Failing. The callback runs only when the posted work is run, so a test has to step its host
 * before it checks what an answer changed.
 */
using Ascent.Platform.Services;

namespace Ascent.Tests.Progress;

// A backend that only answers item consumption, later on the main thread like the real one: it succeeds for
// every instance id except those listed to fail. Any other call is a test's mistake.
public sealed class ConsumeBackend : IGameBackend
{
    /// <summary>
    /// In call order and with failing ids included, because the entry is added before the outcome
    /// is chosen.
    /// </summary>
    public readonly List<(string Id, int Count)> Consumed = new();
    /// <summary>
    /// Fill this before the consume call: the id is looked up during the call, not when the answer
    /// is delivered. Matching is exact, letter case included.
    /// </summary>
    public readonly HashSet<string> Failing = new();

    /// <summary>
    /// Exactly one of the two callbacks is posted per call. The failure text carries the id, as in
    /// "item b not in inventory", so a test can find it in the error log.
    /// </summary>
    public void ConsumeItem(string instanceId, int count, Action done, Action<BackendError> failed)
    {
        Consumed.Add((instanceId, count));
        if (Failing.Contains(instanceId)) MainThread.Post(() => failed(new BackendError("not found", "item " + instanceId + " not in inventory")));
        else MainThread.Post(done);
    }

    /// <summary>
    /// Returns the exception so that each stub can throw it in one expression whatever its return
    /// type. The call itself fails; the failed callback is not used.
    /// </summary>
    static Exception Unused() => new NotSupportedException("this test backend only consumes items");
    public void LoginWithDeviceId(string deviceId, bool createAccount, Action<LoginResult> done, Action<BackendError> failed) => throw Unused();
    public void GetAccountInfo(Action<string, string> done, Action<BackendError> failed) => throw Unused();
    public void UpdateDisplayName(string displayName, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void FindAccountByDisplayName(string displayName, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void GetUserData(string playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> done, Action<BackendError> failed) => throw Unused();
    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action done, Action<BackendError> failed) => throw Unused();
    public void GetTitleData(IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string>> done, Action<BackendError> failed) => throw Unused();
    public void UpdateStatistics(IReadOnlyDictionary<string, int> values, Action done, Action<BackendError> failed) => throw Unused();
    public void GetLeaderboard(string statistic, int start, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed) => throw Unused();
    public void GetLeaderboardAroundPlayer(string statistic, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed) => throw Unused();
    public void ExecuteFunction(string name, string argumentJson, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void GetInventory(Action<IReadOnlyList<InventoryItem>> done, Action<BackendError> failed) => throw Unused();
    public void GetPlayerProfile(string playerId, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void RecoverCloudSave(string displayName, string cloudId, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void RedeemPromoCode(string code, Action<string> done, Action<BackendError> failed) => throw Unused();
    public void SendReport(string text, Action<string> done, Action<BackendError> failed) => throw Unused();
}
