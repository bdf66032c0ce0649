/*
 * Checks when methods scheduled by name with Invoke and InvokeRepeating are called, and that
 * cancelling stops them. Each test takes a booted host and a Probe from Setup, schedules Ping,
 * runs frames and looks for "p.Ping" in the journal.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Engine;

public class InvokeTests
{
    static (HeadlessHost, Probe) Setup() => TestScene.WithProbe();

    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    public void An_invoke_fires_on_the_first_frame_its_delay_has_passed(float delay, float frame, int expectedFrame)
    {
        var (host, probe) = Setup();
        using (host)
        {
            // With a delay of 0.25 and frames of 0.1, the clock reads 0.1, 0.2, 0.3, so the third
            // frame fires. Exact multiples such as 0.3 must not slip a frame through rounding, and
            // a zero delay still waits for the next frame.
            probe.Invoke(nameof(Probe.Ping), delay);
            int frames = 0;
            // The cap turns an invoke that never fires into a failed count instead of an endless
            // loop.
            while (!probe.Journal.Contains("p.Ping") && frames < 1000) { host.Frame(frame); frames++; }
            Assert.Equal(expectedFrame, frames);
            // Extra frames show that the call does not repeat.
            host.Frames(3);
            Assert.Single(probe.Journal, "p.Ping");
        }
    }

    [Theory]
    [InlineData("cancel by name")]
    [InlineData("cancel all")]
    [InlineData("deactivate object")]
    public void A_cancelled_invoke_never_fires(string how)
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.Invoke(nameof(Probe.Ping), 0.1f);
            Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
            if (how == "cancel by name") probe.CancelInvoke(nameof(Probe.Ping));
            else if (how == "cancel all") probe.CancelInvoke();
            else probe.GameObject.SetActive(false);
            host.Frames(20);
            Assert.DoesNotContain("p.Ping", probe.Journal);
        }
    }

    [Fact]
    public void A_repeating_invoke_fires_at_its_rate_until_cancelled()
    {
        var (host, probe) = Setup();
        using (host)
        {
            probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.2f);
            for (int i = 0; i < 6; i++) host.Frame(0.1f); // fires at 0.1, 0.3, 0.5
            Assert.Equal(3, probe.Journal.Count(j => j == "p.Ping"));
            probe.CancelInvoke(nameof(Probe.Ping));
            host.Frames(30);
            Assert.Equal(3, probe.Journal.Count(j => j == "p.Ping"));
        }
    }
}
