using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// Both bars in the scenes the game builds, pressed with the pointer as a player would.
public class BottomBarSceneTests : SaveSandbox
{
    public BottomBarSceneTests()
    {
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        Bootstrap.RegisterScenes();
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.GameMode = 0;
    }

    static void Click(HeadlessHost host, float x, float y)
    {
        host.Keys.PointAt(new Vector2(x, y));
        host.Keys.PressPointer();
        host.Step();
        host.Keys.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void A_click_on_a_menu_tab_or_its_screen_opens_no_run_and_the_slots_still_start_one()
    {
        using var host = new HeadlessHost();
        host.Boot(Bootstrap.MainMenu);
        host.Frames(2);
        Launch.PastLogo(host);
        var bar = GameObject.Find("BottomBar").GetComponent<BottomUIScript>();
        Assert.Equal("Shop", bar.ShopText.Content);

        // The settings tab is the sixth of seven buttons along the bar.
        Click(host, 1080f * 5.5f / 7f, BottomUIScript.BarHeight / 2f);
        Assert.True(bar.BotScreens[BottomUIScript.SettingsTab].ActiveSelf);
        Assert.Equal("US-English", bar.lang.CaptionText.Content);
        Assert.True(Stats.player.DailyDiamonds);
        // A press on the open screen's background is the screen's too.
        Click(host, 540f, 1400f);
        Assert.Equal(new[] { Bootstrap.MainMenu }, host.SceneLoads);

        // A character's card still leads to a run.
        Launch.StartRun(host);
        Assert.Equal(new[] { Bootstrap.MainMenu, Bootstrap.Gameplay }, host.SceneLoads);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_run_s_bar_slides_down_from_its_hide_button()
    {
        using var host = new HeadlessHost();
        host.Boot(Bootstrap.Gameplay);
        // The run opens under a cover that keeps presses off the screen until it has gone.
        host.Run(3f);
        var hud = GameObject.Find("BottomUI").GetComponent<BottomHUD>();

        // The hide button stands at the left end of the strip on the bar's top edge, 300 up.
        Click(host, 55f, 350f);
        host.Frames(10);
        Assert.False(hud.Showing);
        Assert.Equal(hud.Pos2, hud.mainTransform.AnchoredPosition);
        Assert.False(hud.HUD[BottomHUD.UpOnly].ActiveSelf);
        Assert.Empty(Errors);
    }
}
