namespace Ascent.Platform.Rendering;

/// <summary>
/// The characters of the language in use, which a typeface's fallback draws where the typeface itself has no
/// glyph. Only these are rasterised from the fallback, so a large script costs its pages only while its
/// language is shown. The game names them whenever it loads a language; any thread.
/// </summary>
public static class FallbackText
{
    static readonly object gate = new();
    static HashSet<int> characters = new();
    static int version;

    /// <summary>Raised, on the thread that loaded the language, whenever the characters change.</summary>
    public static event Action? Changed;

    /// <summary>Moves on whenever the characters change.</summary>
    public static int Version { get { lock (gate) return version; } }

    public static bool Contains(int codepoint) { lock (gate) return characters.Contains(codepoint); }

    /// <summary>Takes the characters of the text shown from now on.</summary>
    public static void Use(string text)
    {
        var used = new HashSet<int>();
        AddCharacters(text, used);
        lock (gate)
        {
            if (used.SetEquals(characters)) return;
            characters = used;
            version++;
        }
        Changed?.Invoke();
    }

    /// <summary>Adds the text's printable codepoints to the set, a surrogate pair as one.</summary>
    internal static void AddCharacters(string text, ISet<int> into)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (c >= 32) into.Add(c);
        }
    }
}
