using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Breaks coloured runs into lines no wider than a limit: at spaces where it can, inside a word only when
/// the word alone is too wide. Line breaks in the text always break. Widths come from the draw list.
/// </summary>
internal static class TextLayout
{
    internal readonly record struct Piece(string Text, Color Color, float X, float Width);

    internal sealed class Line
    {
        public readonly List<Piece> Pieces = new();
        public float Width;
    }

    public static List<Line> Layout(List<RichText.Run> runs, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<Line> { new() };
        foreach (var run in runs)
        {
            int i = 0;
            string s = run.Text;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\n') { lines.Add(new Line()); i++; continue; }
                if (c == '\r') { i++; continue; }
                int j = i;
                if (c == ' ') while (j < s.Length && s[j] == ' ') j++;
                else while (j < s.Length && s[j] != ' ' && s[j] != '\n' && s[j] != '\r') j++;
                Add(lines, s[i..j], run.Color, c == ' ', maxWidth, measure);
                i = j;
            }
        }
        foreach (var line in lines) Trim(line, measure);
        return lines;
    }

    static void Add(List<Line> lines, string token, Color color, bool isSpace, float maxWidth, Func<string, float> measure)
    {
        var line = lines[^1];
        float w = measure(token);
        if (isSpace || line.Width + w <= maxWidth)
        {
            Append(line, token, color, w);
            return;
        }
        // A word that does not fit goes to a new line; one too wide for any line is broken by characters.
        if (line.Pieces.Count > 0)
        {
            Trim(line, measure);
            line = new Line();
            lines.Add(line);
        }
        if (w <= maxWidth)
        {
            Append(line, token, color, w);
            return;
        }
        int start = 0;
        while (start < token.Length)
        {
            int take = 1;
            while (start + take < token.Length && measure(token.Substring(start, take + 1)) <= maxWidth) take++;
            string part = token.Substring(start, take);
            Append(lines[^1], part, color, measure(part));
            start += take;
            if (start < token.Length) lines.Add(new Line());
        }
    }

    static void Append(Line line, string text, Color color, float width)
    {
        if (line.Pieces.Count > 0 && line.Pieces[^1].Color == color)
        {
            var last = line.Pieces[^1];
            line.Pieces[^1] = last with { Text = last.Text + text, Width = last.Width + width };
        }
        else line.Pieces.Add(new Piece(text, color, line.Width, width));
        line.Width += width;
    }

    /// <summary>Spaces at the end of a line take no room.</summary>
    static void Trim(Line line, Func<string, float> measure)
    {
        while (line.Pieces.Count > 0)
        {
            var last = line.Pieces[^1];
            string kept = last.Text.TrimEnd(' ');
            if (kept.Length == last.Text.Length) return;
            line.Pieces.RemoveAt(line.Pieces.Count - 1);
            line.Width = last.X;
            if (kept.Length == 0) continue;
            float w = measure(kept);
            line.Pieces.Add(last with { Text = kept, Width = w });
            line.Width = last.X + w;
            return;
        }
    }
}
