/*
 * Builds the recovery screen in code and connects it to its component. Build puts a CloudScript on
 * the root panel, fills its fields with the controls as they are made, and links it with APICalls
 * in both directions. Buttons name their handler methods: Retrieve calls this component, while
 * Back and the opener on the settings screen call the tab bar. It must run after the tab bar has
 * its settings screen and the localized texts are loaded.
 */
using Ascent.Meta;

namespace Ascent.Online;

public partial class CloudScript
{
    static readonly Vector2 FieldSize = new(700f, 100f), ButtonSize = new(460f, 110f);

    /// <summary>
    /// The recovery screen, in the settings screen's place: the old display name and cloud id, the retrieve
    /// button, the error line, and the processing and success panels. Built hidden; the settings screen gets
    /// the button that opens it.
    /// </summary>
    public static CloudScript Build(Transform canvas, APICalls api, BottomUIScript tabs)
    {
        var root = Kit.Panel("CloudScreen", canvas, BottomUIScript.AboveBar, Style.Panel);
        var screen = root.GameObject.AddComponent<CloudScript>();
        screen.api = api;
        // The link goes both ways: the screen calls api to recover a save, and api can reach the
        // screen through cloud. A null api throws here.
        api.cloud = screen;

        Kit.Label("Title", root, Place.At(0f, 600f).Sized(1000f, 100f), Style.Text(60f)).Content = UI(615);
        Kit.Label("Help", root, Place.At(0f, 470f).Sized(960f, 140f), Style.Text(40f)).Content = UI(616);
        screen.Username = Field("OldName", root, new Vector2(0f, 300f));
        screen.CloudId = Field("OldCloudId", root, new Vector2(0f, 160f));
        Kit.TextButton("Retrieve", root, Place.At(0f, 0f).Sized(ButtonSize), UI(617), Style.Captioned, screen, nameof(RetrieveFile));
        screen.Error = Style.RefusalNotice("Error", root, Place.At(0f, -140f).Sized(1000f, 140f), Style.Text(44f).Coloured(Style.Refusal),
            out screen.ErrorShake);
        // Back and the opener in the settings screen share one handler and differ only in the
        // argument, false here and true there.
        Kit.TextButton("Back", root, Place.At(0f, -320f).Sized(ButtonSize), UI(609), Style.Captioned, tabs,
            nameof(BottomUIScript.ShowCloudScreen), false);

        var processing = Kit.Dialog("Processing", root, Place.At(0f, 0f).Sized(900f, 400f), Style.Shade, Style.Frame, out var shade);
        screen.Process = Kit.Label("Progress", processing, Place.At(0f, 0f).Sized(860f, 300f), Style.Text(48f));
        // The shade, not the inner panel, is what gets switched on and off, so the dialog appears
        // and disappears as a whole.
        screen.ProcessScreen = shade;
        shade.SetActive(false);
        var success = Kit.Dialog("Success", root, Place.At(0f, 0f).Sized(900f, 400f), Style.Shade, Style.Frame, out var done);
        Kit.Label("Restored", success, Place.At(0f, 0f).Sized(860f, 300f), Style.Text(52f)).Content = UI(618);
        screen.Success = done;
        done.SetActive(false);

        // With no settings screen in this slot the opener is left out, and the rest is still
        // built.
        var settings = tabs.BotScreens[BottomUIScript.SettingsTab];
        if (settings != null)
            Kit.TextButton("CloudButton", settings.Transform, Place.At(-200f, -300f).Sized(560f, 100f), UI(615), Style.Captioned, tabs, nameof(BottomUIScript.ShowCloudScreen), true);
        tabs.CloudScreen = root.GameObject;
        root.GameObject.SetActive(false);
        return screen;
    }

    static InputField Field(string name, RectTransform parent, Vector2 position) =>
        TextField.Build(name, parent, Place.At(position).Sized(FieldSize), BackendLogin.NameLimit);

    static string UI(int i) => Localize.word.UI[i];
}
