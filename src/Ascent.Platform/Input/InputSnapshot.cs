using System.Numerics;

namespace Ascent.Platform.Input;

/// <summary>
/// What a host reports each frame: the keys and pointer buttons held now, where the pointer is, and the
/// pad's stick. Presses and releases are worked out by comparing with the previous frame.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Names of the keys held down (see KeyNames), including the pad's buttons ("pad a", "pad up", ...).</summary>
    public readonly HashSet<string> Held = new(StringComparer.Ordinal);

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

    public void Clear()
    {
        Held.Clear();
        Array.Clear(PointerHeld);
        Stick = Vector2.Zero;
        ScrollDelta = 0;
        Typed = "";
    }

    public void CopyTo(InputSnapshot other)
    {
        other.Held.Clear();
        other.Held.UnionWith(Held);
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
