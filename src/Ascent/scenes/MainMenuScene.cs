using Ascent.Meta;

namespace Ascent.Scenes;

/// <summary>The menu scene: the start-up screen with its logo, the tab bar, the quit screen, and the stand-ins for the login and the slots.</summary>
public static class MainMenuScene
{
    public static readonly Color Backdrop = Color.FromHex("#1d1b2e");

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var localize = new GameObject("Localize").AddComponent<Localize>();
        var theme = new GameObject("Theme").AddComponent<ThemeScript>();
        localize.theme = theme;

        var canvas = Canvas.Create("Canvas");
        var backdrop = GameObject.CreateUI("Backdrop", canvas.Transform);
        ((RectTransform)backdrop.Transform).Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var login = new GameObject("LoginScreen").AddComponent<BackendLogin>();
        login.translate = localize;
        var api = new GameObject("APICalls").AddComponent<APICalls>();
        var wipe = Transition.Build(Canvas.Create("WipeCanvas", PlayerSetup.WipeOrder).Transform, covered: false);
        wipe.LoginScreen = login.GameObject;

        var menu = LogoMenu.Build(canvas.Transform, theme, Backdrop);
        menu.login = login;
        menu.translate = localize;
        menu.trans = wipe;
        menu.LoginScreen = login.GameObject;
        // Until the login exists, its screen uncovers the menu at once, as a login does when it is done.
        var loginStandIn = login.GameObject.AddComponent<StartOnKey>();
        loginStandIn.wipe = wipe;
        loginStandIn.WhenShown = true;
        loginStandIn.Routine = nameof(Transition.LoginTransition);
        login.GameObject.SetActive(false);
        // Until the character slots exist, a key on the menu starts a run.
        var slots = new GameObject("CharScreen");
        slots.AddComponent<StartOnKey>().wipe = wipe;
        menu.CharScreen = slots;
        wipe.CharacterScreen = slots;

        QuitGameScreen.Build(theme);
        new GameObject("SaveonQuit").AddComponent<SaveonQuit>().api = api;
        // After the start-up screen, whose start loads the save that the volumes and the mute switch come from.
        var audio = new GameObject("Audio");
        menu.Sound = SoundManager.Build(audio);
        MusicManager.Build(audio);
        // The tab bar reads the save's marks when it starts, after the start-up screen has loaded the save.
        var tabs = BottomUIScript.Build(canvas.Transform, localize);
        // The start-up screen's version stays readable over the bar.
        tabs.Transform.SetSiblingIndex(menu.VersionNumber.Transform.GetSiblingIndex());
        canvas.GameObject.AddComponent<LandscapeMode>().BottomUI = (RectTransform)tabs.BottomBar.Transform;
        wipe.BottomBar = tabs.BottomBar;
        menu.BottomBar = tabs.BottomBar;
    }
}
