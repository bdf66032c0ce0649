/*
 * Builds the login screen's controls in code and stores them in the fields that the login steps
 * later show, hide and write to. Build creates the root and its component first, because each
 * button is bound to that component by method name. It leaves trans, api and theme unset; without
 * trans the screen goes away with no wipe.
 */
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
        var root = Kit.Panel("LoginScreen", canvas, Place.Fill, backdrop);
        var login = root.GameObject.AddComponent<BackendLogin>();

        login.LoadingText = Kit.Label("Status", root, Place.At(0f, 120f).Sized(1000f, 260f), Style.Text(60f));
        login.OfflineButton = Button("PlayOffline", root, new Vector2(0f, -560f), 600, login, nameof(Offlinemode));
        // Stays hidden until ConnectingText has waited longer than OfflineControlAfter for a
        // login.
        login.OfflineButton.SetActive(false);

        var guest = Panel("GuestPanel", root, 520f);
        Kit.Label("Message", guest, Place.At(0f, 150f).Sized(820f, 120f), Style.Text(52f)).Content = UI(603);
        // Centres 150 apart and a height of 110 leave a gap of 40 between the two buttons.
        Button("Reconnect", guest, new Vector2(0f, 0f), 601, login, nameof(Reconnect));
        Button("GuestOffline", guest, new Vector2(0f, -150f), 600, login, nameof(Offlinemode));
        login.LoginAsGuestScreen = guest.GameObject;
        guest.GameObject.SetActive(false);

        var naming = Panel("NamePanel", root, 640f);
        Kit.Label("Title", naming, Place.At(0f, 220f).Sized(820f, 100f), Style.Text(56f)).Content = UI(604);
        // NameRefusal checks the minimum length and brackets but no maximum, so the upper limit
        // rests on this field.
        login.Username = TextField.Build("NameField", naming, Place.At(0f, 80f).Sized(700f, 100f), NameLimit, 52f);
        login.Username.FocusWhenShown = true;
        login.UsernameError = Kit.Label("Refusal", naming, Place.At(0f, -50f).Sized(900f, 120f),
            Style.Text(42f).Coloured(Color.FromHex("#ff8a80")));
        Button("ConfirmName", naming, new Vector2(0f, -200f), 605, login, nameof(UpdateUsername));
        login.CreateUsername = naming.GameObject;
        naming.GameObject.SetActive(false);

        // Offlinemode hides these two; the name panel is left out because it hides that one
        // through CreateUsername.
        login.Buttons = new[] { login.OfflineButton, guest.GameObject };
        root.GameObject.SetActive(false);
        return login;
    }

    // Display names are short enough for a leaderboard row.
    public const int NameLimit = 16;

    static RectTransform Panel(string name, Transform parent, float height)
    {
        var panel = Kit.Panel(name, parent, Place.At(0f, -80f).Sized(960f, height), Shade);
        return panel;
    }

    /// <summary>
    /// The caption is looked up once, at build time, so a later language change does not reach it
    /// from here.
    /// </summary>
    static GameObject Button(string name, Transform parent, Vector2 position, int text, Component target, string method) =>
        Kit.TextButton(name, parent, Place.At(position).Sized(ButtonSize), UI(text), Style.Captioned, target, method).GameObject;
}
