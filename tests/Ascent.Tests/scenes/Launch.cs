using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Tests.Scenes;

// The real game started headless the way a player starts it: the menu opens, a key passes the logo, the first
// character's card opens its adventure screen, whose play button goes on with the saved run or starts a new one
// behind the start wipe.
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

    /// <summary>
    /// The first key of a launch hides the logo, 1.2 s; the login screen (with no backend set up) hides after
    /// 0.5 s, and the login wipe uncovers the menu, 1.5 s.
    /// </summary>
    public static void PastLogo(HeadlessHost host)
    {
        host.Tap(KeyNames.Space);
        host.Run(LogoMenu.LogoHideTime + 2.05f);
        Assert.False(OnLogo);
    }

    static bool OnLogo => GameObject.Find("LogoMenu")?.GetComponent<LogoMenu>() != null;

    /// <summary>A save holding one new Warrior, written the way the player's own would be, and the record emptied again for the start-up to load.</summary>
    public static void OneCharacter(string name = "A")
    {
        Stats.NewChar(0, name, false, 0);
        Stats.SaveGame();
        Stats.player = new PlayerSave();
    }

    public static PlayerControl StartRun(HeadlessHost host)
    {
        if (OnLogo) PastLogo(host);
        // A newcomer makes a Warrior on the empty card first.
        if (Stats.player.CharType.Count == 0)
        {
            Press("Card0");
            CreateNamed("Ada");
        }
        Press("Card0");
        Press("PlayBtn");
        // A hardcore character at level 1 is first told what hardcore play means, once per save.
        if (GameObject.Find("HardcoreScreen") != null) Press("HardcorePlay");
        // The run loads behind the start wipe, a second after the press.
        host.Run(1.1f);
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        return GameObject.Find("Player").GetComponent<PlayerControl>();
    }

    /// <summary>A screen of the menu's canvas by its object's name, shown or hidden.</summary>
    public static T Screen<T>(string name) where T : Component
    {
        var screen = GameObject.Find(name);
        if (screen == null)
        {
            // Hidden screens are not found by name: look them up under the menu's canvas.
            var canvas = GameObject.Find("Canvas");
            screen = Enumerable.Range(0, canvas.Transform.ChildCount).Select(i => canvas.Transform.GetChild(i).GameObject).First(g => g.Name == name);
        }
        return screen.GetComponent<T>();
    }

    /// <summary>On the open creation screen: types the name and creates the class shown for coins.</summary>
    public static void CreateNamed(string name)
    {
        GameObject.Find("CreationScreen").GetComponent<Creation>().CharName.Content = name;
        Press("CreateCoins");
    }

    /// <summary>Presses a shown button of the menu by its object's name.</summary>
    public static void Press(string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>();
        Assert.True(button != null && button.GameObject.ActiveInHierarchy, name + " is not showing");
        button.OnClick.Invoke();
    }
}
