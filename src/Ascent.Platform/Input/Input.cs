using System.Numerics;

namespace Ascent.Platform.Input;

/// <summary>
/// The input of this frame, read by game code. One snapshot per frame: a key pressed and released between
/// two frames reads as down (and held) on the next frame, up on the one after. Named buttons and axes come
/// from the input map.
/// </summary>
public static class Input
{
    static readonly InputSnapshot current = new(), previous = new();

    /// <summary>Takes the host's report for a new frame.</summary>
    internal static void BeginFrame(IInputSource? source)
    {
        current.CopyTo(previous);
        current.Clear();
        source?.Fill(current);
    }

    internal static void Reset()
    {
        current.Clear();
        previous.Clear();
    }

    public static bool GetKey(string name) => current.Held.Contains(name);
    public static bool GetKeyDown(string name) => current.Pressed.Contains(name) || current.Held.Contains(name) && !previous.Held.Contains(name);
    public static bool GetKeyUp(string name) => !current.Held.Contains(name) && previous.Held.Contains(name);

    public static bool AnyKey => current.Held.Count > 0 || current.PointerHeld[0] || current.PointerHeld[1] || current.PointerHeld[2];

    public static bool AnyKeyDown
    {
        get
        {
            if (current.Pressed.Count > 0) return true;
            foreach (var k in current.Held) if (!previous.Held.Contains(k)) return true;
            for (int i = 0; i < current.PointerHeld.Length; i++)
                if (current.PointerHeld[i] && !previous.PointerHeld[i]) return true;
            return false;
        }
    }

    /// <summary>The first key going down this frame, or null.</summary>
    public static string? KeyDownThisFrame()
    {
        foreach (var k in KeyNames.All) if (GetKeyDown(k)) return k;
        return null;
    }

    // Named buttons and axes -----------------------------------------------------------------------

    public static bool GetButton(string name) => InputMap.AnyHeld(name, current);
    public static bool GetButtonDown(string name) =>
        InputMap.AnyPressed(name, current) || InputMap.AnyHeld(name, current) && !InputMap.AnyHeld(name, previous);
    public static bool GetButtonUp(string name) => !InputMap.AnyHeld(name, current) && InputMap.AnyHeld(name, previous);

    /// <summary>"Horizontal" or "Vertical": −1, 0 or 1 from keys and the pad's stick.</summary>
    public static float GetAxisRaw(string axis) => InputMap.Axis(axis, current);

    // Pointer -----------------------------------------------------------------------------------------

    /// <summary>Pointer position in window pixels, y up from the lower-left corner.</summary>
    public static Vector2 MousePosition => current.PointerScreen;

    /// <summary>Pointer position in canvas units.</summary>
    public static Vector2 PointerCanvas => current.PointerCanvas;

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && current.PointerHeld[button];
    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.PointerHeld[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !current.PointerHeld[button] && previous.PointerHeld[button];

    /// <summary>Touches: the mouse's left button stands in for the first finger.</summary>
    public static int TouchCount => current.PointerHeld[0] || previous.PointerHeld[0] ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : current.PointerScreen != previous.PointerScreen ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(current.PointerScreen, current.PointerScreen - previous.PointerScreen, phase);
    }

    public static float ScrollDelta => current.ScrollDelta;
    public static string Typed => current.Typed;
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
