namespace Ascent.Platform.Rendering;

/// <summary>
/// One texture holding many sprites, so everything drawn from it batches. Built at start-up from the
/// parsed pixel-art files: frames are packed on shelves, tallest first, each with a one-pixel border that
/// repeats its edge so neighbours never bleed in when the picture is scaled. After them comes a small block
/// of opaque white, from which the renderer draws plain-colour quads without leaving the texture.
/// </summary>
public sealed class SpriteAtlas
{
    const int Border = 1;
    const int WhiteBlock = 3;

    public readonly string Name;
    public readonly Texture2D Texture;
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite[]> groups = new(StringComparer.Ordinal);

    SpriteAtlas(string name, Texture2D texture) { Name = name; Texture = texture; }

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public Sprite? Get(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>The frames of a multi-frame sprite in order, or the single sprite of that name; null when unknown.</summary>
    public Sprite[]? Frames(string name)
    {
        if (groups.TryGetValue(name, out var frames)) return frames;
        return sprites.TryGetValue(name, out var single) ? new[] { single } : null;
    }

    internal IReadOnlyDictionary<string, Sprite[]> Groups => groups;

    /// <summary>A sheet as it was built before, from its texture, its sprites in their order and its groups by member name.</summary>
    internal static SpriteAtlas Restore(string name, Texture2D texture, IEnumerable<Sprite> sprites, IEnumerable<(string Group, string[] Members)> groups)
    {
        var atlas = new SpriteAtlas(name, texture);
        foreach (var sprite in sprites) atlas.sprites[sprite.Name] = sprite;
        foreach (var (group, members) in groups) atlas.groups[group] = members.Select(m => atlas.sprites[m]).ToArray();
        return atlas;
    }

    internal static SpriteAtlas Build(string name, IReadOnlyList<SpriteFile.Frame> frames)
    {
        var order = frames.Select((f, i) => (f, i))
            .OrderByDescending(p => p.f.Height).ThenBy(p => p.i).Select(p => p.f).ToList();
        int widest = order.Count == 0 ? 1 : order.Max(f => f.Width + 2 * Border);
        long area = order.Sum(f => (long)(f.Width + 2 * Border) * (f.Height + 2 * Border)) + WhiteBlock * WhiteBlock;
        int width = NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.2))));
        width = Math.Max(width, 64);

        // Shelves: left to right, a new shelf when the row is full; the white block goes last.
        var places = new (int X, int Y)[order.Count + 1];
        int x = 0, y = 0, shelf = 0;
        for (int k = 0; k <= order.Count; k++)
        {
            bool white = k == order.Count;
            int w = white ? WhiteBlock : order[k].Width + 2 * Border, h = white ? WhiteBlock : order[k].Height + 2 * Border;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places[k] = white ? (x, y) : (x + Border, y + Border);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = NextPowerOfTwo(Math.Max(y + shelf, 1));

        var texture = new Texture2D(name, width, height, withSlots: true);
        var atlas = new SpriteAtlas(name, texture);
        for (int k = 0; k < order.Count; k++) Blit(texture, order[k], places[k].X, places[k].Y);
        var block = places[order.Count];
        for (int by = 0; by < WhiteBlock; by++)
            for (int bx = 0; bx < WhiteBlock; bx++) texture.SetPixel32(block.X + bx, block.Y + by, new Color32(255, 255, 255, 255));
        // The middle pixel: sampled there, even a smoothed texture gives pure white.
        texture.WhiteTexel = (block.X + WhiteBlock / 2, block.Y + WhiteBlock / 2);
        texture.Apply();

        var byPlace = new Dictionary<SpriteFile.Frame, Sprite>();
        for (int k = 0; k < order.Count; k++)
        {
            var f = order[k];
            var sprite = new Sprite(f.Name, texture, places[k].X, places[k].Y, f.Width, f.Height, f.Pivot, f.PixelsPerUnit);
            byPlace[f] = sprite;
            atlas.sprites[f.Name] = sprite;
        }
        // Groups keep the frames' file order, not the packing order.
        foreach (var group in frames.Where(f => f.Name != f.Group).GroupBy(f => f.Group))
            atlas.groups[group.Key] = group.Select(f => byPlace[f]).ToArray();
        return atlas;
    }

    static void Blit(Texture2D texture, SpriteFile.Frame f, int left, int top)
    {
        // The border repeats the nearest edge pixel, slot included, so a palette swap treats it alike.
        for (int y = -Border; y < f.Height + Border; y++)
            for (int x = -Border; x < f.Width + Border; x++)
            {
                int sx = Math.Clamp(x, 0, f.Width - 1), sy = Math.Clamp(y, 0, f.Height - 1);
                int src = sy * f.Width + sx;
                int tx = left + x, ty = top + y;
                texture.SetPixel32(tx, ty, f.Pixels[src]);
                // Atlas textures are always made with a slot map (see Build).
                texture.Slots![ty * texture.Width + tx] = f.Slots[src];
            }
    }

    static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    public override string ToString() => $"{Name} ({sprites.Count} sprites, {Texture.Width}×{Texture.Height})";
}
