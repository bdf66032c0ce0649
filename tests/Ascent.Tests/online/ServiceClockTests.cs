using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Progress;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// Once the backend has told its time at login, the daily reset counts on its clock, whatever the device's
// clock says (the revive countdown's case is with the slot list's tests).
public class ServiceClockTests : SaveSandbox, IDisposable
{
    /// <summary>A service clock that stands still at the given moment.</summary>
    internal sealed class FixedTime(DateTime utc) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(utc, TimeSpan.Zero);
    }

    readonly HeadlessHost host = new();
    readonly OnlineRig rig;

    public ServiceClockTests()
    {
        rig = new OnlineRig(Folder, new FixedTime(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local).ToUniversalTime()));
    }

    public new void Dispose()
    {
        rig.Dispose();
        host.Dispose();
        base.Dispose();
    }

    void DeviceAt(int day, int hour) => Time.UtcNow = new DateTime(2026, 3, day, hour, 0, 0, DateTimeKind.Local).ToUniversalTime();

    void LogIn()
    {
        rig.Client.LoginWithDeviceId("device-clock", true, null, null);
        rig.Settle(host);
    }

    [Theory]
    // the device's day at login, the day the clock is moved to after it | reset, warned
    [InlineData(9, 9, false, false)]    // set back a day before the launch: the service's 10th is the last reset's day
    [InlineData(12, 12, false, false)]  // set forward two days: still the 10th
    [InlineData(10, 11, true, false)]   // a real day later the day turns over
    public void The_daily_reset_counts_on_the_services_day(int deviceDay, int laterDay, bool reset, bool warned)
    {
        var p = Stats.player;
        DeviceAt(deviceDay, 12);
        LogIn();
        p.LastLogin = new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Local);
        p.QuestProgress[0] = 60;
        DeviceAt(laterDay, 12);

        Quests.CheckDate();

        Assert.Equal(reset, p.QuestProgress[0] == 0);
        Assert.Equal(warned, p.WarnDaily);
    }

    [Fact]
    public void Without_a_login_the_devices_clock_counts()
    {
        DeviceAt(12, 12);
        Assert.Equal(Clock.Now, ServiceClock.Now);
    }
}
