using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Tests.Online;

// A report goes to the player's own data at the service; refusals send nothing and every result clears 3 s after the press.
public class ReportTests : OnlineSandbox
{
    readonly ReportScript panel;

    public ReportTests()
    {
        LogIn();
        panel = ReportScript.Build(Canvas.Create("Settings").Transform);
    }

    [Theory]
    // typed, offline | result, sent, field emptied
    [InlineData("The bat flew through a wall", false, ReportScript.SentText, true, true)]
    // Spaces are not empty: they go to the service, which refuses them.
    [InlineData("   ", false, ReportScript.FailedText + "InvalidRequest: an empty report", true, false)]
    [InlineData("", false, ReportScript.BlankText, false, false)]
    [InlineData("Lost my sword", true, ReportScript.OfflineText, false, false)]
    public void A_report_is_sent_or_refused_and_the_result_clears_after_3_s(string typed, bool offline, string result, bool sent, bool emptied)
    {
        Stats.OfflineMode = offline;
        panel.ReportField.Content = typed;
        panel.SendReport();
        rig.Settle(host);
        Assert.Equal(result, panel.Result.Content);
        Assert.Equal(sent, rig.Calls.Contains("SendReport"));
        // A sent report empties the field; a refused one keeps the text to send again.
        Assert.Equal(emptied ? "" : typed, panel.ReportField.Content);
        host.Run(3.05f);
        Assert.Equal("", panel.Result.Content);
    }

    [Fact]
    public void A_refused_report_shows_the_services_error_and_keeps_the_text()
    {
        rig.Failing.Add("SendReport");
        panel.ReportField.Content = "help";
        panel.SendReport();
        rig.Settle(host);
        Assert.StartsWith(ReportScript.FailedText + "ServiceError", panel.Result.Content);
        Assert.Equal("help", panel.ReportField.Content);
    }
}
