/*
 * Checks when quitting writes a save file and how a counter spaces out cloud uploads. Each test
 * runs the real component inside a headless host and judges it by the static Stats state or the
 * file on disk, so it sets the Stats fields it depends on before acting.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Tests.Core;

public class SaveonQuitTests : SaveSandbox
{
    [Theory]
    [InlineData("never linked", true)]
    [InlineData("destroyed", true)]
    [InlineData("still shown", false)]
    public void Quitting_saves_only_once_the_login_screen_is_gone(string login, bool saves)
    {
        using var host = new HeadlessHost();
        Stats.OfflineMode = true;
        var quitter = new GameObject("Quit").AddComponent<SaveonQuit>();
        quitter.api = new GameObject("Api").AddComponent<APICalls>();
        if (login != "never linked") quitter.loggedin = new GameObject("Login");
        if (login == "destroyed") GameObject.Destroy(quitter.loggedin);
        host.Step();
        // Set after the step, so finding 42 in the file proves that it was written later, by the
        // quit.
        Stats.player.Coins = 42;

        host.Quit();

        Assert.Equal(saves, File.Exists(Stats.SavePath));
        if (saves) Assert.Contains("\"Coins\":42", SaveText);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Zero lets a request through and sets the count to 3; the next ones only count it down.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(false, 3, 2)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 0)]
    public void Cloud_uploads_go_out_on_the_first_request_and_then_every_fourth(bool offline, int skipping, int after)
    {
        using var host = new HeadlessHost();
        Stats.OfflineMode = offline;
        Stats.SendtoCloud = skipping;

        new GameObject("Api").AddComponent<APICalls>().UploadCloudSave();

        Assert.Equal(after, Stats.SendtoCloud);
    }
}
