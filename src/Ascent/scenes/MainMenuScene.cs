namespace Ascent.Scenes;

/// <summary>The menu scene: the start-up screen's objects. For now a backdrop and the version text.</summary>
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

        var canvas = Canvas.Create("Canvas");
        var backdrop = GameObject.CreateUI("Backdrop", canvas.Transform);
        ((RectTransform)backdrop.Transform).Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var version = GameObject.CreateUI("Version", canvas.Transform);
        var rect = (RectTransform)version.Transform;
        rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        rect.Pivot = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(400, 70);
        rect.AnchoredPosition = new Vector2(-30, 30);
        var text = version.AddComponent<Text>();
        text.Content = Stats.version;
        text.FontSize = 44;
        text.Alignment = TextAnchor.LowerRight;
        text.Color = Color.FromHex("#c8c3e6");

        var login = new GameObject("LoginScreen").AddComponent<BackendLogin>();
        login.translate = localize;
        new GameObject("LogoMenu").AddComponent<LogoMenu>().login = login;
        var api = new GameObject("APICalls").AddComponent<APICalls>();
        var wipe = Transition.Build(Canvas.Create("WipeCanvas", PlayerSetup.WipeOrder).Transform, covered: false);
        wipe.LoginScreen = login.GameObject;
        // Until the character slots exist, any key starts a run.
        new GameObject("StartOnKey").AddComponent<StartOnKey>().wipe = wipe;
        new GameObject("SaveonQuit").AddComponent<SaveonQuit>().api = api;
        // After the start-up screen, whose start loads the save that the volumes and the mute switch come from.
        var audio = new GameObject("Audio");
        SoundManager.Build(audio);
        MusicManager.Build(audio);
        // The tab bar reads the save's marks when it starts, after the start-up screen has loaded the save.
        var tabs = BottomUIScript.Build(canvas.Transform, localize);
        // The start-up screen's version stays readable over the bar.
        tabs.Transform.SetSiblingIndex(version.Transform.GetSiblingIndex());
        canvas.GameObject.AddComponent<LandscapeMode>().BottomUI = (RectTransform)tabs.BottomBar.Transform;
        wipe.BottomBar = tabs.BottomBar;
    }
}
