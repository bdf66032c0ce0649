using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Tests.Screens;

/// <summary>
/// Text widths as the window measures them: the shipped font's glyph advances at each size of the window's
/// ladder, a text taking the smallest size at least as big as it is drawn and scaled from it. The glyphs are
/// read by the window library's loader, which needs no window.
/// </summary>
sealed unsafe class FontMetrics
{
    // The window's font ladder (RaylibDrawList), in pixels.
    static readonly int[] Ladder = { 16, 24, 36, 54, 81, 122 };

    readonly int[] codepoints;
    readonly Dictionary<int, int> indexOf = new();
    readonly float[][] advances;

    static readonly Dictionary<Platform.Rendering.Font, FontMetrics> loaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The metrics of a font (the default one for none), read once.</summary>
    public static FontMetrics For(Platform.Rendering.Font font)
    {
        font ??= Platform.Rendering.Font.Default;
        if (!loaded.TryGetValue(font, out var metrics)) loaded[font] = metrics = new FontMetrics(font);
        return metrics;
    }

    FontMetrics(Platform.Rendering.Font font)
    {
        string path = GameResources.PathOf(font.ResourcePath, ".ttf");
        byte[] file = File.ReadAllBytes(path);
        codepoints = RaylibDrawList.GatherCodepoints();
        for (int i = 0; i < codepoints.Length; i++) indexOf[codepoints[i]] = i;
        advances = new float[Ladder.Length][];
        for (int r = 0; r < Ladder.Length; r++)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                glyphs = LoadFontData(data, file.Length, Ladder[r], points, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidOperationException($"{path}: the font's glyphs could not be read");
            var row = advances[r] = new float[codepoints.Length];
            for (int g = 0; g < codepoints.Length; g++)
                row[g] = glyphs[g].AdvanceX != 0 ? glyphs[g].AdvanceX : glyphs[g].Image.Width + glyphs[g].OffsetX;
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The width in pixels of one line of text drawn at a pixel size.</summary>
    public float Width(string text, float size)
    {
        int rung = 0;
        while (rung < Ladder.Length - 1 && Ladder[rung] < size) rung++;
        var row = advances[rung];
        // A character the font lacks is drawn as its question mark.
        int missing = indexOf.GetValueOrDefault('?');
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            width += row[indexOf.TryGetValue(c, out int g) ? g : missing];
        }
        return width * size / Ladder[rung];
    }
}
