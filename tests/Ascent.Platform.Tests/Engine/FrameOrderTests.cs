/*
 * Pins the order in which a headless host runs one frame: starts, fixed steps, updates, due
 * invokes, resumed routines, late updates, end-of-frame waits, then destruction and scene loads.
 * Each test boots a scene through NewHost, whose build callback creates behaviours that write into
 * one shared journal. The test then advances the host with Frame or Step and compares the journal
 * with the expected sequence. Journals are cleared between phases, so each assertion sees only the
 * callbacks of the frames it is about.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Physics;

namespace Ascent.Platform.Tests.Engine;

public class FrameOrderTests
{
    /// <summary>
    /// Registers "Other" only after booting, so the scene that is active first is the one built by
    /// the callback, named "Test", and "Other" is there for a test to load by name.
    /// </summary>
    static HeadlessHost NewHost(Action<Scene> build)
    {
        var host = TestScene.Boot(build);
        SceneManager.Register("Other", 1, _ => new GameObject("other"));
        return host;
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new List<string>();
        Probe probe = null;
        using var host = NewHost(_ =>
        {
            probe = new GameObject("a").AddComponent<Probe>();
            // Awake and OnEnable run inside AddComponent, before the caller can swap the journal,
            // so they land in the probe's own list. Copying them over first is what lets the
            // assertion after boot see them.
            journal.AddRange(probe.Journal);
            probe.Journal = journal;
        });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        journal.Clear();

        probe.Invoke(nameof(Probe.Ping), 0f);
        // The explicit array makes one null wait; a bare null would be taken as the params array
        // itself. StartRoutine also logs step0 at once, which is why the journal is cleared again
        // before the frame.
        probe.StartRoutine("r", probe.Steps(new object[] { null }));
        probe.StartRoutine("eof", probe.Steps(WaitEndOfFrame.Instance));
        journal.Clear();
        host.Frame(0.02f);

        // A frame of 0.02 s holds exactly one fixed step. The first step1 comes from the null
        // wait, which resumes after Update and the due Ping but before LateUpdate; the second
        // comes from the end-of-frame wait and closes the frame.
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.Ping", "p.step1", "p.LateUpdate", "p.step1" }, journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_scene_load_follows_it()
    {
        var journal = new List<string>();
        Probe probe = null;
        using var host = NewHost(_ => { probe = new GameObject("a").AddComponent<Probe>(); probe.Journal = journal; });
        // Gets Start out of the way, so that it does not appear in the sequence checked at the
        // end.
        host.Step();
        journal.Clear();

        // Destroy and LoadScene only queue their work: right after the calls the probe still
        // counts as alive and "Test" is still active. The doomed probe therefore gets a full
        // Update and LateUpdate in the next frame before OnDisable and OnDestroy.
        GameObject.Destroy(probe.GameObject);
        Assert.False(probe.IsDestroyed);
        SceneManager.LoadScene("Other");
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        host.Step();

        Assert.True(probe.IsDestroyed);
        Assert.Equal("Other", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal.Where(j => !j.EndsWith("FixedUpdate")));
        Assert.Equal(new[] { "Test", "Other" }, host.SceneLoads);
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_second_whatever_the_frame_length()
    {
        var journal = new List<string>();
        using var host = NewHost(_ => new GameObject("a").AddComponent<Probe>().Journal = journal);
        for (int i = 0; i < 60; i++) host.Frame(1f / 60f);
        // Sixty frames of 1/60 s add up to about one second, or 50 steps of 0.02 s. Float rounding
        // can leave the sum just short of the last step, so 49 is accepted too, while Update must
        // match the frame count exactly.
        Assert.InRange(journal.Count(j => j == "p.FixedUpdate"), 49, 50);
        Assert.Equal(60, journal.Count(j => j == "p.Update"));
    }

    [Fact]
    public void Updates_follow_creation_order_and_skip_disabled_or_inactive_behaviours()
    {
        var journal = new List<string>();
        Probe a = null, b = null, c = null;
        using var host = NewHost(_ =>
        {
            a = new GameObject("a").AddComponent<Probe>(); a.Label = "a"; a.Journal = journal;
            b = new GameObject("b").AddComponent<Probe>(); b.Label = "b"; b.Journal = journal;
            c = new GameObject("c").AddComponent<Probe>(); c.Label = "c"; c.Journal = journal;
        });
        host.Step();
        b.Enabled = false;
        c.GameObject.SetActive(false);
        journal.Clear();
        host.Step();
        // The leading dot matters: "a.LateUpdate" and "a.FixedUpdate" also end in "Update" but not
        // in ".Update", so only the plain updates are compared.
        Assert.Equal(new[] { "a.Update" }, journal.Where(j => j.EndsWith(".Update")));
    }

    // A class with only some callbacks still takes its turn among the others in creation order.
    sealed class LateOnly : Behaviour
    {
        /// <summary>
        /// Has no default list, so it must be assigned before the first frame reaches LateUpdate.
        /// </summary>
        public List<string> Journal;
        protected internal override void LateUpdate() => Journal.Add("late.LateUpdate");
    }

    [Fact]
    public void Behaviours_shown_or_enabled_after_waiting_start_before_their_first_update_in_creation_order()
    {
        var journal = new List<string>();
        Probe hidden = null, disabled = null, last = null;
        using var host = NewHost(_ =>
        {
            hidden = new GameObject("h").AddComponent<Probe>(); hidden.Label = "h"; hidden.Journal = journal;
            new GameObject("l").AddComponent<LateOnly>().Journal = journal;
            disabled = new GameObject("d").AddComponent<Probe>(); disabled.Label = "d"; disabled.Journal = journal;
            last = new GameObject("z").AddComponent<Probe>(); last.Label = "z"; last.Journal = journal;
        });
        // Awake but hidden or disabled before the first frame: they wait in the start queue for frames.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        for (int i = 0; i < 3; i++) host.Step();
        Assert.DoesNotContain("h.Start", journal);
        Assert.DoesNotContain("d.Start", journal);

        journal.Clear();
        hidden.GameObject.SetActive(true);
        host.Step();
        disabled.Enabled = true;
        host.Step();

        // OnEnable is left out because it is raised by showing or enabling the probe, while this
        // check is about the callbacks that frames hand out.
        var frames = journal.Where(j => !j.EndsWith("FixedUpdate") && j != "h.OnEnable" && j != "d.OnEnable").ToList();
        // The first row is the frame after "h" is shown, with "d" still waiting; the second is the
        // frame after "d" is enabled. Starts run before any update, so d.Start precedes h.Update,
        // yet "d" then updates between "h" and "z", its place by creation and not by the time it
        // was enabled.
        Assert.Equal(new[]
        {
            "h.Start", "h.Update", "z.Update", "h.LateUpdate", "late.LateUpdate", "z.LateUpdate",
            "d.Start", "h.Update", "d.Update", "z.Update", "h.LateUpdate", "late.LateUpdate", "d.LateUpdate", "z.LateUpdate",
        }, frames);
    }

    [Fact]
    public void Quit_tells_every_behaviour_once_and_stops_the_host()
    {
        var journal = new List<string>();
        using var host = NewHost(_ => new GameObject("a").AddComponent<Probe>().Journal = journal);
        Services.AppServices.Quit();
        host.Step();
        // A second step after quitting would add another OnApplicationQuit entry if the host told
        // its behaviours again.
        host.Step();
        Assert.True(host.HasQuit);
        Assert.Single(journal, "p.OnApplicationQuit");
    }

    [Fact]
    public void A_trigger_reports_first_contact_to_both_objects_once()
    {
        var journal = new List<string>();
        GameObject mover = null;
        using var host = NewHost(_ =>
        {
            var pad = new GameObject("pad");
            pad.AddComponent<BoxCollider2D>().IsTrigger = true;
            var p = pad.AddComponent<Probe>(); p.Label = "pad"; p.Journal = journal;
            mover = new GameObject("mover");
            mover.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
            mover.AddComponent<BoxCollider2D>();
            var m = mover.AddComponent<Probe>(); m.Label = "mover"; m.Journal = journal;
        });
        host.Frame(0.02f);
        Assert.DoesNotContain(journal, j => j.Contains("Trigger"));
        // Moves the box from x = 5, out of reach, to x = 0.5, where it overlaps the pad. The first
        // frame after that reports the contact; the second keeps the overlap and must add nothing.
        mover.Transform.Position = new System.Numerics.Vector3(0.5f, 0, 0);
        host.Frame(0.02f);
        host.Frame(0.02f);
        // Only the pad is a trigger, yet both sides are told, the pad first. Each entry reads as
        // the listener's label followed by the name of the object it met.
        Assert.Equal(new[] { "pad.Trigger:mover", "mover.Trigger:pad" }, journal.Where(j => j.Contains("Trigger")));
    }
}
