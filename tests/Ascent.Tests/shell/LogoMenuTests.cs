using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Scenes;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// The save is read once per launch: opening the menu again keeps the record in memory.
public class LogoMenuTests : SaveSandbox
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_a_run_the_menu_keeps_the_unsaved_record_and_migrates_only_when_asked(bool loadPatcher)
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        using var host = Launch.Menu();
        Launch.StartRun(host);
        var p = Stats.player;
        p.Diamonds = 321;
        // The migrations give a record without a cloud id one.
        p.CloudId = "";
        Stats.LoadPatcher = loadPatcher;

        SceneManager.LoadScene(Bootstrap.MainMenu);
        host.Frames(2);

        Assert.Same(p, Stats.player);
        Assert.Equal(321, p.Diamonds);
        Assert.Equal(loadPatcher, p.CloudId != "");
        Assert.False(Stats.LoadPatcher);
        Assert.Empty(host.Errors);
    }
}
