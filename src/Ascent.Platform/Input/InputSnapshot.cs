using System.Numerics;

namespace Ascent.Platform.Input;

/// <summary>
/// What a host reports each frame: the keys and pointer buttons held now, where the pointer is, and the
/// pad's stick. Presses and releases are worked out by comparing with the previous frame, and from the
/// presses the host saw go down since then.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>
    /// Names of the keys held down (see KeyNames), including the pad's buttons ("pad a", "pad up", ...). A key
    /// tapped and let go since the last frame counts as held for this one frame.
    /// </summary>
    public readonly HashSet<string> Held = new(StringComparer.Ordinal);

    /// <summary>Keys that went down since the last frame, whether or not they are still down.</summary>
    public readonly HashSet<string> Pressed = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, origin at the lower-left corner, y up.</summary>
    public Vector2 PointerScreen;

    /// <summary>Pointer position in canvas units (the portrait reference canvas, y up).</summary>
    public Vector2 PointerCanvas;

    /// <summary>Mouse buttons 0 (left, also the first touch), 1 (right), 2 (middle).</summary>
    public readonly bool[] PointerHeld = new bool[3];

    /// <summary>The pad's left stick, each axis in [-1, 1], y up.</summary>
    public Vector2 Stick;

    public float ScrollDelta;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string Typed = "";

    /// <summary>A key that went down since the last frame: pressed now, and held for this frame even if already up.</summary>
    public void Press(string key)
    {
        Pressed.Add(key);
        Held.Add(key);
    }

    public void Clear()
    {
        Held.Clear();
        Pressed.Clear();
        Array.Clear(PointerHeld);
        Stick = Vector2.Zero;
        ScrollDelta = 0;
        Typed = "";
    }

    public void CopyTo(InputSnapshot other)
    {
        other.Held.Clear();
        other.Held.UnionWith(Held);
        other.Pressed.Clear();
        other.Pressed.UnionWith(Pressed);
        other.PointerScreen = PointerScreen;
        other.PointerCanvas = PointerCanvas;
        Array.Copy(PointerHeld, other.PointerHeld, PointerHeld.Length);
        other.Stick = Stick;
        other.ScrollDelta = ScrollDelta;
        other.Typed = Typed;
    }
}

/// <summary>A host's source of input, asked once at the start of every frame.</summary>
public interface IInputSource
{
    void Fill(InputSnapshot snapshot);
}
