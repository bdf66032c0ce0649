namespace Ascent.Progress;

// What both tutorials ask of the frame: whether the player tapped, and whether a screen shows.
public static class Guide
{
    /// <summary>Any key, button or touch pressed this frame.</summary>
    public static bool Tap() => Input.AnyKeyDown;

    public static bool Shown(GameObject screen) => screen != null && !screen.IsDestroyed && screen.ActiveInHierarchy;
}
