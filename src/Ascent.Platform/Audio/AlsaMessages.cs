using System.Runtime.InteropServices;

namespace Ascent.Platform.Audio;

/// <summary>
/// On Linux the sound system (ALSA) writes a line to the terminal for every step of a failed device search, some
/// 35 of them on a machine without a sound card. While the device is opened they are counted instead, and told
/// as one line of the game's log.
/// </summary>
internal static unsafe class AlsaMessages
{
    static int count;
    static string? first;

    /// <summary>Runs open with the sound system's messages gathered into one log line.</summary>
    public static T Gathered<T>(Func<T> open)
    {
        var setHandler = SetHandler();
        if (setHandler == null) return open();
        count = 0;
        first = null;
        setHandler((IntPtr)(delegate* unmanaged<byte*, int, byte*, int, byte*, void>)&OnMessage);
        try { return open(); }
        finally
        {
            // Later messages, if any, go where the sound system sends them by default.
            setHandler(IntPtr.Zero);
            if (count > 0) Log.Info($"the sound system (ALSA) reported {count} message(s) while looking for a device, the first from {first}");
        }
    }

    static delegate* unmanaged<IntPtr, int> SetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export) ? (delegate* unmanaged<IntPtr, int>)export : null;
    }

    // The handler is variadic in C; the arguments after the format are not read.
    [UnmanagedCallersOnly]
    static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        if (count++ == 0) first = $"{Marshal.PtrToStringUTF8((IntPtr)function)} ({Marshal.PtrToStringUTF8((IntPtr)file)}:{line})";
    }
}
