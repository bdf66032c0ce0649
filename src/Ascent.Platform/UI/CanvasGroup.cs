using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// Settings for a whole UI subtree: its alpha multiplies every picture and text below it, and it can make
/// its buttons inert or let taps pass through. Nested groups multiply.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
