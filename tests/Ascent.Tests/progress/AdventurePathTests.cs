using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Progress;

// The real menu scene around a character's adventure screen: its card opens it, and the level choice and the stat
// screen it opens come back to it.
public class AdventurePathTests : SaveSandbox
{
    static bool Showing(string name) => GameObject.Find(name) != null;

    [Fact]
    public void The_adventure_screen_opens_the_level_choice_and_the_stat_screen_and_both_come_back_to_it()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.player.CompletedTutorial[0] = true;
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        using var host = Launch.Menu();
        Launch.PastLogo(host);
        Launch.Press("Card0");
        Assert.True(Showing("AdventureScreen"));

        Launch.Press("LevelSelectBtn");
        Assert.True(Showing("ChooseLevel"));
        Assert.False(Showing("AdventureScreen"));
        Launch.Press("Back");
        Assert.True(Showing("AdventureScreen"));

        Launch.Press("ViewStats");
        Assert.True(Showing("StatScreen"));
        Assert.False(Showing("AdventureScreen"));
        GameObject.Find("StatScreen").GetComponent<Ascent.Meta.StatScreen>().GoBack();
        Assert.True(Showing("AdventureScreen"));

        Launch.Press("AdventureBack");
        Assert.True(Showing("CharScreen"));
        Assert.False(Showing("AdventureScreen"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_first_run_walkthrough_goes_on_when_the_new_characters_card_opens_its_adventure_screen()
    {
        using var host = Launch.Menu();
        Launch.PastLogo(host);
        var walk = GameObject.Find("NewPlayerTutorial").GetComponent<Ascent.Progress.NewPlayerTutorial>();
        Launch.Press("Card0");
        Launch.CreateNamed("Ada");
        // The tour of the menu's tabs is over: the walkthrough waits for the character's own screen.
        walk.current = 14;
        Launch.Press("Card0");
        host.Step();
        Assert.Equal(15, walk.current);
        var screen = GameObject.Find("AdventureScreen").Transform;
        Assert.Equal(screen.Position, walk.TutObjs[2].Position);

        // The tutorial button and then the play button are each marked alone.
        foreach (var button in new[] { "TutorialBtn", "PlayBtn" })
        {
            host.Tap("tab");
            var target = (RectTransform)GameObject.Find(button).Transform;
            Assert.Equal((target.Position, target.Size + new Vector2(24f, 24f)), (walk.TutObjs[2].Position, walk.TutObjs[2].Size));
        }
    }
}
