using Ascent.Meta;

namespace Ascent.Online;

/// <summary>
/// The report panel of the settings screen: the player types a free-text report and sends it to the backend,
/// which keeps it under a key of its own in the player's data. The result line clears 3 s after each press.
/// </summary>
public class ReportScript : Behaviour
{
    public InputField ReportField;
    public Text Result;

    public const string OfflineText = "Can't send reports offline", BlankText = "Can't send blank reports",
        SentText = "Report has been sent!", FailedText = "Failed to send report.\n";
    const float ResultHold = 3f;

    public void SendReport()
    {
        string text = ReportField?.Content ?? "";
        var backend = ServiceRegistry.Backend;
        if (Stats.OfflineMode || backend == null) SetResult(OfflineText);
        else if (text.Length == 0) SetResult(BlankText);
        else
            backend.SendReport(text, _ =>
            {
                SetResult(SentText);
                if (ReportField != null) ReportField.Content = "";
            }, error => SetResult(FailedText + error.Report));
        Invoke(nameof(ClearResult), ResultHold);
    }

    public void ClearResult() => SetResult("");

    void SetResult(string text)
    {
        if (Result != null) Result.Content = text;
    }

    /// <summary>The panel on the settings screen: the field, the send button and the result line.</summary>
    public static ReportScript Build(Transform settings)
    {
        var panel = Kit.Rect("ReportPanel", settings, Place.At(0f, -560f).Sized(900f, 300f));
        var report = panel.GameObject.AddComponent<ReportScript>();
        report.ReportField = TextField.Build("ReportField", panel, Place.At(0f, 90f).Sized(880f, 100f), ReportLimit, 40f);
        Kit.TextButton("SendReport", panel, Place.At(0f, -30f).Sized(400f, 90f), Localize.word.UI[619], Style.Captioned, report,
            nameof(SendReport));
        report.Result = Kit.Label("Result", panel, Place.At(0f, -120f).Sized(880f, 80f), Style.Text(36f));
        return report;
    }

    // The service keeps reports short.
    const int ReportLimit = 200;
}
