using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ascent.Platform.Hosts;

/// <summary>
/// What the game does when X takes its window away. Left to itself Xlib ends the process with exit code 1, both
/// when a request fails (another client destroyed the window: xdotool windowclose) and when the connection to the
/// server is lost (the client killed: xkill, xdotool windowkill; the server gone), and nothing is saved. Installed
/// once the window is open (the window library keeps restoring whatever handler was in place), these handlers log
/// a failed request and go on; but when a request finds the game's own window or drawable destroyed, or the
/// connection is lost, they run the quit they were given and end the process with 0 there and then: drawing
/// into a destroyed window crashes inside the GL driver, and Xlib ends the process as soon as its connection
/// handler returns.
/// </summary>
internal static unsafe class X11Errors
{
    const string Xlib = "libX11.so.6";
    const byte BadWindow = 3, BadDrawable = 9;

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    // The head of Xlib's display record, laid out as Xlib.h publishes it for its macros. The two ids after the
    // vendor string, unnamed there, are the base and mask of the resource ids this connection hands out: every
    // window and drawable the game itself made lies in that range.
    [StructLayout(LayoutKind.Sequential)]
    struct DisplayHead
    {
        public IntPtr ExtData, Private1;
        public int Fd, Private2, ProtoMajor, ProtoMinor;
        public IntPtr Vendor;
        public nuint ResourceBase, ResourceMask;
    }

    [DllImport(Xlib)]
    static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [DllImport(Xlib)]
    static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    static Action? quit;
    static bool leaving;

    /// <summary>Installs both handlers; quit is the game's quit path. Nothing to do where there is no Xlib.</summary>
    public static void Install(Action quit)
    {
        if (!OperatingSystem.IsLinux()) return;
        X11Errors.quit = quit;
        try
        {
            XSetErrorHandler(&OnRequestFailed);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an X11 desktop: the window library reports its own troubles there.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnRequestFailed(IntPtr display, XErrorEvent* error)
    {
        // Requests the quit itself makes may fail too; they say nothing new.
        if (leaving) return 0;
        bool own = display != IntPtr.Zero && OwnResource((DisplayHead*)display, error->ResourceId);
        if (own && error->ErrorCode is BadWindow or BadDrawable)
            Leave($"the window was destroyed by another X client (X error {error->ErrorCode} on request {error->RequestCode})");
        else
            Log.Warning($"X request {error->RequestCode}.{error->MinorCode} failed with error {error->ErrorCode} on resource 0x{(ulong)error->ResourceId:x}; going on");
        return 0;
    }

    static bool OwnResource(DisplayHead* display, nuint id) => (id & ~display->ResourceMask) == display->ResourceBase;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnConnectionLost(IntPtr display)
    {
        Leave("the connection to the X server was lost (the window was killed or the server went away)");
        return 0;
    }

    // Nothing may go back into X or GL once the window is gone: the game quits its own way and the process ends here.
    static void Leave(string why)
    {
        leaving = true;
        try
        {
            Log.Warning(why + "; quitting");
            quit?.Invoke();
            // The quit's saves are written behind the frames: the process may end only once they are on disk.
            Files.WriteBehind.Wait();
        }
        catch (Exception e)
        {
            Log.Error($"quitting after the window was lost: {e}");
        }
        Environment.Exit(0);
    }
}
