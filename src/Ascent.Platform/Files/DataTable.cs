using Ascent.Platform.Serialization;

namespace Ascent.Platform.Files;

/// <summary>
/// The scene's data tables under data/: read through the one serializer, and a missing or unreadable file
/// logged with what the game does without it, never thrown.
/// </summary>
public static class DataTable
{
    /// <summary>The table in data/resource.json, or null (logged: "resource: why; without") when it cannot be read.</summary>
    public static T? Read<T>(string resource, string without) where T : class, new()
    {
        string? text = GameResources.LoadText(resource);
        if (text == null)
        {
            Log.Error($"{resource}: missing; {without}");
            return null;
        }
        try
        {
            return GameJson.Deserialize<T>(text);
        }
        catch (GameJsonException e)
        {
            Log.Error($"{resource}: {e.Message}; {without}");
            return null;
        }
    }

    /// <summary>
    /// As <see cref="Read{T}"/>, with the record's defaults in place of a table that cannot be read. validate checks
    /// and mends the table before it is used, told whether it came from the file.
    /// </summary>
    public static T Load<T>(string resource, string without, Action<T, bool>? validate = null) where T : class, new()
    {
        var table = Read<T>(resource, without);
        bool read = table != null;
        table ??= new T();
        validate?.Invoke(table, read);
        return table;
    }
}
