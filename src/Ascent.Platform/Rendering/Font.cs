namespace Ascent.Platform.Rendering;

/// <summary>A typeface: a TrueType file under data/ that the window's renderer loads. Headless runs only measure.</summary>
public sealed class Font : Engine.ISharedResource
{
    public readonly string Name;

    /// <summary>The file's resource name under data/, without the ".ttf".</summary>
    public readonly string ResourcePath;

    public Font(string name, string resourcePath)
    {
        Name = name;
        ResourcePath = resourcePath;
    }

    /// <summary>DejaVu Sans, shipped with its licence in data/fonts.</summary>
    public static readonly Font Default = new("DejaVu Sans", "fonts/DejaVuSans");

    public override string ToString() => Name;
}
