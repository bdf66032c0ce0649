namespace Ascent.Platform.Rendering;

/// <summary>A typeface: a TrueType or OpenType file under data/ that the window's renderer loads. Headless runs only measure.</summary>
public sealed class Font : Engine.ISharedResource
{
    public readonly string Name;

    /// <summary>The file's resource name under data/, without its extension.</summary>
    public readonly string ResourcePath;

    /// <summary>The file's extension, with its dot.</summary>
    public readonly string Extension;

    /// <summary>
    /// The typeface that draws the characters of the language in use that this one has no glyph for (see
    /// <see cref="FallbackText"/>), or null.
    /// </summary>
    public readonly Font? Fallback;

    public Font(string name, string resourcePath, string extension = ".ttf", Font? fallback = null)
    {
        Name = name;
        ResourcePath = resourcePath;
        Extension = extension;
        Fallback = fallback;
    }

    /// <summary>Noto Sans CJK, cut down to the Korean and Chinese characters of the language files.</summary>
    public static readonly Font Cjk = new("Noto Sans CJK", "fonts/NotoSansCJKsc-Subset", ".otf");

    /// <summary>DejaVu Sans, shipped with its licence in data/fonts, with Noto Sans CJK for what it lacks.</summary>
    public static readonly Font Default = new("DejaVu Sans", "fonts/DejaVuSans", ".ttf", Cjk);

    public override string ToString() => Name;
}
