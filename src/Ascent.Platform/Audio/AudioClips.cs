using Ascent.Platform.Files;

namespace Ascent.Platform.Audio;

/// <summary>
/// Sound files under data/ by relative name without extension ("sounds/sound3"), read once per process:
/// both scenes share the clips, and the device keeps each one loaded only once.
/// </summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> loaded = new();

    /// <summary>The clip of data/name.wav; null, with the reason in the log, when it is missing or unreadable.</summary>
    public static AudioClip Load(string name)
    {
        string path = GameResources.PathOf(name, ".wav");
        if (path == null)
        {
            Log.Warning($"sound '{name}' is outside the data folder");
            return null;
        }
        if (loaded.TryGetValue(path, out var clip)) return clip;
        if (!File.Exists(path))
        {
            Log.Warning($"sound file {path} is missing");
            return null;
        }
        try
        {
            clip = WavReader.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sound file {path} cannot be read: {e.Message}");
            return null;
        }
        loaded[path] = clip;
        return clip;
    }
}
