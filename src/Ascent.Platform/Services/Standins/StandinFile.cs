using Ascent.Platform.Serialization;

namespace Ascent.Platform.Services.Standins;

/// <summary>The stand-ins' records in the data folder: read whole or kept aside when unreadable, written atomically.</summary>
static class StandinFile
{
    public static T Load<T>(string path) where T : class, new()
    {
        if (!File.Exists(path)) return new T();
        try { return GameJson.Deserialize<T>(File.ReadAllText(path)); }
        catch (Exception e) when (e is GameJsonException or IOException)
        {
            // Never overwritten: the unreadable file moves aside and the record starts over beside it.
            string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(path, aside); } catch (IOException) { }
            Log.Warning($"{path}: {e.Message}; kept as {aside}");
            return new T();
        }
    }

    public static void Save(string path, object record)
    {
        try { GameJson.WriteFile(path, record); }
        catch (IOException e) { Log.Warning($"{path}: {e.Message}"); }
    }
}
