using System.Text;
using Ascent.Platform.Files;
using Ascent.Platform.Serialization;

namespace Ascent.Platform.Services.Standins;

/// <summary>The stand-ins' records in the data folder: read whole or kept aside when unreadable, written atomically.</summary>
static class StandinFile
{
    public static T Load<T>(string path) where T : class, new()
    {
        WriteBehind.Wait();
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

    /// <summary>The record's text is taken now and written behind the window's frames (see WriteBehind).</summary>
    public static void Save(string path, object record)
    {
        byte[] text = Encoding.UTF8.GetBytes(GameJson.Serialize(record));
        WriteBehind.Queue(() =>
        {
            try { AtomicFile.WriteAllBytes(path, text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{path}: {e.Message}"); }
        });
    }
}
