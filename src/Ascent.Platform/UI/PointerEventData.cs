using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>What a pointer handler is told: where the pointer is and which button.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas units, y up.</summary>
    public Vector2 Position;

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 ScreenPosition;

    /// <summary>0 left (and touch), 1 right, 2 middle.</summary>
    public int Button;

    /// <summary>The topmost raycast target under the pointer, or null.</summary>
    public GameObject? Hit;

    /// <summary>For a drag: how far the pointer moved since the drag last heard it, canvas units.</summary>
    public Vector2 Delta;

    /// <summary>For a scroll: the wheel's turn this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta;
}
