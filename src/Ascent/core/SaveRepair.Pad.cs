namespace Ascent.Core;

public static partial class SaveRepair
{
    // Where the pad layout editor can put the pad: anywhere across the screen, in its lower half, on the pad's
    // layer of three canvas units to one; its size and opacities as far as their sliders go.
    public const float PadMaxX = 180f, PadMinY = -320f, PadMaxY = 0f, PadMinScale = 0.1f, PadMaxScale = 2.1f;

    static readonly Vector2 DefaultPadPosition = new(77.99f, -133.1f);

    // A pad placed, sized or faded where no slider reaches (or by no number at all) would be lost off screen or
    // invisible; it goes back inside what the editor allows, a value that is not a number to its default.
    static void CheckPadLayout(PlayerSave p, Action<string> repaired)
    {
        float x = Fit(p.DpadPosition.X, -PadMaxX, PadMaxX, DefaultPadPosition.X, "DpadPosition.x", repaired);
        float y = Fit(p.DpadPosition.Y, PadMinY, PadMaxY, DefaultPadPosition.Y, "DpadPosition.y", repaired);
        p.DpadPosition = new Vector2(x, y);
        float s = Fit(p.DpadScaling.X, PadMinScale, PadMaxScale, 1f, "DpadScaling", repaired);
        if (p.DpadScaling != new Vector3(s, s, 1f))
        {
            if (s == p.DpadScaling.X) repaired($"DpadScaling was ({p.DpadScaling.X}, {p.DpadScaling.Y}, {p.DpadScaling.Z}); it is now ({s}, {s}, 1)");
            p.DpadScaling = new Vector3(s, s, 1f);
        }
        p.DpadOpacity = Fit(p.DpadOpacity, 0f, 1f, 0.545f, "DpadOpacity", repaired);
        p.DpadOpacityPress = Fit(p.DpadOpacityPress, 0f, 1f, 1f, "DpadOpacityPress", repaired);
    }

    static float Fit(float value, float min, float max, float standard, string name, Action<string> repaired)
    {
        float fitted = float.IsFinite(value) ? Math.Clamp(value, min, max) : standard;
        if (fitted != value) repaired($"{name} was {value}; it is now {fitted}");
        return fitted;
    }
}
