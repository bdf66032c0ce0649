using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.Tests.Scenes;

namespace Ascent.Tests.Shell;

// The real menu scene as a launch starts it: the cold start, the logo's tap, the way back from a run, the quit screen.
public class StartupTests : SaveSandbox, IDisposable
{
    readonly List<string> steps = new();
    readonly Translation previousWord = Localize.word;

    public StartupTests() => LogoMenu.StepDone = steps.Add;

    void IDisposable.Dispose()
    {
        LogoMenu.StepDone = null;
        AppServices.SystemLanguageOverride = null;
        Localize.word = previousWord;
        Dispose();
    }

    static HeadlessHost Booted() => Boot(new HeadlessHost(random: new SystemRandom(5)));

    static HeadlessHost Boot(HeadlessHost host)
    {
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        return host;
    }

    static LogoMenu Menu => GameObject.Find("LogoMenu")?.GetComponent<LogoMenu>();
    static GameObject Logo => GameObject.Find("Logo");
    static Transition Wipe => GameObject.Find("Transition").GetComponent<Transition>();
    static GameObject QuitScreen => GameObject.Find("QuitCanvas").GetComponent<QuitGameScreen>().QuitScreen;

    // The effects played, without the menu's music.
    static string[] Effects(HeadlessHost host) => host.Sounds.Where(s => s.StartsWith("sound", StringComparison.Ordinal)).ToArray();

    static void Click(HeadlessHost host, string button)
    {
        var corners = new Vector3[4];
        ((RectTransform)GameObject.Find(button).Transform).GetWorldCorners(corners);
        host.Keys.PointAt(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.Keys.PressPointer();
        host.Step();
        host.Keys.ReleasePointer();
        host.Step();
    }

    [Theory]
    // A new player on a device whose language the game has gets it, and the texts reload in it.
    [InlineData("Turkish", false, "TUR-Turkish", true)]
    [InlineData("French", false, "FR-French", true)]
    [InlineData("Traditional Chinese", false, "zhCN-Chinese", true)]
    // Any other system language keeps the save's, and nothing reloads.
    [InlineData("German", false, "US-English", false)]
    [InlineData("Chinese", false, "US-English", false)]
    // A player with a character keeps the language the migrations already applied.
    [InlineData("Turkish", true, "US-English", false)]
    public void The_cold_start_loads_saves_migrates_and_then_picks_a_new_players_language(
        string system, bool hasCharacter, string language, bool reloads)
    {
        // The host first: it ends any scene a previous test left, which saves on its way out.
        using var host = new HeadlessHost(random: new SystemRandom(5));
        if (hasCharacter) Stats.NewChar(0, "A", false, 0);
        Stats.player.Diamonds = 77;
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        AppServices.SystemLanguageOverride = system;

        Boot(host);
        host.Step();

        var expected = new List<string> { "load", "save", "migrations" };
        if (reloads) expected.Add("language");
        Assert.Equal(expected, steps);
        Assert.Equal(77, Stats.player.Diamonds);
        Assert.Equal(language, Stats.player.Language);
        // The texts shown are the language's own.
        Assert.Equal(language, Localize.word.Language);
        Assert.DoesNotContain(Warnings, w => w.StartsWith("File not found"));
        Assert.NotEqual("", Stats.player.CloudId);
        Assert.Equal("v1.2.58", GameObject.Find("Version").GetComponent<Text>().Content);
        Assert.True(Logo.ActiveSelf);
        Assert.False(Menu.CharScreen.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_key_hides_the_logo_after_its_delay_with_the_confirm_sound_and_the_menu_uncovers_the_slots_for_a_run()
    {
        // A character of the player's own: a run without one is a test start that swaps the data folder.
        using var host = new HeadlessHost(random: new SystemRandom(5));
        Stats.NewChar(0, "A", false, 0);
        Stats.SaveGame();
        Boot(host);
        host.Step();
        var menu = Menu;
        var loginScreen = menu.LoginScreen;

        host.Tap(KeyNames.Space);
        Assert.True(LogoMenu.startgame);
        Assert.Equal("LogoHide", menu.Animate[0].CurrentState);
        Assert.Equal("TapHide", menu.Animate[1].CurrentState);
        Assert.Equal(new[] { "sound0" }, Effects(host));

        // Just before its delay the logo still shows; the frame after it, it and the component are gone.
        host.Run(LogoMenu.LogoHideTime - 0.05f);
        Assert.NotNull(Logo);
        Assert.False(loginScreen.ActiveSelf);
        host.Run(0.05f);
        Assert.Null(Logo);
        Assert.Null(Menu);
        Assert.True(loginScreen.ActiveSelf);

        // With no backend set up the login screen ends as a login does, half a second on: the login wipe uncovers the slots and the bars.
        var wipe = Wipe;
        host.Run(0.55f);
        Assert.True(wipe.image.Enabled);
        var slots = menu.CharScreen;
        host.Run(1.05f);
        Assert.True(slots.ActiveSelf);
        Assert.True(menu.BottomBar.ActiveSelf);
        host.Run(0.5f);
        Assert.False(wipe.image.Enabled);

        // There the character's card leads to a run behind the start wipe.
        Launch.StartRun(host);
        Assert.Equal(new[] { Bootstrap.MainMenu, Bootstrap.Gameplay }, host.SceneLoads);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_profile_button_waits_behind_the_logo_and_the_login_and_comes_with_the_roster()
    {
        using var host = new HeadlessHost(random: new SystemRandom(5));
        Boot(host);
        var profileButton = GameObject.Find("ProfileButton");
        host.Step();
        Assert.False(profileButton.ActiveInHierarchy);
        Launch.PastLogo(host);
        Assert.True(profileButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_key_replays_the_hide_but_the_logo_goes_at_the_first_ones_time()
    {
        using var host = Booted();
        host.Step();
        host.Tap(KeyNames.Space);
        host.Run(0.5f);
        host.Tap(KeyNames.Enter);
        Assert.Equal(new[] { "sound0", "sound0" }, Effects(host));

        host.Run(LogoMenu.LogoHideTime - 0.5f - 2 * host.FrameTime + 0.01f);
        Assert.Null(Logo);
        Assert.Null(Menu);
        host.Run(2f);
        Assert.Equal(new[] { "sound0", "sound0" }, Effects(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void While_starting_is_set_keys_and_clicks_are_ignored()
    {
        using var host = Booted();
        Menu.starting = true;
        host.Step();

        host.Tap(KeyNames.Space);
        host.Keys.PressPointer();
        host.Run(2f);

        Assert.False(LogoMenu.startgame);
        Assert.NotNull(Logo);
        Assert.Empty(Effects(host));
        Assert.Equal(new[] { Bootstrap.MainMenu }, host.SceneLoads);
    }

    [Fact]
    public void A_click_anywhere_on_the_logo_screen_is_a_start()
    {
        using var host = Booted();
        host.Step();
        Click(host, "LogoImage");
        Assert.True(LogoMenu.startgame);
    }

    [Fact]
    public void Escape_opens_the_quit_screen_whose_cancel_closes_it_and_neither_starts_the_game()
    {
        using var host = Booted();
        host.Step();
        Assert.False(QuitScreen.ActiveSelf);

        host.Tap(KeyNames.Escape);
        Assert.True(QuitScreen.ActiveSelf);
        Click(host, "CancelButton");
        Assert.False(QuitScreen.ActiveSelf);
        host.Tap(KeyNames.Escape);
        host.Tap(KeyNames.Escape);
        Assert.False(QuitScreen.ActiveSelf);

        host.Run(2f);
        Assert.False(LogoMenu.startgame);
        Assert.NotNull(Logo);
        Assert.Empty(Effects(host));
    }

    [Fact]
    public void The_quit_screens_quit_button_leaves_through_the_quit_path_which_saves()
    {
        using var host = Booted();
        host.Step();
        Stats.player.Diamonds = 55;
        File.Delete(Stats.SavePath);

        host.Tap(KeyNames.Escape);
        Click(host, "QuitButton");

        Assert.True(host.HasQuit);
        Assert.False(LogoMenu.startgame);
        Assert.Contains("\"Diamonds\":55", SaveText);
    }

    [Fact]
    public void Back_from_a_run_the_menu_uncovers_without_logo_login_or_load_and_the_card_starts_the_next_run()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.SaveGame();
        using var host = Launch.Menu();
        Launch.StartRun(host);
        steps.Clear();

        SceneManager.LoadScene(Bootstrap.MainMenu);
        host.Frames(2);
        Assert.Empty(steps);
        Assert.Null(Logo);
        Assert.True(Wipe.LoginScreen.IsDestroyed);
        Assert.Null(Menu);
        Assert.True(GameObject.Find("CharScreen").ActiveSelf);
        // The menu opens covered and uncovers in half a second.
        var wipe = Wipe;
        Assert.True(wipe.image.Enabled);
        Assert.InRange(wipe.trans.SizeDelta.Y, 0.9f * wipe.maxHeight, wipe.maxHeight);
        host.Run(0.5f);
        Assert.False(wipe.image.Enabled);

        // The back key is the quit screen's, not a start.
        host.Tap(KeyNames.Escape);
        host.Tap(KeyNames.Escape);
        host.Run(1.1f);
        Assert.Equal(Bootstrap.MainMenu, SceneManager.ActiveScene.Name);
        Launch.StartRun(host);
        Assert.Equal(new[] { "MainMenu", "Gameplay", "MainMenu", "Gameplay" }, host.SceneLoads);
        Assert.Empty(host.Errors);
    }
}

// The back key and the small screen components on their own, with the fewest objects they touch.
public class BackButtonTests : SaveSandbox
{
    [Theory]
    [InlineData(true, false, false, true, false)]   // quits the game
    [InlineData(false, false, false, false, true)]  // no screen named: presses close
    [InlineData(false, true, false, false, true)]   // its screen hidden: presses close
    [InlineData(false, true, true, false, false)]   // its screen showing in front keeps the key
    public void Escape_quits_presses_close_or_leaves_the_key_to_the_screen_in_front(
        bool closeApp, bool hasScreen, bool screenShowing, bool quits, bool presses)
    {
        using var host = new HeadlessHost();
        int pressed = 0;
        var close = GameObject.CreateUI("Close").AddComponent<Button>();
        close.OnClick.AddListener(() => pressed++);
        var back = new GameObject("Back").AddComponent<BackButton>();
        back.Close = close;
        back.CloseApp = closeApp;
        if (hasScreen)
        {
            back.Screen = new GameObject("Screen");
            back.Screen.SetActive(screenShowing);
        }
        host.Step();

        host.Tap(KeyNames.Space);
        Assert.Equal(0, pressed);
        host.Tap(KeyNames.Escape);

        Assert.Equal(quits, host.HasQuit);
        Assert.Equal(presses ? 1 : 0, pressed);
    }

    [Fact]
    public void StartAnimate_plays_its_state_each_time_its_object_shows()
    {
        using var host = new HeadlessHost();
        var frame = new Sprite("frame", null, 0, 0, 1, 1);
        var go = GameObject.CreateUI("Shown");
        go.AddComponent<Image>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Test")
            .Add("Idle", new AnimationClip("Idle", new[] { frame }))
            .Add("Open", new AnimationClip("Open", new[] { frame }));
        var start = go.AddComponent<StartAnimate>();
        start.animate = animator;
        start.AnimateName = "Open";
        go.SetActive(false);

        for (int i = 0; i < 2; i++)
        {
            go.SetActive(true);
            host.Step();
            Assert.Equal("Open", animator.CurrentState);
            animator.Play("Idle");
            go.SetActive(false);
        }
    }
}
