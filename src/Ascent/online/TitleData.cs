namespace Ascent.Online;

/// <summary>
/// The title data the login reads: news, enemy scaling and special events into Stats, and the beta and
/// ranking version lists. A key that is missing or does not parse keeps its default and is logged.
/// </summary>
public static class TitleData
{
    public static void Apply(IReadOnlyDictionary<string, string> data)
    {
        Stats.globalUpdate = Read(data, "GlobalUpdate", Stats.globalUpdate);
        Stats.UpdateEnemies = Read(data, "EnemyData", Stats.UpdateEnemies);
        Stats.Events = Read(data, "SpecialEvent", Stats.Events);
    }

    /// <summary>The version list of a title key; empty when the key is missing, unreadable or holds no list.</summary>
    public static string[] Lists<T>(IReadOnlyDictionary<string, string> data, string key, Func<T, string[]> list) where T : class, new()
    {
        T record = Read<T>(data, key, null);
        return record == null ? Array.Empty<string>() : list(record) ?? Array.Empty<string>();
    }

    public static T Read<T>(IReadOnlyDictionary<string, string> data, string key, T fallback) where T : class, new()
    {
        if (data == null || !data.TryGetValue(key, out string text) || string.IsNullOrEmpty(text))
        {
            Log.Warning($"title data: no \"{key}\"; the built-in values stay");
            return fallback;
        }
        try
        {
            return GameJson.Deserialize<T>(text);
        }
        catch (GameJsonException e)
        {
            Log.Warning($"title data: \"{key}\" is not readable ({e.Message}); the built-in values stay");
            return fallback;
        }
    }
}
