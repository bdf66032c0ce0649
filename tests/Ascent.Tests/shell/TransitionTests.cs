/*
 * Drives the play scene's wipes one frame at a time and checks when the cover reaches full height,
 * when its image goes off and when a scene load is asked for. The constructor starts a run and
 * registers scenes that build nothing; Watch then begins a wipe by name, steps the host and
 * returns the frame numbers as Timings. Its atFrame callback lets a test read or change state
 * between two frames. The later tests look at how the leave wipe waits for the score post, first
 * with a posting delegate supplied by the test, then with an in-process service that refuses or
 * holds the call.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// The wipes on the play scene's own wipe, driven frame by frame. Frame 0 is the starting call; frame i is the
// i-th frame after it. The scene loads a wipe asks for are recorded, not built.
public class TransitionTests : PlayerBoard, IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this keeps the text table from
    /// before the Localize component is added, ready to be put back in Dispose.
    /// </summary>
    readonly Translation previousWord = Localize.word;
    readonly Transition wipe;
    readonly GameObject savingPanel, retryPanel;

    public TransitionTests()
    {
        Character();
        // The status line shows the language file's texts.
        new GameObject("Localize").AddComponent<Localize>();
        Begin();
        // The run's own opening wipe is done before a test starts one.
        Host.Run(0.6f);
        SceneManager.Register(Bootstrap.MainMenu, 0, _ => { });
        SceneManager.Register(Bootstrap.Gameplay, 1, _ => { });
        Generator.PlayerTransform = Player.Transform;
        // Ending the tutorial builds the first chunk of the first biome.
        Generator.Biome[0] = 1;
        wipe = Player.UIMenus.TranScreen;
        savingPanel = Player.UIMenus.SavingScores;
        // Both panels are reached through a member called SavingScores, but on different objects:
        // the one on UIMenus comes up when the wait grows long, the one on the API object when a
        // post failed or timed out and offers the retry.
        retryPanel = wipe.API.SavingScores;
    }

    /// <summary>
    /// Naming IDisposable again on this class makes an interface call land here rather than on the
    /// inherited method. The plain Dispose() call inside is the inherited one, because an explicit
    /// implementation can't be reached by its simple name, so this doesn't recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        Localize.word = previousWord;
        // RankedRunOnline switches this static flag on, and it would otherwise carry over into the
        // next test.
        Stats.AllowRanking = false;
        Dispose();
    }

    APICalls Api => wipe.API;
    /// <summary>
    /// Can pass maxHeight on the way in and drop below zero on the way out, since the wipe's timer
    /// isn't clamped.
    /// </summary>
    float Height => wipe.trans.SizeDelta.Y;

    /// <summary>What a run of the wipe showed: the frame the cover first reached full height, the frame the image went off, the frame a scene loaded.</summary>
    sealed record Timings(int Full, int Off, int Load, string Scene);

    /// <summary>
    /// Index 0 is the state right after Begin; atFrame(i) runs before step i and so sees what frame
    /// i - 1 left behind. The loop ends at the first scene load, otherwise it goes on to the last
    /// frame even after the image is off. A value of -1 means the event wasn't seen.
    /// </summary>
    Timings Watch(string routine, float frameTime, int frames = 400, Action<int> atFrame = null)
    {
        Host.FrameTime = frameTime;
        // The starting call runs its first step with the last frame's time.
        Host.Step();
        // Counted after the priming step, so that only loads asked for from Begin onward are taken
        // as the wipe's.
        int loads = Host.SceneLoads.Count;
        int full = -1, off = -1, load = -1;
        // The image may be off before a wipe begins, so an off frame counts only once the image
        // has been seen on. Reading it before Begin covers a wipe that starts with the image
        // already showing.
        bool wasOn = wipe.image.Enabled;
        wipe.Begin(routine);
        for (int i = 0; i <= frames; i++)
        {
            if (i > 0)
            {
                atFrame?.Invoke(i);
                Host.Step();
            }
            // Checked before the height and the image, so the frame that loads a scene never
            // counts as a full or an off frame.
            if (Host.SceneLoads.Count > loads) { load = i; break; }
            // A long frame steps over the exact height, 1.2 times it at 0.3 s a frame, so equality
            // would miss it.
            if (full < 0 && Height >= wipe.maxHeight) full = i;
            if (wipe.image.Enabled) wasOn = true;
            else if (wasOn && off < 0) off = i;
        }
        return new Timings(full, off, load, load >= 0 ? Host.SceneLoads[^1] : null);
    }

    /// <summary>
    /// The starting call already makes one step, so after frame i the timer stands at (i + 1) frame
    /// times: full cover after one second is frame 63 at 1/64 and frame 3 at 0.25. LoginTransition
    /// uncovers at double speed, 32 steps on frames 64 to 95, and the image goes off on 96;
    /// PortalTransition takes 64 steps and goes off on 128. Both frame times are exact in binary,
    /// so no rounding shifts these numbers.
    /// </summary>
    public static TheoryData<string, string, float, int, int, int> Wipes => new()
    {
        // routine, set-up, frame time, cover full, image off, scene loaded (-1: never)
        { "MainMenuTransition", "", 1f / 64, -1, 32, -1 },
        { "MainMenuTransition", "", 0.25f, -1, 2, -1 },
        { "StartGame", "", 1f / 64, 63, -1, 64 },
        { "StartGame", "", 0.25f, 3, -1, 4 },
        { "LoginTransition", "", 1f / 64, 63, 96, -1 },
        { "LoginTransition", "", 0.25f, 3, 6, -1 },
        { "LogoTransition", "logo showing", 1f / 64, -1, 32, -1 },
        { "PortalTransition", "", 1f / 64, 63, 128, -1 },
        { "PortalTransition", "", 0.25f, 3, 8, -1 },
        { "RestTransition", "", 1f / 64, 63, 128, -1 },
        { "RestTransition", "resting", 0.25f, 3, 8, -1 },
        { "ScreenTransition", "", 1f / 64, 63, 128, -1 },
        { "LeaveAdventure", "saved", 1f / 64, 63, -1, 64 },
        { "LeaveAdventure", "offline", 0.25f, 3, -1, 4 },
        { "LeaveAdventure", "ostrich", 0.25f, 3, -1, 4 },
    };

    [Theory]
    [MemberData(nameof(Wipes))]
    public void Each_wipe_covers_works_and_uncovers_on_its_frames(string routine, string setUp, float frameTime, int full, int off, int load)
    {
        switch (setUp)
        {
            case "logo showing": wipe.image.Enabled = true; break;
            case "resting": Player.UIMenus.Resting = true; break;
            // The saved, offline and ostrich set-ups each leave the wipe no upload to wait for, so
            // the menu loads on the frame right after full cover.
            case "saved": Api.SaveComplete = true; break;
            case "offline": Stats.OfflineMode = true; break;
            case "ostrich": Stats.player.CharType[0] = 5; break;
        }
        if (routine == "PortalTransition") Generator.MapType = 1;

        var seen = Watch(routine, frameTime);

        // Record equality compares the three frames and the scene at once, so a load that should
        // not happen fails the test as surely as a late one.
        Assert.Equal(new Timings(full, off, load, load < 0 ? null : routine == "StartGame" ? Bootstrap.Gameplay : Bootstrap.MainMenu), seen);
        Assert.Equal("", string.Join("\n", Errors));
    }

    /// <summary>
    /// The image goes off on the step after the timer ran out, which can be up to a frame late in
    /// each phase: one frame for the opening, two for the portal's cover and uncover. At 0.1 s a
    /// frame the opening may end on frame 5 or 6, and 0.5 s and 0.6 s both pass. The 1e-4 absorbs
    /// float error.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    [InlineData(0.1f)]
    public void The_menu_uncovers_in_half_a_second_and_a_portal_takes_two_at_any_frame_rate(float frameTime)
    {
        var opening = Watch("MainMenuTransition", frameTime);
        Assert.InRange(opening.Off * frameTime, 0.5f - 1e-4f, 0.5f + frameTime + 1e-4f);

        Generator.MapType = 1;
        var portal = Watch("PortalTransition", frameTime);
        Assert.InRange(portal.Off * frameTime, 2f - 1e-4f, 2f + 2 * frameTime + 1e-4f);
        Assert.Equal(1, Generator.MapType);
    }

    [Fact]
    public void The_timer_is_not_clamped_and_the_image_goes_off_the_step_after_the_last()
    {
        var heights = new List<float>();
        var seen = Watch("LoginTransition", 0.3f, frames: 8, atFrame: _ => heights.Add(Height));
        // The callback runs before each step, so the height after the last frame has to be added
        // here.
        heights.Add(Height);
        float max = wipe.maxHeight;
        // In: 0.3, 0.6, 0.9, then 1.2 (above full); out at twice the speed from exactly 1: 0.4, then -0.2.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1.2f, 0.4f, -0.2f }, heights.Take(6).Select(h => MathF.Round(h / max, 4)));
        Assert.Equal(6, seen.Off);
    }

    [Fact]
    public void The_portal_wipe_builds_the_new_map_at_full_cover_and_clears_the_boss_limit()
    {
        var camera = Player.UIMenus.MainCamera;
        camera.BossYLimit = 40f;
        Generator.MapType = 1;
        // The callback at i sees the work of frame i - 1, hence the subtraction: the limit is
        // first seen cleared at i = 5, so frame 4 did it, one after the cover became full on frame
        // 3.
        int coveredAt = -1;
        // The step that finds the cover full (the frame after it reached full height) does the work.
        Watch("PortalTransition", 0.25f, atFrame: i => { if (coveredAt < 0 && camera.BossYLimit == 0f) coveredAt = i - 1; });
        Assert.Equal(4, coveredAt);
        Assert.Equal(0f, Player.UIMenus.MainCamera.BossYLimit);
        Assert.True(Generator.StartLevel == null || Generator.StartLevel.IsDestroyed);
    }

    [Fact]
    public void Leaving_the_campfire_in_the_tutorial_level_ends_the_tutorial_at_full_cover()
    {
        Generator.Tutorial = true;
        Player.UIMenus.Resting = false;
        var borders = new GameObject("Borders");
        borders.SetActive(false);
        Player.UIMenus.Borders = borders;
        Player.Transform.Position = new Vector3(-11f, 30f, 0f);

        // Four steps of 0.25 s, counting the one in the starting call, bring the cover exactly to
        // full height. The tutorial must still be on here, as the work waits for the next step.
        Watch("RestTransition", 0.25f, frames: 3);
        Assert.True(Generator.Tutorial);
        Host.Step();

        Assert.False(Generator.Tutorial);
        Assert.Empty(Errors);
        Assert.True(borders.ActiveSelf);
        // The player was placed at height 30, so this shows the wipe itself moved the target back
        // down to the start.
        Assert.Equal(new Vector2(-11f, -1f), Player.TargetPos);
    }

    [Theory]
    [InlineData(true, "Saved!")]
    [InlineData(false, "Saving...")]
    public void The_leave_wipe_tells_how_the_save_goes_through_the_wipe_in(bool saved, string status)
    {
        Api.SaveComplete = saved;
        var shown = new List<string>();
        // Stops at frame 3, before a load could happen, so the list holds the text after frames 0
        // to 3, four entries.
        Watch("LeaveAdventure", 0.25f, frames: 3, atFrame: _ => shown.Add(Api.Sending.Content));
        shown.Add(Api.Sending.Content);
        Assert.Equal(new[] { status, status, status, status }, shown);
    }

    [Fact]
    public void An_ostrich_leaves_with_an_empty_status_line()
    {
        Stats.player.CharType[0] = 5;
        // Leftover text makes sure the line is empty because the wipe cleared it, not because
        // nothing was ever written.
        Api.Sending.Content = "stale";
        Watch("LeaveAdventure", 0.25f, frames: 1);
        Assert.Equal("", Api.Sending.Content);
    }

    [Fact]
    public void With_a_three_second_upload_the_menu_loads_on_the_first_step_after_it_without_the_saving_panel()
    {
        const int answered = 192; // three seconds at 64 frames a second
        // The flag is set just before step 193 and that same step loads the menu, so no extra
        // frame is lost. Three seconds is also short of the five after which the saving panel
        // shows.
        var seen = Watch("LeaveAdventure", 1f / 64, atFrame: i => { if (i == answered + 1) Api.SaveComplete = true; });

        Assert.Equal(answered + 1, seen.Load);
        Assert.Equal(Bootstrap.MainMenu, seen.Scene);
        Assert.Equal("Saved!", Api.Sending.Content);
        Assert.False(savingPanel.ActiveSelf);
    }

    [Fact]
    public void An_upload_that_never_answers_shows_the_saving_panel_after_five_seconds_then_the_retry_panel_and_giving_up_leaves()
    {
        int posts = 0;
        // This delegate only counts and never calls done or failed, which leaves the time limit as
        // the only way the post can end.
        Api.PostStatistics((done, failed) => posts++);
        bool panelAt5 = false, panelBefore5 = false, retryBeforeTimeout = false, retryAfterTimeout = false;
        string statusWithRetry = null;
        var seen = Watch("LeaveAdventure", 0.25f, frames: 200, atFrame: i =>
        {
            // Timer steps of a quarter second: the step at frame 20 finds it past 5 (the wipe's 1 s plus 4 s of waiting).
            if (i == 20) panelBefore5 = savingPanel.ActiveSelf;
            if (i == 21) panelAt5 = savingPanel.ActiveSelf;
            // The post went out a frame before the wipe started: its ten seconds are up at frame 39.
            if (i == 39) retryBeforeTimeout = retryPanel.ActiveSelf;
            if (i == 40) retryAfterTimeout = retryPanel.ActiveSelf;
            if (i == 60) statusWithRetry = Api.Sending.Content;
            // Passing false gives up: the retry panel closes, SaveComplete is set and nothing is
            // posted again. It happens before step 100, so the load falls on frame 100.
            if (i == 100) Api.ResendScore(false);
        });

        Assert.False(panelBefore5);
        Assert.True(panelAt5);
        Assert.False(retryBeforeTimeout);
        Assert.True(retryAfterTimeout);
        Assert.False(retryPanel.ActiveSelf);
        Assert.Equal("", statusWithRetry);
        Assert.Equal(100, seen.Load);
        Assert.Equal(1, posts);
        Assert.True(Api.SaveComplete);
    }

    [Fact]
    public void A_failed_post_shows_the_retry_panel_and_a_retry_that_succeeds_leaves()
    {
        var answers = new Queue<bool>(new[] { false, true });
        int posts = 0;
        // The delegate is kept and called again for the retry, taking the next answer from the
        // queue. Answers go through MainThread.Post, so they arrive during a later step and not
        // inside the posting call.
        Api.PostStatistics((done, failed) =>
        {
            posts++;
            if (answers.Dequeue()) MainThread.Post(done);
            else MainThread.Post(() => failed(new BackendError("refused", "no connection")));
        });
        bool retryShown = false;
        var seen = Watch("LeaveAdventure", 0.25f, frames: 100, atFrame: i =>
        {
            if (i == 10)
            {
                retryShown = retryPanel.ActiveSelf;
                Api.ResendScore(true);
            }
        });

        Assert.True(retryShown);
        Assert.Equal(2, posts);
        Assert.False(retryPanel.ActiveSelf);
        // The retry's success is queued just before step 10 and handled within it, so the wipe,
        // long since at full cover, loads the menu on that very frame.
        Assert.Equal(10, seen.Load);
        Assert.Equal("Saved!", Api.Sending.Content);
    }

    [Fact]
    public void An_answer_to_a_post_that_already_timed_out_changes_nothing()
    {
        Action lateSuccess = null;
        // Shortened so that running 1.1 s is enough to pass the limit.
        Api.StatisticsTimeout = 1f;
        Api.PostStatistics((done, failed) => lateSuccess = done);
        Host.Run(1.1f);
        Assert.True(retryPanel.ActiveSelf);

        lateSuccess();
        Assert.False(Api.SaveComplete);
        // Giving up must still work after the ignored answer, which shows that the late call
        // didn't close the matter.
        Api.ResendScore(false);
        Assert.True(Api.SaveComplete);
    }

    static string Caption(string button) => Kit.Caption(GameObject.Find(button).GetComponent<Button>()).Content;

    /// <summary>Presses a control of the canvas the way the pointer does, so whatever draws over it would catch the press.</summary>
    void Click(string name)
    {
        var target = GameObject.Find(name);
        Assert.True(target != null && target.ActiveInHierarchy, name + " is not showing");
        Host.Keys.PointAt(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
        // Press and release each get a frame of their own, so the input code sees the button go
        // down and then come up.
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Step();
    }

    /// <summary>Logged in to the in-process service with a ranked run at step 20, ready to be left.</summary>
    Ascent.Tests.Online.OnlineRig RankedRunOnline()
    {
        // The caller owns the rig and must dispose it. Settling before the run is set up makes
        // sure the login has been answered by the time anything is posted.
        var rig = new Ascent.Tests.Online.OnlineRig(Folder);
        rig.Client.LoginWithDeviceId("device-leaver", true, null, null);
        rig.Settle(Host);
        Stats.AllowRanking = true;
        Step.HighestStep = 20;
        Player.TargetPos = new Vector2(-11f, 20f);
        return rig;
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("silent")]
    public void A_run_left_online_whose_post_fails_shows_the_retry_panel_that_posts_again_and_gives_up(string failure)
    {
        using var rig = RankedRunOnline();
        // Failing makes the service answer with an error; HoldCalls keeps the call open without
        // any answer, so only the time limit ends it.
        if (failure == "refused") rig.Failing.Add("UpdateStatistics");
        else rig.HoldCalls.Add("UpdateStatistics");

        Player.UIMenus.Saving(false, true);
        // A refusal is answered at once; a silent service is given up on after ten seconds.
        Host.Run(failure == "refused" ? 1.5f : 10.5f);
        // The held call is let go only once the time limit has passed; the retry panel is expected
        // to be showing all the same.
        rig.Release();
        Assert.True(retryPanel.ActiveInHierarchy);
        Assert.Equal(("Try again", "Give up"), (Caption("TryAgain"), Caption("GiveUp")));
        Assert.Contains(failure == "refused" ? "broken" : "no answer", Api.Debugging.Content);
        Assert.Equal("", Api.Sending.Content);
        Assert.DoesNotContain(Bootstrap.MainMenu, Host.SceneLoads);

        // Still refused: the panel comes back; then the player gives up and the menu loads.
        rig.Failing.Add("UpdateStatistics");
        Click("TryAgain");
        rig.Settle(Host);
        Assert.Equal(2, rig.Count("UpdateStatistics"));
        Assert.True(retryPanel.ActiveInHierarchy);
        Click("GiveUp");
        Host.Run(0.1f);
        Assert.Equal(Bootstrap.MainMenu, Host.SceneLoads[^1]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_retry_that_goes_through_leaves_the_run_with_its_scores_sent()
    {
        using var rig = RankedRunOnline();
        rig.Failing.Add("UpdateStatistics");
        Player.UIMenus.Saving(false, true);
        rig.Settle(Host);
        // Goes past the one-second wipe in, so the cover is already full and a successful retry
        // can load the menu within the next 0.1 s.
        Host.Run(1.5f);
        Assert.True(retryPanel.ActiveInHierarchy);

        rig.Failing.Clear();
        Click("TryAgain");
        rig.Settle(Host);
        Host.Run(0.1f);
        Assert.Equal(Bootstrap.MainMenu, Host.SceneLoads[^1]);
        Assert.Equal("Saved!", Api.Sending.Content);
        Assert.Equal(2, rig.Count("UpdateStatistics"));
    }

    [Fact]
    public void Leaving_a_run_goes_to_the_menu_behind_the_leave_wipe()
    {
        Player.UIMenus.DeadFromAdventure();
        // The wipe in takes one second: 0.9 s is just short of the load, and the further 0.2 s
        // goes just past it.
        Host.Run(0.9f);
        Assert.DoesNotContain(Bootstrap.MainMenu, Host.SceneLoads);
        Assert.True(wipe.image.Enabled);
        Host.Run(0.2f);
        Assert.Equal(Bootstrap.MainMenu, Host.SceneLoads[^1]);
    }

    [Fact]
    public void An_unknown_wipe_is_reported_and_nothing_runs()
    {
        // Wipes are started by name, so the compiler can't catch a misspelt one; the error report
        // is what tells a caller.
        wipe.Begin("NoSuchWipe");
        Assert.Contains(Errors, e => e.Contains("NoSuchWipe"));
        Assert.False(wipe.IsRunning("NoSuchWipe"));
    }
}
