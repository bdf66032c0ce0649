namespace Ascent.World;

// One chunk map as read from its resource: terrain, coin, object and enemy layers.
public class Chunk
{
    public const int Width = 11;
    // Tiled keeps its flip flags in the top three bits of a tile value.
    const int FlipBits = 1 << 29;

    public int height;
    public layer[] layers = Array.Empty<layer>();
    public string type = "";
    public string tiledversion = "";

    /// <summary>The chunk of a resource; null (and a line in the log) when it is missing or unusable.</summary>
    public static Chunk Load(string name)
    {
        string text = GameResources.LoadText(name);
        return text == null ? null : Parse(name, text);
    }

    /// <summary>A chunk from its text; a broken one is reported by name and gives null, so it is never laid out.</summary>
    public static Chunk Parse(string name, string text)
    {
        Chunk chunk;
        try
        {
            chunk = GameJson.Deserialize<Chunk>(text);
        }
        catch (GameJsonException e)
        {
            string hint = e.Message.Contains(".data[") ? " (tile values must be plain tile numbers: draw tiles unflipped)" : "";
            Log.Error($"chunk {name}: not a readable chunk map, skipped: {e.Message}{hint}");
            return null;
        }
        string problem = Problem(chunk);
        if (problem != null)
        {
            Log.Error($"chunk {name}: {problem}; skipped");
            return null;
        }
        return chunk;
    }

    static string Problem(Chunk chunk)
    {
        if (chunk.height <= 0) return $"height {chunk.height} is not a positive row count";
        if (chunk.layers == null || chunk.layers.Length < 4)
            return $"has {chunk.layers?.Length ?? 0} layers, needs 4 (terrain, coins, objects, enemies)";
        for (int i = 0; i < 4; i++)
        {
            var l = chunk.layers[i];
            if (l == null) return $"layer {i} is empty";
            if (l.width != Width) return $"layer {i} is {l.width} columns wide, not {Width}";
            if (l.height != chunk.height) return $"layer {i} has {l.height} rows, the chunk {chunk.height}";
            int cells = l.width * l.height;
            if (l.data == null || l.data.Length != cells)
                return $"layer {i} holds {l.data?.Length ?? 0} values, needs {l.width} × {l.height} = {cells}";
            for (int c = 0; c < l.data.Length; c++)
            {
                int v = l.data[c];
                if (v < 0 || v >= FlipBits)
                    return $"layer {i} cell {c} (column {c % l.width}, row {c / l.width}) holds {v}, a flipped or invalid tile: draw tiles unflipped";
            }
        }
        return null;
    }
}
