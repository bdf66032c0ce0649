/*
 * Plays the real menu scene from launch by pressing objects by name, so the links between the
 * screens are tested together with the screens. Launch starts the host, skips the logo and presses
 * the buttons, and Showing then tells which screens are up. Tests that need an existing character
 * write it to the save file first and clear the one in memory before the launch.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Scenes;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Meta;

// The real menu scene from a card to a run.
public class SlotPathTests : SaveSandbox
{
    /// <summary>
    /// Relies on Find giving null for a screen that is closed.
    /// </summary>
    static bool Showing(string name) => GameObject.Find(name) != null;

    [Fact]
    public void A_newcomer_creates_a_warrior_on_the_empty_card_and_its_card_opens_its_adventure_screen_and_back()
    {
        using var host = Launch.Menu();
        Launch.PastLogo(host);
        Launch.Press("Card0");
        Assert.True(Showing("CreationScreen"));
        Assert.False(Showing("BottomBar"));
        Launch.CreateNamed("Ada");
        var slots = GameObject.Find("CharScreen").GetComponent<SlotScript>();
        Assert.StartsWith("- Warrior -", slots.ClassName[0].Content);
        Assert.StartsWith("Level 1", slots.StatText[0].Content);
        // The new warrior's card and the next empty card behind it.
        Assert.Equal(2, slots.slots.Count);

        Launch.Press("Card0");
        Assert.True(Showing("AdventureScreen"));
        Assert.False(Showing("CharScreen"));
        Launch.Press("AdventureBack");
        host.Step();
        Assert.True(Showing("CharScreen"));
        Assert.True(Showing("BottomBar"));
        Assert.False(Showing("AdventureScreen"));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void Back_from_a_run_a_player_with_a_character_at_level_20_is_asked_once_to_rate_the_game(int level, bool asked)
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.player.Level[0] = level;
        Stats.SaveGame();
        // Empties the state in memory, so the character can only come back through the save file
        // when the menu loads.
        Stats.player = new PlayerSave();
        using var host = Launch.Menu();
        Launch.StartRun(host);
        // Returns to the menu after a run; level 20 is the lowest that brings up the question, and
        // RateUs must change only along with it.
        SceneManager.LoadScene(Bootstrap.MainMenu);
        host.Frames(2);
        Assert.Equal(asked, Showing("RateScreen"));
        Assert.Equal(asked, Stats.player.RateUs);
    }

    [Fact]
    public void A_card_with_a_saved_run_goes_on_with_it_from_its_adventure_screen_behind_the_start_wipe()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.player.Adventures[0].Steps = 40;
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        using var host = Launch.Menu();
        Launch.PastLogo(host);
        Launch.Press("Card0");
        Launch.Press("PlayBtn");
        var p = Stats.player;
        // Mode and start level are set by the press itself, before the wipe has run.
        Assert.Equal((0, 1), (Stats.GameMode, Stats.StartLevel));
        // Long enough to outlast the wipe. The load list below then shows that the gameplay scene
        // was entered once.
        host.Run(1.1f);
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { Bootstrap.MainMenu, Bootstrap.Gameplay }, host.SceneLoads);
        Assert.Equal(40, p.Adventures[0].Steps);
    }
}
