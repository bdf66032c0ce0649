using System.Text;
using Ascent.Platform.Files;
using Ascent.Platform.Serialization;

namespace Ascent.Platform.Services.Standins;

/// <summary>The stand-ins' records in the data folder: read whole or kept aside when unreadable, written atomically.</summary>
static class StandinFile
{
    /// <summary>
    /// Set by the window's host, whose frames should not wait for the disk (an OS service answers such calls
    /// at once too): a record's text is taken when it is saved and written on a worker, in the order saved;
    /// the host waits for the writes before the process ends, and a read waits for them first. Unset, as in
    /// tests, every save is written before it returns.
    /// </summary>
    internal static bool WriteBehind;

    static readonly object gate = new();
    static Task writing = Task.CompletedTask;

    public static T Load<T>(string path) where T : class, new()
    {
        Flush();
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
        if (!WriteBehind)
        {
            try { GameJson.WriteFile(path, record); }
            catch (IOException e) { Log.Warning($"{path}: {e.Message}"); }
            return;
        }
        byte[] text = Encoding.UTF8.GetBytes(GameJson.Serialize(record));
        lock (gate) writing = writing.ContinueWith(_ => Write(path, text), TaskScheduler.Default);
    }

    static void Write(string path, byte[] text)
    {
        try { AtomicFile.WriteAllBytes(path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{path}: {e.Message}"); }
    }

    /// <summary>Waits for the records still being written.</summary>
    public static void Flush()
    {
        Task pending;
        lock (gate) pending = writing;
        pending.Wait();
    }
}
