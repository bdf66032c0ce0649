using Ascent.Platform.Services.Backend;

namespace Ascent.Core;

/// <summary>
/// The local time the daily reset and the revive countdown count on: the device's clock, moved by how far the
/// backend's clock stood from it when it answered the login. A device clock set wrong before the launch then
/// changes no day; without a login that told the time it is the device's own.
/// </summary>
public static class ServiceClock
{
    public static DateTime Now => Clock.Now + Offset;

    static TimeSpan Offset =>
        ServiceRegistry.Backend is BackendClient { ServiceClockOffset: { } offset } ? offset : TimeSpan.Zero;
}
