namespace Ascent.Online;

/// <summary>
/// The recovery screen: a player on a new device types the old account's display name and the cloud id that
/// the old save showed, and the old save comes back. Blank fields and a save with no attempts left are
/// refused before anything is sent.
/// </summary>
public partial class CloudScript : Behaviour
{
    public InputField Username, CloudId;
    public Text Error, Process;
    public GameObject ProcessScreen, Success;
    public ShakeScript ErrorShake;
    public APICalls api;
    // Where a player out of attempts is sent.
    public string SupportPage = DefaultSupportPage;

    public const string DefaultSupportPage = "https://ascent-game.org/support";
    public const string BlankText = "Error. Username or Cloud Id is blank.";
    const float ErrorHold = 3f;

    public void RetrieveFile()
    {
        string name = Username?.Content ?? "", id = CloudId?.Content ?? "";
        if (name.Length == 0 || id.Length == 0)
        {
            ShowError(BlankText);
            return;
        }
        if (Stats.player.RetryCloud <= 0)
        {
            DisplayError("You are out of attempts... Please contact support by visiting " + SupportPage);
            return;
        }
        ProcessScreen?.SetActive(true);
        api?.RecoverCloudSave(name, id);
    }

    public void ShowProgress(string text)
    {
        ProcessScreen?.SetActive(true);
        if (Process != null) Process.Content = text;
    }

    public void ShowSuccess()
    {
        ProcessScreen?.SetActive(false);
        Success?.SetActive(true);
    }

    public void DisplayError(string message)
    {
        ProcessScreen?.SetActive(false);
        ShowError(message);
    }

    void ShowError(string message)
    {
        FadingNotice.For(Error)?.Show(message, ErrorHold);
        ErrorShake?.Shake(0.05f, 0.001f);
    }
}
