namespace Ascent.Progress;

// The progress screens and tutorials were laid out on a canvas this many times smaller than ours; their
// sizes and offsets are kept in those units and scaled here.
public static class SmallCanvas
{
    public const float Unit = 2.4f;

    public static Vector2 Size(float w, float h) => new(w * Unit, h * Unit);
}
