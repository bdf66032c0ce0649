namespace Ascent.Online;

// The paid display-name change on the shop's name panel, and the account line of the credits screen.
public partial class APICalls
{
    public const int NameChangePrice = 100;
    const int NotEnoughDiamondsText = 119, SameNameText = 199, NameChangedText = 200, OfflineAccountText = 194,
        AccountErrorText = 195, LoadingText = 304, RefusalSlot = 8, SuccessSlot = 7;
    const float MessageSeconds = 3f, ShakeIntensity = 0.2f, ShakeDecay = 0.005f;

    public PurchaseScript shop;
    // The account line of the credits screen; may be unset.
    public Text UIText;

    // The name sent and not yet answered; a second confirm meanwhile sends nothing.
    string pendingName;

    public void ChangeUsername()
    {
        if (pendingName != null || shop == null) return;
        var p = Stats.player;
        string typed = shop.newUsername?.Content ?? "";
        string refusal = p.Diamonds < NameChangePrice ? Localize.word.UI[NotEnoughDiamondsText]
            : typed == p.Username && typed.Length > 2 ? Localize.word.UI[SameNameText]
            : BackendLogin.NameRefusal(typed)
            ?? (Stats.OfflineMode || ServiceRegistry.Backend == null ? Captions.Menu(Captions.NoRenameOffline) : null);
        if (refusal != null)
        {
            RefuseName(refusal);
            return;
        }
        pendingName = typed;
        shop.ProcessPayment();
        ServiceRegistry.Backend.UpdateDisplayName(typed, _ => ChangingUsername(), ErrorUsername);
    }

    void ChangingUsername()
    {
        var p = Stats.player;
        p.Username = pendingName;
        pendingName = null;
        // The diamonds were counted before sending; if they were spent meanwhile, the balance never goes below zero.
        if (p.Diamonds < NameChangePrice) Log.Warning($"name change: {p.Diamonds} diamonds left when the service accepted the name");
        p.Diamonds = Math.Max(0, p.Diamonds - NameChangePrice);
        ShowNameMessage(Localize.word.UI[NameChangedText], SuccessSlot);
        shop.money?.UpdateDiamonds();
        shop.StopProcessing();
        Stats.SaveGame();
    }

    void ErrorUsername(BackendError error)
    {
        pendingName = null;
        RefuseName(BackendLogin.ServiceNameRefusal(error));
        shop.StopProcessing();
    }

    void RefuseName(string message)
    {
        shop.shake?.Shake(ShakeIntensity, ShakeDecay);
        ShowNameMessage(message, RefusalSlot);
    }

    void ShowNameMessage(string message, int slot)
    {
        if (shop.errorUsername == null) return;
        shop.errorUsername.Content = message;
        if (theme != null) shop.errorUsername.Color = theme.Slot(slot);
        shop.errorUsername.GameObject.SetActive(true);
        CancelInvoke(nameof(HideError));
        Invoke(nameof(HideError), MessageSeconds);
    }

    public void HideError() => shop?.errorUsername?.GameObject.SetActive(false);

    /// <summary>Shows the backend account behind this device in the account line.</summary>
    public void GetID()
    {
        if (UIText == null) return;
        if (Stats.OfflineMode || ServiceRegistry.Backend == null)
        {
            UIText.Content = Localize.word.UI[OfflineAccountText];
            return;
        }
        UIText.Content = Localize.word.UI[LoadingText] + "...";
        ServiceRegistry.Backend.GetAccountInfo(UpdateDebugger, error =>
        {
            if (UIText2 != null) UIText2.Content = Localize.word.UI[AccountErrorText];
            Log.Warning($"account info not read: {error.Report}");
        });
    }

    void UpdateDebugger(string playerId, string userName)
    {
        if (UIText != null) UIText.Content = "PlayerID: " + playerId + "\nUsername: " + userName;
    }
    public const string BannedFunction = "GetBanned";

    /// <summary>
    /// Uploads the cloud copy whatever the upload counter says, then calls the server's one function. Its answer
    /// ends like a statistics post (its log lines first); its failure goes where a failed post goes, so an
    /// expired login is renewed once and the whole upload sent again. Nothing in the game calls it.
    /// </summary>
    public void ExecuteOrder66()
    {
        if (Stats.OfflineMode) return;
        var backend = ServiceRegistry.Backend;
        if (backend == null)
        {
            Log.Warning("cloud function: no backend is set up; nothing was uploaded");
            return;
        }
        PostStatistics((done, failed) => backend.UpdateUserData(
            new Dictionary<string, string> { [CloudSaveKey] = Stats.CloudSaveGame() }, true,
            () => backend.ExecuteFunction(BannedFunction, "{}", reply =>
            {
                foreach (string line in FunctionLogLines(reply)) Log.Info(line);
                done();
            }, failed),
            error =>
            {
                Log.Info("");
                Log.Warning(error.Report);
            }));
    }

    // The function's answer carries its log lines in "Logs"; an answer without them, or unreadable, has none.
    static IEnumerable<string> FunctionLogLines(string reply)
    {
        var lines = new List<string>();
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(string.IsNullOrEmpty(reply) ? "{}" : reply);
            if (document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty("Logs", out var logs) && logs.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var line in logs.EnumerateArray()) lines.Add(line.ToString());
        }
        catch (System.Text.Json.JsonException e) { Log.Warning($"cloud function: its answer is not readable ({e.Message})"); }
        return lines;
    }
}
