namespace Ascent.Platform.Input;

/// <summary>Which keys make the named buttons and axes: arrows, WASD, space and the pad.</summary>
public static class InputMap
{
    static readonly Dictionary<string, string[]> buttons = new()
    {
        ["Move Right"] = new[] { KeyNames.Right, "d", KeyNames.PadRight },
        ["Move Left"] = new[] { KeyNames.Left, "a", KeyNames.PadLeft },
        ["Move Up"] = new[] { KeyNames.Up, "w", KeyNames.PadUp },
        ["Move Down"] = new[] { KeyNames.Down, "s", KeyNames.PadDown },
        ["Wait"] = new[] { KeyNames.Space, KeyNames.PadA },
        [ArcadeSelect] = new[] { KeyNames.Enter, KeyNames.PadA },
        [ArcadeHud] = new[] { KeyNames.Tab, KeyNames.PadY },
        [ArcadeWait] = new[] { KeyNames.Space, KeyNames.PadX },
        [ArcadeCancel] = new[] { KeyNames.Backspace, KeyNames.PadB },
    };

    /// <summary>The arcade controller's four buttons (the stick is the two axes).</summary>
    public const string ArcadeSelect = "Arcade Select", ArcadeHud = "Arcade HUD", ArcadeWait = "Arcade Wait", ArcadeCancel = "Arcade Cancel";

    /// <summary>How far the stick must lean before an axis reads ±1.</summary>
    public const float StickDeadZone = 0.5f;

    public static IReadOnlyList<string> Keys(string button) =>
        buttons.TryGetValue(button, out var keys) ? keys : Array.Empty<string>();

    /// <summary>Whether any key of the button is held in the snapshot (a plain loop: input is read every frame).</summary>
    internal static bool AnyHeld(string button, InputSnapshot s) => AnyIn(button, s.Held);

    /// <summary>Whether any key of the button went down since the last frame.</summary>
    internal static bool AnyPressed(string button, InputSnapshot s) => AnyIn(button, s.Pressed);

    static bool AnyIn(string button, HashSet<string> set)
    {
        if (!buttons.TryGetValue(button, out var keys)) return false;
        foreach (var k in keys) if (set.Contains(k)) return true;
        return false;
    }

    internal static float Axis(string axis, InputSnapshot s)
    {
        string plus, minus;
        float stick;
        switch (axis)
        {
            case "Horizontal": plus = "Move Right"; minus = "Move Left"; stick = s.Stick.X; break;
            case "Vertical": plus = "Move Up"; minus = "Move Down"; stick = s.Stick.Y; break;
            default: return 0;
        }
        float value = 0;
        if (AnyHeld(plus, s)) value += 1;
        if (AnyHeld(minus, s)) value -= 1;
        if (value == 0 && MathF.Abs(stick) >= StickDeadZone) value = MathF.Sign(stick);
        return value;
    }
}
