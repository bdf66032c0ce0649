using System.Diagnostics.CodeAnalysis;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Every sprite of the game by name. Loaded once, on first use, from data/sprites: palette0.txt gives
/// theme 0's slot colours and every other *.txt file is pixel art (format: SpriteFile). Sprites are
/// drawn in theme 0's colours; each sheet keeps its slot map for the theme swap.
/// </summary>
public static class Sprites
{
    public const string PaletteFile = "palette0.txt";

    // Both null until the first use loads them.
    static Dictionary<string, SpriteAtlas>? sheets;
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Theme 0's palette, the colours the sheets are drawn in.</summary>
    public static Palette Palette
    {
        get { EnsureLoaded(); return palette; }
    }

    static Palette? palette;

    /// <summary>Errors found by the last load (broken files and sprites are logged and left out).</summary>
    public static int LoadErrors { get; private set; }

    public static IReadOnlyDictionary<string, SpriteAtlas> Sheets
    {
        get { EnsureLoaded(); return sheets; }
    }

    /// <summary>The atlas of a sheet ("main" unless a file names another), or null.</summary>
    public static SpriteAtlas? Sheet(string name)
    {
        EnsureLoaded();
        return sheets.TryGetValue(name, out var atlas) ? atlas : null;
    }

    /// <summary>A sprite by name; an unknown name is logged once and gives null.</summary>
    public static Sprite? Get(string name)
    {
        EnsureLoaded();
        foreach (var atlas in sheets.Values)
        {
            var s = atlas.Get(name);
            if (s != null) return s;
        }
        if (reportedMissing.Add(name)) Log.Warning($"no sprite named '{name}'");
        return null;
    }

    /// <summary>The frames of a sprite in order (a one-frame sprite gives itself), or null.</summary>
    public static Sprite[]? Frames(string name)
    {
        EnsureLoaded();
        foreach (var atlas in sheets.Values)
        {
            var f = atlas.Frames(name);
            if (f != null) return f;
        }
        if (reportedMissing.Add(name)) Log.Warning($"no sprite named '{name}'");
        return null;
    }

    [MemberNotNull(nameof(sheets), nameof(palette))]
    static void EnsureLoaded()
    {
        if (sheets != null && palette != null) return;
        string? folder = Files.GameResources.PathOf("sprites", "");
        if (folder == null || !Directory.Exists(folder))
        {
            Log.Warning($"no sprite folder at {folder}; drawing without sprites");
            Install(new Palette(new[] { Color.White }), Array.Empty<(string, string)>());
            return;
        }
        LoadFolder(folder);
    }

    /// <summary>
    /// Where the built sheets are kept between starts (see SpriteAtlasCache); null, the default, builds them at
    /// every load. The desktop host sets it to a folder under the save's.
    /// </summary>
    public static string? CacheFolder;

    /// <summary>Loads a sprite folder, replacing whatever was loaded.</summary>
    [MemberNotNull(nameof(sheets), nameof(palette))]
    public static void LoadFolder(string folder)
    {
        string palettePath = Path.Combine(folder, PaletteFile);
        string? paletteText = File.Exists(palettePath) ? File.ReadAllText(palettePath) : null;
        var paths = Directory.GetFiles(folder, "*.txt")
            .Where(f => !string.Equals(Path.GetFileName(f), PaletteFile, StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        string? cached = CacheFolder != null ? Path.Combine(CacheFolder, SpriteAtlasCache.FileName) : null;
        string? key = cached != null && paletteText != null ? SpriteAtlasCache.Key(palettePath, paths) : null;
        var stored = cached != null && key != null ? SpriteAtlasCache.TryRead(cached, key) : null;
        if (stored != null && paletteText != null && Palette.Parse(paletteText, palettePath) is { } storedPalette)
        {
            palette = storedPalette;
            reportedMissing.Clear();
            sheets = stored;
            LoadErrors = 0;
            return;
        }
        LoadTexts(palettePath, paletteText, paths.Select(f => (f, File.ReadAllText(f))).ToList());
        if (cached != null && key != null && LoadErrors == 0) SpriteAtlasCache.Write(cached, key, sheets);
    }

    [MemberNotNull(nameof(sheets), nameof(palette))]
    static void LoadTexts(string palettePath, string? paletteText, List<(string, string)> files)
    {
        Palette? palette = paletteText != null ? Palette.Parse(paletteText, palettePath) : null;
        int errors = 0;
        if (palette == null)
        {
            if (!File.Exists(palettePath)) Log.Error($"{palettePath}: missing; sprites drawn with palette slots fall back to white");
            errors++;
            palette = new Palette(Enumerable.Repeat(Color.White, 64).ToArray());
        }
        Install(palette, files);
        LoadErrors += errors;
    }

    /// <summary>Builds the sheets from texts already read (source names are used in messages only).</summary>
    [MemberNotNull(nameof(sheets), nameof(palette))]
    public static void Install(Palette palette, IEnumerable<(string Source, string Text)> files)
    {
        Sprites.palette = palette;
        reportedMissing.Clear();
        int errors = 0;
        var bySheet = new Dictionary<string, List<SpriteFile.Frame>>(StringComparer.Ordinal);
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, text) in files)
        {
            SpriteFile.Result parsed;
            try { parsed = SpriteFile.Parse(text, source, palette); }
            catch (Exception e)
            {
                Log.Error($"{source}: could not be read: {e.Message}");
                errors++;
                continue;
            }
            errors += parsed.Errors;
            if (!bySheet.TryGetValue(parsed.Sheet, out var list)) bySheet[parsed.Sheet] = list = new();
            foreach (var frame in parsed.Frames)
            {
                if (seen.TryGetValue(frame.Name, out var first))
                {
                    Log.Error($"{source}: sprite '{frame.Name}' is already defined in {first}; this one is left out");
                    errors++;
                    continue;
                }
                seen[frame.Name] = source;
                list.Add(frame);
            }
        }
        if (!bySheet.ContainsKey("main")) bySheet["main"] = new();
        sheets = bySheet.ToDictionary(p => p.Key, p => SpriteAtlas.Build(p.Key, p.Value), StringComparer.Ordinal);
        LoadErrors = errors;
    }
}
