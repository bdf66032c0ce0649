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
        var root = ScreenLayout.Screen("CloudScreen", canvas);
        root.SizeDelta = new Vector2(0f, -BottomUIScript.BarHeight);
        root.AnchoredPosition = new Vector2(0f, BottomUIScript.BarHeight / 2f);
        var screen = root.GameObject.AddComponent<CloudScript>();
        screen.api = api;
        api.cloud = screen;

        BarLayout.Label("Title", root, new Vector2(0f, 600f), new Vector2(1000f, 100f), 60f).Content = UI(615);
        BarLayout.Label("Help", root, new Vector2(0f, 470f), new Vector2(960f, 140f), 40f).Content = UI(616);
        screen.Username = Field("OldName", root, new Vector2(0f, 300f));
        screen.CloudId = Field("OldCloudId", root, new Vector2(0f, 160f));
        ScreenLayout.TextButton("Retrieve", root, ButtonSize, new Vector2(0f, 0f), UI(617), screen, nameof(RetrieveFile));
        screen.Error = ScreenLayout.RefusalLine("Error", root, new Vector2(0f, -140f), new Vector2(1000f, 140f), out screen.ErrorShake);
        ScreenLayout.TextButton("Back", root, ButtonSize, new Vector2(0f, -320f), UI(609), tabs, nameof(BottomUIScript.ShowCloudScreen), false);

        var processing = ScreenLayout.Box("Processing", root, new Vector2(900f, 400f), out var shade);
        screen.Process = BarLayout.Label("Progress", processing, Vector2.Zero, new Vector2(860f, 300f), 48f);
        screen.ProcessScreen = shade;
        shade.SetActive(false);
        var success = ScreenLayout.Box("Success", root, new Vector2(900f, 400f), out var done);
        BarLayout.Label("Restored", success, Vector2.Zero, new Vector2(860f, 300f), 52f).Content = UI(618);
        screen.Success = done;
        done.SetActive(false);

        var settings = tabs.BotScreens[BottomUIScript.SettingsTab];
        if (settings != null)
            ScreenLayout.TextButton("CloudButton", settings.Transform, new Vector2(400f, 110f), new Vector2(0f, -450f), UI(615),
                tabs, nameof(BottomUIScript.ShowCloudScreen), true);
        tabs.CloudScreen = root.GameObject;
        root.GameObject.SetActive(false);
        return screen;
    }

    static InputField Field(string name, RectTransform parent, Vector2 position) =>
        TextField.Build(name, parent, FieldSize, position, BackendLogin.NameLimit);

    static string UI(int i) => Localize.word.UI[i];
}
