using Ascent.Meta;

namespace Ascent.Shell;

/// <summary>The quit confirmation: a panel over everything of its scene, opened and closed by the same call.</summary>
public class QuitGameScreen : Behaviour
{
    public GameObject QuitScreen;

    public const int QuestionText = 291, QuitText = 292, CancelText = 293;
    // Over every screen of the menu, under the wipe.
    public const int CanvasOrder = 5;
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public void ShowQuitScreen() => QuitScreen.SetActive(!QuitScreen.ActiveSelf);

    /// <summary>Leaves through the application's quit path, which saves.</summary>
    public void QuitGame() => AppServices.Quit();

    /// <summary>
    /// The panel on a canvas of its own, hidden: a shade that keeps presses from the screens behind, the
    /// question and its two buttons. The back key presses Cancel, which opens the panel as well as closing it.
    /// </summary>
    public static QuitGameScreen Build(ThemeScript theme)
    {
        var canvas = Canvas.Create("QuitCanvas", CanvasOrder);
        var quit = canvas.GameObject.AddComponent<QuitGameScreen>();
        var shade = Kit.Panel("QuitScreen", canvas.Transform, Place.Fill, Shade);
        quit.QuitScreen = shade.GameObject;

        var box = Kit.Panel("QuitPanel", shade, Place.At(0f, 0f).Sized(840f, 520f), Style.Panel);
        Label("QuitQuestion", box, Place.At(0f, 120f).Sized(780f, 160f), 64f, QuestionText, theme);
        ButtonOf("QuitButton", box, new Vector2(-190f, -120f), QuitText, theme).OnClick.Bind(quit, nameof(QuitGame));
        var cancel = ButtonOf("CancelButton", box, new Vector2(190f, -120f), CancelText, theme);
        cancel.OnClick.Bind(quit, nameof(ShowQuitScreen));

        var back = canvas.GameObject.AddComponent<BackButton>();
        back.Close = cancel;
        shade.GameObject.SetActive(false);
        return quit;
    }

    static void Label(string name, Transform parent, Place place, float fontSize, int word, ThemeScript theme)
    {
        var text = Kit.Label(name, parent, place, Style.Text(fontSize));
        text.Content = Localize.word.UI[word];
        theme?.AddTextColor(0, text, word);
    }

    static Button ButtonOf(string name, Transform parent, Vector2 position, int word, ThemeScript theme)
    {
        var button = Kit.Button(name, parent, Place.At(position).Sized(340f, 140f), Style.Frame, null, null);
        Label(name + "Caption", button.Transform, Place.At(0f, 0f).Sized(320f, 120f), 56f, word, theme);
        return button;
    }
}
