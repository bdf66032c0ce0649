namespace Ascent.Platform.Input;

/// <summary>The names keys go by. Hosts report held keys by these names; the game tests keys by them.</summary>
public static class KeyNames
{
    public const string Up = "up", Down = "down", Left = "left", Right = "right";
    public const string Space = "space", Escape = "escape", Enter = "enter", Backspace = "backspace", Tab = "tab";
    public const string Shift = "left shift", Control = "left ctrl", Alt = "left alt";
    public const string PadUp = "pad up", PadDown = "pad down", PadLeft = "pad left", PadRight = "pad right";
    public const string PadA = "pad a", PadB = "pad b", PadX = "pad x", PadY = "pad y", PadStart = "pad start", PadSelect = "pad select";

    /// <summary>Every key name, in a fixed order: letters, digits, arrows, editing keys, function keys, the pad.</summary>
    public static readonly string[] All = BuildAll();

    static string[] BuildAll()
    {
        var names = new List<string>();
        for (char c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++) names.Add(c.ToString());
        names.AddRange(new[] { Up, Down, Left, Right, Space, Escape, Enter, Backspace, Tab, Shift, Control, Alt,
            "right shift", "right ctrl", "right alt", "insert", "delete", "home", "end", "page up", "page down",
            "-", "=", "[", "]", ";", "'", ",", ".", "/", "\\", "`" });
        for (int i = 1; i <= 12; i++) names.Add("f" + i);
        for (int i = 0; i <= 9; i++) names.Add("[" + i + "]");
        names.AddRange(new[] { PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadStart, PadSelect, "pad lb", "pad rb" });
        return names.ToArray();
    }
}
