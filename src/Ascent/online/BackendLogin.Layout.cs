using Ascent.Meta;

namespace Ascent.Online;

public partial class BackendLogin
{
    static readonly Color Shade = Color.FromHex("#000000b0");
    static readonly Vector2 ButtonSize = new(520f, 110f);

    /// <summary>
    /// The login screen over the whole canvas: the status line, the play-offline control, the guest panel
    /// (try again, play offline) and the name panel (field, refusal line, confirm). Built hidden.
    /// </summary>
    public static BackendLogin Build(Transform canvas, Color backdrop)
    {
        var root = (RectTransform)GameObject.CreateUI("LoginScreen", canvas).Transform;
        root.Stretch();
        BarLayout.Fill(root, backdrop, true);
        var login = root.GameObject.AddComponent<BackendLogin>();

        login.LoadingText = BarLayout.Label("Status", root, new Vector2(0f, 120f), new Vector2(1000f, 260f), 60f);
        login.OfflineButton = Button("PlayOffline", root, new Vector2(0f, -560f), 600, login, nameof(Offlinemode));
        login.OfflineButton.SetActive(false);

        var guest = Panel("GuestPanel", root, 520f);
        BarLayout.Label("Message", guest, new Vector2(0f, 150f), new Vector2(820f, 120f), 52f).Content = UI(603);
        Button("Reconnect", guest, new Vector2(0f, 0f), 601, login, nameof(Reconnect));
        Button("GuestOffline", guest, new Vector2(0f, -150f), 600, login, nameof(Offlinemode));
        login.LoginAsGuestScreen = guest.GameObject;
        guest.GameObject.SetActive(false);

        var naming = Panel("NamePanel", root, 640f);
        BarLayout.Label("Title", naming, new Vector2(0f, 220f), new Vector2(820f, 100f), 56f).Content = UI(604);
        login.Username = TextField.Build("NameField", naming, new Vector2(700f, 100f), new Vector2(0f, 80f), NameLimit, 52f);
        login.Username.FocusWhenShown = true;
        login.UsernameError = BarLayout.Label("Refusal", naming, new Vector2(0f, -50f), new Vector2(900f, 120f), 42f);
        login.UsernameError.Color = Color.FromHex("#ff8a80");
        Button("ConfirmName", naming, new Vector2(0f, -200f), 605, login, nameof(UpdateUsername));
        login.CreateUsername = naming.GameObject;
        naming.GameObject.SetActive(false);

        login.Buttons = new[] { login.OfflineButton, guest.GameObject };
        root.GameObject.SetActive(false);
        return login;
    }

    // Display names are short enough for a leaderboard row.
    public const int NameLimit = 16;

    static RectTransform Panel(string name, Transform parent, float height)
    {
        var panel = BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, new Vector2(960f, height), new Vector2(0f, -80f));
        BarLayout.Fill(panel, Shade, true);
        return panel;
    }

    static GameObject Button(string name, Transform parent, Vector2 position, int text, Component target, string method) =>
        ScreenLayout.TextButton(name, parent, ButtonSize, position, UI(text), target, method).GameObject;
}
