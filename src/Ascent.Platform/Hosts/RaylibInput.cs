/*
 * Turns raylib's polled state and its press and character queues into the names and values of an
 * InputSnapshot. Static tables, built once, pair raylib key and pad codes with the names that
 * KeyNames and InputMap use. Fill adds to the snapshot's key sets without emptying them, so it
 * relies on Input.BeginFrame clearing the snapshot first. Presses and releases are not decided
 * here: Input derives them from this snapshot and the previous one.
 */
using System.Numerics;
using System.Text;
using Ascent.Platform.Input;
using Ascent.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Hosts;

/// <summary>
/// Reads the keyboard, mouse and first game pad from the window each frame. The pointer is given in the
/// game's screen (pixels from the letterboxed viewport's lower-left, y up) and in canvas units.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Fill converts the pointer through this, so it has to match the window's current layout
    /// before each call.
    /// </summary>
    public Viewport Viewport;

    static readonly (KeyboardKey Key, string Name)[] keys = BuildKeys();
    /// <summary>
    /// Must stay below keys, since static fields initialise in textual order. ToDictionary throws
    /// if a key code is listed twice; a repeated name is fine.
    /// </summary>
    static readonly Dictionary<KeyboardKey, string> keyNames = keys.ToDictionary(k => k.Key, k => k.Name);

    /// <summary>
    /// These names have to match KeyNames.All, or KeyDownThisFrame won't find the button.
    /// </summary>
    static readonly (GamepadButton Button, string Name)[] padButtons =
    {
        (GamepadButton.LeftFaceUp, KeyNames.PadUp), (GamepadButton.LeftFaceDown, KeyNames.PadDown),
        (GamepadButton.LeftFaceLeft, KeyNames.PadLeft), (GamepadButton.LeftFaceRight, KeyNames.PadRight),
        (GamepadButton.RightFaceDown, KeyNames.PadA), (GamepadButton.RightFaceRight, KeyNames.PadB),
        (GamepadButton.RightFaceLeft, KeyNames.PadX), (GamepadButton.RightFaceUp, KeyNames.PadY),
        (GamepadButton.MiddleRight, KeyNames.PadStart), (GamepadButton.MiddleLeft, KeyNames.PadSelect),
        (GamepadButton.LeftTrigger1, "pad lb"), (GamepadButton.RightTrigger1, "pad rb"),
    };

    static (KeyboardKey, string)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, string)>();
        // Relies on the enum's letters being consecutive: i = 2 gives KeyboardKey.C and "c". The
        // digit, keypad and function key loops count the same way.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, ((char)('a' + i)).ToString()));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, i.ToString()));
        // Brackets keep the keypad apart from the top row: keypad 7 is "[7]", the other "7".
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, "[" + i + "]"));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, "f" + (i + 1)));
        // Both Enter keys share one name, so "enter" stays held until both are up.
        list.AddRange(new (KeyboardKey, string)[]
        {
            (KeyboardKey.Up, KeyNames.Up), (KeyboardKey.Down, KeyNames.Down), (KeyboardKey.Left, KeyNames.Left), (KeyboardKey.Right, KeyNames.Right),
            (KeyboardKey.Space, KeyNames.Space), (KeyboardKey.Escape, KeyNames.Escape), (KeyboardKey.Enter, KeyNames.Enter),
            (KeyboardKey.KpEnter, KeyNames.Enter), (KeyboardKey.Backspace, KeyNames.Backspace), (KeyboardKey.Tab, KeyNames.Tab),
            (KeyboardKey.LeftShift, KeyNames.Shift), (KeyboardKey.LeftControl, KeyNames.Control), (KeyboardKey.LeftAlt, KeyNames.Alt),
            (KeyboardKey.RightShift, "right shift"), (KeyboardKey.RightControl, "right ctrl"), (KeyboardKey.RightAlt, "right alt"),
            (KeyboardKey.Insert, "insert"), (KeyboardKey.Delete, "delete"), (KeyboardKey.Home, "home"), (KeyboardKey.End, "end"),
            (KeyboardKey.PageUp, "page up"), (KeyboardKey.PageDown, "page down"),
            (KeyboardKey.Minus, "-"), (KeyboardKey.Equal, "="), (KeyboardKey.LeftBracket, "["), (KeyboardKey.RightBracket, "]"),
            (KeyboardKey.Semicolon, ";"), (KeyboardKey.Apostrophe, "'"), (KeyboardKey.Comma, ","), (KeyboardKey.Period, "."),
            (KeyboardKey.Slash, "/"), (KeyboardKey.Backslash, "\\"), (KeyboardKey.Grave, "`"),
        });
        return list.ToArray();
    }

    public void Fill(InputSnapshot snapshot)
    {
        foreach (var (key, name) in keys)
            if (IsKeyDown(key)) snapshot.Held.Add(name);
        // The window's queue of this frame's presses keeps a tap that was down and up again before this
        // sample (IsKeyDown no longer sees it) and a release and press of a held key.
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            if (keyNames.TryGetValue((KeyboardKey)key, out var name)) snapshot.Press(name);

        // Without a pad, Stick keeps the zero that Clear gave it.
        if (IsGamepadAvailable(0))
        {
            foreach (var (button, name) in padButtons)
                if (IsGamepadButtonDown(0, button)) snapshot.Held.Add(name);
            // The pad reports y down; the game's stick is y up.
            snapshot.Stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        var mouse = GetMousePosition();
        snapshot.PointerScreen = Viewport.WindowToScreen(mouse);
        snapshot.PointerCanvas = Viewport.WindowToCanvas(mouse);
        // Input and its touch emulation read these slots by number, so the order left, right,
        // middle is fixed.
        snapshot.PointerHeld[0] = IsMouseButtonDown(MouseButton.Left);
        snapshot.PointerHeld[1] = IsMouseButtonDown(MouseButton.Right);
        snapshot.PointerHeld[2] = IsMouseButtonDown(MouseButton.Middle);
        snapshot.ScrollDelta = GetMouseWheelMove();

        var typed = new StringBuilder();
        // Empties the queue up to its 0 end mark. Control codes below 32 are dropped, and
        // surrogates are skipped because ConvertFromUtf32 throws on them. A code point above
        // 0xFFFF, such as 0x1F600, adds two chars.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        snapshot.Typed = typed.ToString();
    }
}
