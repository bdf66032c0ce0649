namespace Ascent.Shell;

/// <summary>
/// The settings screen's volume knobs, one shape for sound and music: the knob slides along its track
/// about the track's middle, −30 is silence and +30 full volume.
/// </summary>
public static class VolumeKnob
{
    const float Offset = 30f, Span = 60f;

    /// <summary>A volume as read from the save: kept on the track, and full when it is not a number.</summary>
    public static float FromSave(float saved) => float.IsNaN(saved) ? 1f : Math.Clamp(saved, 0f, 1f);

    /// <summary>Puts the knob where a volume says.</summary>
    public static void Place(RectTransform knob, float volume) => SetLocal(knob, volume * Span - Offset);

    /// <summary>Moves the knob to a point on the canvas, keeps it on its track and returns its volume.</summary>
    public static float MoveTo(RectTransform knob, Vector2 canvasPoint, float maxTravel)
    {
        var local = knob.Parent != null ? knob.Parent.InverseTransformPoint(new Vector3(canvasPoint, 0f)) : new Vector3(canvasPoint, 0f);
        float x = Math.Clamp(local.X, -maxTravel, maxTravel);
        SetLocal(knob, x);
        return (x + Offset) / Span;
    }

    /// <summary>Moves the knob by a step along the canvas's x and returns its volume.</summary>
    public static float Nudge(RectTransform knob, int increment, float maxTravel)
    {
        var at = knob.Position;
        return MoveTo(knob, new Vector2(at.X + increment, at.Y), maxTravel);
    }

    // Through the anchored position, so the knob stays put when its screen is laid out again.
    static void SetLocal(RectTransform knob, float x)
    {
        var local = knob.LocalPosition;
        var anchorPoint = new Vector2(local.X, local.Y) - knob.AnchoredPosition;
        knob.AnchoredPosition = new Vector2(x, 0f) - anchorPoint;
    }
}
