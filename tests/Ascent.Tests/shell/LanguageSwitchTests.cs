using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// The language chosen in the menu's settings, as a player chooses it: the menu's texts, its cards and the
// run's screens speak it at once, and the next start speaks it too.
public class LanguageSwitchTests : SaveSandbox, IDisposable
{
    readonly Translation previousWord = Localize.word;

    public LanguageSwitchTests()
    {
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.GameMode = 0;
    }

    public new void Dispose()
    {
        Localize.word = previousWord;
        base.Dispose();
    }

    static BottomUIScript Bar => GameObject.Find("BottomBar").GetComponent<BottomUIScript>();

    static IEnumerable<Text> AllTexts() =>
        SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(root => root.GetComponentsInChildren<Text>(true));

    // A text of the loaded scenes by its object's name, shown or not.
    static string Shown(string name) => AllTexts().First(t => t.GameObject.Name == name).Content;

    static void Choose(string language) => Bar.lang.Value = Bar.lang.Options.IndexOf(language);

    [Fact]
    public void Spanish_chosen_on_the_menu_rewrites_its_texts_and_cards_carries_into_the_run_and_survives_a_restart()
    {
        Launch.OneCharacter("Ada");
        using (var host = Launch.Menu())
        {
            Launch.PastLogo(host);
            Choose("ES-Spanish");
            host.Step();

            Assert.Equal("ES-Spanish", Stats.player.Language);
            // A registered text, the character's card and the new-character card.
            Assert.Equal("¿Salir del juego?", Shown("QuitQuestion"));
            Assert.Equal("- Guerrero -\nAda", Shown("ClassName"));
            Assert.Contains(AllTexts(), t => t.Content == "+\nNuevo personaje");

            Launch.StartRun(host);
            Assert.Equal("Inicio", Kit.Caption(GameObject.Find("HomeButton").GetComponent<Button>()).Content);
            Assert.Equal("Fin de la partida", Shown("GameOverCaption"));
        }
        Assert.Empty(Errors);
        Assert.Contains("\"Language\":\"ES-Spanish\"", SaveText);

        // The next start of the game: a new process, which loads the save again.
        Stats.player = new PlayerSave();
        LogoMenu.startgame = false;
        using (var host = Launch.Menu())
        {
            Assert.Equal("ES-Spanish", Stats.player.Language);
            Assert.Equal("Pulsa cualquier tecla para empezar", Shown("TapPrompt"));
            // The captions the menu builds before the save is read are in the saved language too.
            Assert.Contains(AllTexts(), t => t.Content == "Ordenar");
            Assert.DoesNotContain(AllTexts(), t => t.Content == "Sort");
        }
    }

    [Fact]
    public void A_language_that_cannot_be_loaded_is_refused_on_screen_and_the_language_in_force_stays()
    {
        using var host = Launch.Menu();
        Launch.PastLogo(host);
        var localize = GameObject.Find("Localize").GetComponent<Localize>();
        // The scene's list names a language the game has no file for.
        localize.langList[3] = "XX-Nowhere";
        Bar.lang.Options[Bar.lang.Options.IndexOf("ES-Spanish")] = "XX-Nowhere";

        Choose("XX-Nowhere");
        host.Step();

        Assert.Equal("US-English", Stats.player.Language);
        Assert.Equal("US-English", Bar.lang.Options[Bar.lang.Value]);
        Assert.Equal("Quit the game?", Shown("QuitQuestion"));
        Assert.Equal("This language could not be loaded", Shown("LanguageRefused"));
        Assert.Contains("File not found: Lang/XX-Nowhere", Warnings);
    }
}
