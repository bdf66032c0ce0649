using System.Runtime.InteropServices;
using Ascent.Platform.Hosts;

namespace Ascent.Platform.Tests.Hosts;

// The window library crashes where it cannot reach an X server, so the host must find that out first.
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the X display :4711 does not answer")]
    public void A_display_that_cannot_be_reached_is_named_with_the_reason(string display, string reason)
    {
        // Where there is no Xlib the window library reports its own troubles.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out _)) return;
        using var check = DisplayCheck.Ask(display);
        Assert.Contains(reason, check.Unreachable);
    }
}
