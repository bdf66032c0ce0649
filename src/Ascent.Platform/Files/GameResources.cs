using System.Diagnostics.CodeAnalysis;

namespace Ascent.Platform.Files;

/// <summary>Text assets under data/, named by relative path without extension ("Biome2/Chunk4").</summary>
public static class GameResources
{
    static string? root;

    /// <summary>The data folder: beside the executable unless set (tests point it at fixtures; null goes back to the default).</summary>
    [AllowNull]
    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "data");
        set => root = value == null ? null : Path.GetFullPath(value);
    }

    /// <summary>The full path of a resource file, or null when the name would leave the data folder.</summary>
    public static string? PathOf(string name, string extension)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0')) return null;
        string full = Path.GetFullPath(Path.Combine(Root, name + extension));
        string prefix = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The text of data/name.json (or .txt); null when missing or outside the data folder.</summary>
    public static string? LoadText(string name)
    {
        foreach (string ext in new[] { ".json", ".txt", "" })
        {
            string? path = PathOf(name, ext);
            if (path == null) { Log.Warning($"resource '{name}' is outside the data folder"); return null; }
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }

    /// <summary>Names (relative, without extension) of the files in a data sub-folder, sorted.</summary>
    public static IReadOnlyList<string> List(string folder, string extension)
    {
        string? dir = PathOf(folder, "");
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*" + extension)
            .Select(f => Path.GetRelativePath(Root, f)[..^extension.Length].Replace('\\', '/'))
            .OrderBy(n => n, StringComparer.Ordinal).ToList();
    }
}
