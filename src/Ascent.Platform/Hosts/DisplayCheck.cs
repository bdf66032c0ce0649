using System.Runtime.InteropServices;

namespace Ascent.Platform.Hosts;

/// <summary>
/// Whether the X server the window would open on answers. The window library does not stop when it cannot
/// reach one: it goes on to set up GL with no context and the process dies of a segmentation fault. So the
/// host asks first and says why it cannot open a window. The connection that asked is kept until the
/// window's own is open: an X server that its last client leaves resets itself, and the window would wait.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    const string Xlib = "libX11.so.6";

    [DllImport(Xlib)]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(Xlib)]
    static extern int XCloseDisplay(IntPtr display);

    IntPtr display;

    /// <summary>Why no window can open there; null when one can be tried, and where there is no Xlib to ask.</summary>
    public string? Unreachable { get; private init; }

    /// <summary>Asks the display named, DISPLAY when null.</summary>
    public static DisplayCheck Ask(string? name = null)
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck();
        string? target = name ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(target)) return new DisplayCheck { Unreachable = "there is no display (DISPLAY is not set)" };
        try
        {
            var display = XOpenDisplay(target);
            return display == IntPtr.Zero
                ? new DisplayCheck { Unreachable = $"the X display {target} does not answer" }
                : new DisplayCheck { display = display };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck();
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
