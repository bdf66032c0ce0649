using Ascent.Platform.Files;

namespace Ascent.Platform.Audio;

/// <summary>
/// Sound files under data/ by relative name without extension ("sounds/sound3"), read once per process:
/// both scenes share the clips, and the device keeps each one loaded only once. Long tracks are streamed:
/// only their layout is read up front, and their samples as they play.
/// </summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> loaded = new();
    static readonly Dictionary<string, AudioClip> streamed = new();

    /// <summary>The clip of data/name.wav, decoded; null, with the reason in the log, when it is missing or unreadable.</summary>
    public static AudioClip? Load(string name) => Open(name, loaded, Decode);

    /// <summary>The clip of data/name.wav read from its file as it plays (music); null, with the reason in the
    /// log, when it is missing or unreadable.</summary>
    public static AudioClip? Stream(string name) => Open(name, streamed, path =>
        new AudioClip(Path.GetFileNameWithoutExtension(path), new StreamedWav(path, WavReader.Read(File.ReadAllBytes(path)))));

    static AudioClip? Open(string name, Dictionary<string, AudioClip> cache, Func<string, AudioClip> read)
    {
        string? path = GameResources.PathOf(name, ".wav");
        if (path == null)
        {
            Log.Warning($"sound '{name}' is outside the data folder");
            return null;
        }
        lock (cache)
            if (cache.TryGetValue(path, out var known)) return known;
        if (!File.Exists(path))
        {
            Log.Warning($"sound file {path} is missing");
            return null;
        }
        AudioClip clip;
        try
        {
            clip = read(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sound file {path} cannot be read: {e.Message}");
            return null;
        }
        lock (cache) cache[path] = clip;
        return clip;
    }

    /// <summary>
    /// Decodes every sound file of these data sub-folders ahead of the scenes that load them (start-up runs it
    /// on a worker while the window opens), the files side by side. A file that cannot be read is left to
    /// Load, which says why.
    /// </summary>
    public static void Preload(params string[] folders)
    {
        var names = folders.SelectMany(folder => GameResources.List(folder, ".wav")).ToArray();
        Parallel.ForEach(names, name =>
        {
            string? path = GameResources.PathOf(name, ".wav");
            lock (loaded)
                if (path == null || loaded.ContainsKey(path)) return;
            try
            {
                var clip = Decode(path);
                lock (loaded) loaded.TryAdd(path, clip);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException) { }
        });
    }

    static AudioClip Decode(string path) => WavReader.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
