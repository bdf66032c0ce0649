/*
 * Checks the life of a routine: StartRoutine runs the body up to its first yield, later frames
 * resume it when its wait is over, and stopping, deactivating, destroying or failing ends it. Each
 * test takes a booted host and a Probe from Setup, starts bodies under a name, advances frames and
 * reads the journal and IsRunning. Names belong to the behaviour that started the routine and may
 * be shared by several running bodies. The later tests cover the reuse of routine records, where
 * state from an earlier run must not leak into the next.
 */
using System.Collections;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Engine;

public class RoutineTests
{
    static (HeadlessHost, Probe) Setup() => TestScene.WithProbe();

    [Fact]
    public void The_first_segment_runs_inside_the_start_call()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Steps(null, null));
            // No frame has run yet, so step0 can only come from the start call. The exact match
            // also relies on Setup handing over an empty journal, without the probe's Awake and
            // OnEnable.
            Assert.Equal(new[] { "p.step0" }, probe.Journal);
            Assert.True(probe.IsRunning("r"));
        }
    }

    [Fact]
    public void A_nested_routine_starts_inside_the_call_and_the_outer_goes_on_after_it_ends()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Outer());
            Assert.Equal(new[] { "p.outer-begin", "p.inner-begin" }, probe.Journal);
            // One step is enough for both endings: the outer body goes on in the same frame in
            // which the inner one finishes, without losing a frame in between.
            host.Step();
            // "er-" matches the outer- and inner- entries and drops the frame callbacks.
            Assert.Equal(new[] { "p.outer-begin", "p.inner-begin", "p.inner-end", "p.outer-end" }, probe.Journal.Where(j => j.Contains("er-")));
            Assert.False(probe.IsRunning("r"));
        }
    }

    [Theory]
    [InlineData("stop by name")]
    [InlineData("stop all")]
    [InlineData("deactivate object")]
    public void A_stopped_routine_never_resumes(string how)
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Steps(null, null));
            switch (how)
            {
                case "stop by name": probe.StopRoutine("r"); break;
                case "stop all": probe.StopAllRoutines(); break;
                case "deactivate object": probe.GameObject.SetActive(false); break;
            }
            host.Frames(4);
            // Showing the object again must not revive a routine that was ended by hiding it.
            if (how == "deactivate object") { probe.GameObject.SetActive(true); host.Frames(2); }
            Assert.DoesNotContain(probe.Journal, j => j == "p.step1");
            Assert.False(probe.IsRunning("r"));
        }
    }

    [Fact]
    public void Two_starts_under_one_name_run_side_by_side_and_one_stop_ends_both()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Steps(null, null));
            probe.StartRoutine("r", probe.Steps(null, null));
            host.Step();
            // The second start neither replaces nor blocks the first, so both bodies log step1 in
            // the same frame.
            Assert.Equal(2, probe.Journal.Count(j => j == "p.step1"));
            probe.StopRoutine("r");
            host.Frames(2);
            Assert.DoesNotContain(probe.Journal, j => j == "p.step2");
        }
    }

    // Resumes on the first frame at which the elapsed time reaches the wait, never earlier.
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(1f, 0.3f, 4)]
    public void A_timed_wait_resumes_on_the_first_frame_past_its_length(float wait, float frame, int expectedFrame)
    {
        var (host, probe) = Setup();
        using (host)
        {
            // A 1 s wait with frames of 0.3 s has seen 0.9 after three frames and 1.2 after four,
            // so it resumes on the fourth. A wait of 0.5 s at 1/60 s per frame must land on frame
            // 30 despite rounding, and a zero wait still takes one frame.
            probe.StartRoutine("r", probe.Steps(new WaitSeconds(wait)));
            int frames = 0;
            while (!probe.Journal.Contains("p.step1") && frames < 1000) { host.Frame(frame); frames++; }
            Assert.Equal(expectedFrame, frames);
        }
    }

    [Fact]
    public void A_destroyed_object_s_routines_end_with_it_at_the_end_of_the_frame()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Steps(null, null, null));
            // Destruction takes effect at the end of the frame, so the routine may still log step1
            // during the next step. Only step2 is ruled out.
            GameObject.Destroy(probe.GameObject);
            host.Step();
            Assert.False(probe.IsRunning("r"));
            host.Frames(3);
            Assert.DoesNotContain(probe.Journal, j => j == "p.step2");
        }
    }

    [Fact]
    public void A_routine_that_restarts_itself_under_its_name_leaves_only_the_new_copy_running()
    {
        var (host, probe) = Setup();
        using (host)
        {
            IEnumerator Restarting()
            {
                probe.Journal.Add("old-begin");
                yield return null;
                // Stops the routine that is executing right now, then starts another under the
                // same name. The new body's first segment runs inside that nested call, which puts
                // p.step0 before old-after-stop in the journal.
                probe.StopRoutine("r");
                probe.StartRoutine("r", probe.Steps(null, null));
                // The rest of this segment still runs, as any code after a call does; the next one never comes.
                probe.Journal.Add("old-after-stop");
                yield return null;
                probe.Journal.Add("old-resumed");
            }
            probe.StartRoutine("r", Restarting());
            host.Frames(4);
            // Update entries are filtered out but "p.Start" would not be, so the list also relies
            // on Setup having already taken the probe past Start.
            Assert.Equal(new[] { "old-begin", "p.step0", "old-after-stop", "p.step1", "p.step2" }, probe.Journal.Where(j => !j.Contains("Update")));
            Assert.False(probe.IsRunning("r"));
        }
    }

    // A shared journal in the order the routines resume.
    static IEnumerator Tagged(List<string> journal, string tag)
    {
        // Waits one frame before logging, so the journal shows the order of resuming and not that
        // of starting.
        yield return null;
        journal.Add(tag);
    }

    [Fact]
    public void Stopping_by_name_ends_only_that_owners_routine_and_the_rest_resume_in_start_order()
    {
        var (host, first) = Setup();
        using (host)
        {
            var second = new GameObject("b").AddComponent<Probe>();
            var order = new List<string>();
            first.StartRoutine("hurt", Tagged(order, "a.hurt"));
            second.StartRoutine("hurt", Tagged(order, "b.hurt"));
            first.StartRoutine("slide", Tagged(order, "a.slide"));
            // Many started and stopped within the frame, as a busy turn does, between the ones that stay.
            for (int i = 0; i < 100; i++)
            {
                second.StartRoutine("flash", Tagged(order, "b.flash"));
                second.StopRoutine("flash");
            }
            first.StopRoutine("hurt");
            second.StartRoutine("slide", Tagged(order, "b.slide"));

            Assert.False(first.IsRunning("hurt"));
            Assert.True(second.IsRunning("hurt"));
            host.Step();

            // a.hurt was stopped and b.flash never lived to a frame. b.slide comes last because it
            // was started last, even though many routines had been stopped before it and could
            // have left gaps to fill.
            Assert.Equal(new[] { "b.hurt", "a.slide", "b.slide" }, order);
            Assert.False(second.IsRunning("hurt"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_fails_is_logged_and_the_frames_go_on_even_after_it_stopped_itself(bool stopsItselfFirst)
    {
        var (host, probe) = Setup();
        using (host)
        {
            IEnumerator Failing()
            {
                // Moves the failure out of the StartRoutine call and into a frame, where the host
                // has to catch it.
                yield return null;
                // In this case the routine has already been ended by name when the exception
                // arrives, and the error must still be logged under that name.
                if (stopsItselfFirst) probe.StopRoutine("r");
                throw new InvalidOperationException("broken step");
            }
            probe.StartRoutine("r", Failing());
            host.Frames(3);
            Assert.Contains(host.Errors, e => e.StartsWith($"routine r on {probe.Name} failed") && e.Contains("broken step"));
            Assert.False(probe.IsRunning("r"));
            // One Update for each of the three frames, including the one in which the routine
            // threw.
            Assert.Equal(3, probe.Journal.Count(j => j == "p.Update"));
        }
    }

    /// <summary>A routine body that is reset and reused instead of made anew each time.</summary>
    sealed class Reusable : IEnumerator
    {
        int step;
        public object Current => null;
        /// <summary>
        /// Returns true twice and then false: once inside the start call, once in the first frame,
        /// and the end comes in the second. Without Reset a finished body would end at once.
        /// </summary>
        public bool MoveNext() => step++ < 2;
        public void Reset() => step = 0;
    }

    [Fact]
    public void Starting_a_reused_routine_body_allocates_nothing_once_warm()
    {
        var (host, probe) = Setup();
        using (host)
        {
            var body = new Reusable();
            // The warm-up runs each body to its end, so that one-time costs such as compiling
            // methods and growing lists are paid before measuring.
            for (int i = 0; i < 50; i++) { body.Reset(); probe.StartRoutine("slide", body); host.Frames(3); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Only starts and stops are measured; no frame runs here, so nothing the host
            // allocates per frame can blur the count. The counter covers this thread alone, which
            // keeps tests running in parallel out of it.
            for (int i = 0; i < 200; i++) { body.Reset(); probe.StartRoutine("slide", body); probe.StopRoutine("slide"); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void A_routine_record_reused_after_the_clock_restarts_still_resumes_next_frame()
    {
        var (first, old) = Setup();
        using (first)
        {
            // Moves the first host's clock well ahead of where the second host's clock begins.
            first.Run(6f);
            // Leaves a spare record whose last wait started late on the old clock.
            old.StartRoutine("r", old.Steps(new WaitSeconds(1f)));
            old.StopRoutine("r");
        }
        var (host, probe) = Setup();
        using (host)
        {
            probe.StartRoutine("r", probe.Steps(null, null));
            host.Step();
            // A start time or wait length left in the spare record from the old clock would hold
            // this resume back, because the new clock is far behind it.
            Assert.Contains("p.step1", probe.Journal);
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.GameObject.SetActive(false);
            // The call is refused without an exception. Had the body been advanced even once,
            // step0 would be in the journal.
            probe.StartRoutine("r", probe.Steps(null));
            Assert.DoesNotContain(probe.Journal, j => j.StartsWith("p.step"));
        }
    }
}
