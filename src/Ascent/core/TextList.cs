namespace Ascent.Core;

// One list of a language file. A text the file lacks (or holds as null) reads as a visible "#UI 512#" mark
// instead of throwing, so a short translation shows where it is short and the game goes on.
public class TextList : List<string>
{
    // Each missing entry is logged once, not on every redraw.
    static readonly HashSet<string> reported = new();

    public string Name = "";

    public new string this[int index]
    {
        get
        {
            // A "null" in the file's list is a missing text too.
            if (index >= 0 && index < Count && base[index] != null) return base[index];
            string mark = "#" + Name + " " + index + "#";
            if (reported.Add(mark)) Log.Warning($"language file: list {Name} has no text at entry {index}");
            return mark;
        }
        set => base[index] = value;
    }

    // The serializer makes lists without names (and leaves a null for a "null" in the file).
    internal static TextList Named(TextList list, string name)
    {
        list ??= new TextList();
        list.Name = name;
        return list;
    }
}
