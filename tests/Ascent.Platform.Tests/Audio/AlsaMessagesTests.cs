using System.Runtime.InteropServices;
using Ascent.Platform.Audio;

namespace Ascent.Platform.Tests.Audio;

// The sound system's complaints while a device is looked for become one line of the game's log.
public class AlsaMessagesTests
{
    [DllImport("libasound.so.2")]
    static extern int snd_pcm_open(out IntPtr pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);

    [Fact]
    public void A_failed_device_search_is_told_as_one_log_line()
    {
        // Only where the sound system is installed.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) return;
        var lines = new List<string>();
        void Heard(Log.Level level, string message) => lines.Add(message);
        Log.Written += Heard;
        bool previous = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            int answer = AlsaMessages.Gathered(() => snd_pcm_open(out _, "ascent-no-such-device", 0, 0));
            Assert.True(answer < 0);
        }
        finally
        {
            Log.Written -= Heard;
            Log.ToConsole = previous;
        }
        string told = Assert.Single(lines);
        Assert.Contains("the sound system (ALSA) reported", told);
        Assert.Contains("snd_pcm_open", told);
    }
}
