using System.Diagnostics.CodeAnalysis;

namespace Ascent.Platform.Audio;

/// <summary>The global side of sound: the backend in use, one pause for everything, and the master volume.</summary>
public static class AudioListener
{
    static IAudioBackend backend = new SilentAudio();
    static bool pause;

    /// <summary>Never null: setting null goes back to silence.</summary>
    [AllowNull]
    public static IAudioBackend Backend
    {
        get => backend;
        set { backend = value ?? new SilentAudio(); backend.SetPaused(pause); }
    }

    /// <summary>Pauses every source; it survives scene loads because it lives here, not on a scene object.</summary>
    public static bool Pause
    {
        get => pause;
        set { pause = value; backend.SetPaused(value); }
    }

    public static float Volume = 1f;

    /// <summary>Heard for every sound started, with its clip's name; hosts record it.</summary>
    public static event Action<string>? Played;

    internal static void NotifyPlayed(AudioClip clip) => Played?.Invoke(clip.Name);
}
