using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// The real menu scene starting a run: scenes load only behind the wipe, and once however often a start is pressed.
public class SceneLoadTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new();
    readonly Translation previousWord = Localize.word;
    int gameplayBuilds;

    public SceneLoadTests()
    {
        Bootstrap.RegisterScenes();
        SceneManager.Register(Bootstrap.Gameplay, 1, scene =>
        {
            gameplayBuilds++;
            GameplayScene.Build(scene);
        });
        host.Boot(Bootstrap.MainMenu);
        host.Step();
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        Localize.word = previousWord;
        Dispose();
    }

    static Transition Wipe => GameObject.Find("Transition").GetComponent<Transition>();

    [Fact]
    public void A_new_run_from_the_first_card_starts_behind_the_wipe_and_the_run_opens_uncovering()
    {
        Stats.NewChar(0, "A", false, 0);
        Launch.PastLogo(host);
        Launch.Press("Card0");
        Launch.Press("PlayBtn");
        var wipe = Wipe;
        Assert.True(wipe.image.Enabled);
        host.Run(0.9f);
        Assert.Equal(Bootstrap.MainMenu, SceneManager.ActiveScene.Name);
        Assert.InRange(wipe.trans.SizeDelta.Y, 0.85f * wipe.maxHeight, wipe.maxHeight);

        for (int i = 0; i < 10 && SceneManager.ActiveScene.Name == Bootstrap.MainMenu; i++) host.Step();
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        // The frame drawn right after the load shows the new scene's wipe still covering.
        var opening = Wipe;
        Assert.True(opening.image.Enabled);
        Assert.Equal(opening.maxHeight, opening.trans.SizeDelta.Y);
        host.Run(0.55f);
        Assert.False(opening.image.Enabled);
        Assert.Equal(new[] { Bootstrap.MainMenu, Bootstrap.Gameplay }, host.SceneLoads);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0)]   // both presses in one frame
    [InlineData(1)]   // on the next frame
    [InlineData(30)]  // half way in
    [InlineData(59)]  // on the frame the first wipe covers
    [InlineData(60)]  // on the frame the first wipe loads
    public void A_double_press_on_a_start_button_builds_the_run_once(int secondPressAfter)
    {
        var wipe = Wipe;
        wipe.Begin(nameof(Transition.StartGame));
        host.Frames(secondPressAfter);
        if (SceneManager.ActiveScene.Name == Bootstrap.MainMenu) wipe.Begin(nameof(Transition.StartGame));
        host.Run(2.5f);

        Assert.Equal(1, gameplayBuilds);
        Assert.Equal(new[] { Bootstrap.MainMenu, Bootstrap.Gameplay }, host.SceneLoads);
    }

    [Fact]
    public void Two_requests_for_a_scene_before_it_loads_build_it_once()
    {
        SceneManager.LoadScene(Bootstrap.Gameplay);
        SceneManager.LoadScene(Bootstrap.Gameplay);
        host.Frames(3);
        Assert.Equal(1, gameplayBuilds);
    }
}
