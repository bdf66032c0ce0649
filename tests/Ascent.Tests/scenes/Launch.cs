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

    /// <summary>The first key of a launch hides the logo, 1.2 s, and the login wipe uncovers the menu, 1.5 s.</summary>
    public static void PastLogo(HeadlessHost host)
    {
        host.Tap(KeyNames.Space);
        host.Run(LogoMenu.LogoHideTime + 1.55f);
        Assert.False(OnLogo);
    }

    static bool OnLogo => GameObject.Find("LogoMenu")?.GetComponent<LogoMenu>() != null;

    public static PlayerControl StartRun(HeadlessHost host)
    {
        if (OnLogo) PastLogo(host);
        host.Tap(KeyNames.Space);
        // The run loads behind the start wipe, a second after the key.
        host.Run(1.1f);
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        return GameObject.Find("Player").GetComponent<PlayerControl>();
    }
}
