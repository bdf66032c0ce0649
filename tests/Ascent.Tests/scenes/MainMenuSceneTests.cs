/*
 * Boots the real menu scene in a headless host and checks its saves, scene loading by name and
 * index, and the posting of a changed avatar. Each test registers the scenes before it boots the
 * menu by name, and disposes its own host at the end. The avatar test also logs an online rig in
 * before the boot, and lets it settle before it counts the calls sent.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Tests.Core;

namespace Ascent.Tests.Scenes;

public class MainMenuSceneTests : SaveSandbox
{
    [Fact]
    public void The_menu_scene_starts_shows_the_version_and_saves_on_start_and_on_quit()
    {
        using var host = new HeadlessHost();
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Frames(3);

        Assert.True(File.Exists(Stats.SavePath));
        var version = GameObject.Find("Version").GetComponent<Text>();
        Assert.Equal("v1.2.58", version.Content);

        // The save made at the start is removed, so a file found after Quit can only come from
        // quitting.
        File.Delete(Stats.SavePath);
        host.Quit();
        Assert.True(File.Exists(Stats.SavePath));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Both_scenes_load_by_name_and_the_menu_by_build_index()
    {
        using var host = new HeadlessHost();
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Step();
        SceneManager.LoadScene(Bootstrap.Gameplay);
        host.Step();
        Assert.Equal(Bootstrap.Gameplay, SceneManager.ActiveScene.Name);
        SceneManager.LoadScene(0);
        host.Step();
        // The boot counts as a load too, which makes three entries for two LoadScene calls.
        Assert.Equal(new[] { "MainMenu", "Gameplay", "MainMenu" }, host.SceneLoads);
    }

    [Fact]
    public void An_avatar_changed_on_the_profile_screen_is_posted_when_the_screen_closes_and_an_unchanged_one_is_not()
    {
        using var host = new HeadlessHost();
        using var rig = new Ascent.Tests.Online.OnlineRig(Folder);
        rig.Client.LoginWithDeviceId("device-avatar", true, null, null);
        rig.Settle(host);
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Frames(3);
        var profile = Launch.Screen<Ascent.Meta.ProfileScript>("ProfileScreen");
        Stats.player.UnlockedAvatar[3] = true;

        profile.Open();
        host.Step();
        profile.Close();
        rig.Settle(host);
        // Opening and closing unchanged must post nothing. The zero also shows that start-up sent
        // none, so the one call found below belongs to the avatar change.
        Assert.Equal(0, rig.Count("UpdateStatistics"));

        profile.Open();
        profile.UpdateAvatar(3);
        profile.Close();
        rig.Settle(host);
        // Single fails on none and on more than one, so this also checks that the change is posted
        // exactly once.
        var posted = rig.Sent.Where(s => s.Call == "UpdateStatistics").Select(s => s.Body).Single();
        Assert.Contains("\"CharK\":3", posted);
    }
}
