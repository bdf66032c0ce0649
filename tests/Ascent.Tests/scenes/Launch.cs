using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Tests.Scenes;

// The real game started headless the way a player starts it: the menu opens, and a key starts a run behind the start wipe.
static class Launch
{
    public static HeadlessHost Menu()
    {
        var host = new HeadlessHost(random: new SystemRandom(5));
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Step();
        return host;
    }

    public static PlayerControl StartRun(HeadlessHost host)
    {
        // The first key of a launch hides the logo, 1.2 s, and starts the wipe; back from a run it starts the wipe at once.
        bool logo = GameObject.Find("LogoMenu") != null;
        host.Tap(KeyNames.Space);
        // The run loads behind the start wipe, a second after it starts.
        host.Run(logo ? LogoMenu.LogoHideTime + 1.1f : 1.1f);
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        return GameObject.Find("Player").GetComponent<PlayerControl>();
    }
}
