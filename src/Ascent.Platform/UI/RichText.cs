using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Colour markup in texts: &lt;color=#rrggbb&gt;…&lt;/color&gt; (or #rrggbbaa, or a few colour names) colours
/// what it encloses, and tags nest. &lt;b&gt;, &lt;i&gt; and &lt;size=n&gt; with their closing tags are accepted and
/// drawn plainly. Anything else in angle brackets, and tags that do not close, show as written.
/// </summary>
public static class RichText
{
    public readonly record struct Run(string Text, Color Color);

    static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000", ["white"] = "#ffffff", ["red"] = "#ff0000", ["green"] = "#008000",
        ["blue"] = "#0000ff", ["yellow"] = "#ffff00", ["orange"] = "#ffa500", ["grey"] = "#808080",
        ["gray"] = "#808080", ["cyan"] = "#00ffff", ["magenta"] = "#ff00ff", ["lime"] = "#00ff00",
        ["purple"] = "#800080", ["brown"] = "#a52a2a",
    };

    /// <summary>Splits a text into runs of one colour each; text outside any colour tag has the base colour.</summary>
    public static List<Run> Parse(string text, Color baseColor)
    {
        var runs = new List<Run>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colours = new Stack<Color>();
        var open = new Stack<string>();
        var current = new System.Text.StringBuilder();
        Color Now() => colours.Count > 0 ? colours.Peek() : baseColor;
        void Flush()
        {
            if (current.Length == 0) return;
            string s = current.ToString();
            current.Clear();
            if (runs.Count > 0 && runs[^1].Color == Now()) runs[^1] = runs[^1] with { Text = runs[^1].Text + s };
            else runs.Add(new Run(s, Now()));
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), text, end + 1, open, out var colour, out bool closing, out string name))
                {
                    Flush();
                    if (closing)
                    {
                        open.Pop();
                        if (name == "color") colours.Pop();
                    }
                    else
                    {
                        open.Push(name);
                        if (name == "color")
                        {
                            // The tag gives the colour; the text's own alpha still fades it.
                            colour.a *= baseColor.a;
                            colours.Push(colour);
                        }
                    }
                    i = end + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    static bool TryTag(ReadOnlySpan<char> tag, string text, int after, Stack<string> open, out Color colour, out bool closing, out string name)
    {
        colour = default;
        closing = tag.Length > 0 && tag[0] == '/';
        if (closing)
        {
            name = tag[1..].ToString();
            return open.Count > 0 && open.Peek() == name;
        }
        int eq = tag.IndexOf('=');
        name = (eq < 0 ? tag : tag[..eq]).ToString();
        string? value = eq < 0 ? null : tag[(eq + 1)..].ToString().Trim('"');
        bool ok = name switch
        {
            "b" or "i" => value == null,
            "size" => value != null && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _),
            "color" => value != null && (Color.TryParseHex(value, out colour)
                || (names.TryGetValue(value, out var hex) && Color.TryParseHex(hex, out colour))),
            _ => false,
        };
        // A tag counts only when it is closed later on; otherwise it is shown as written.
        return ok && text.IndexOf("</" + name + ">", after, StringComparison.Ordinal) >= 0;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));
}
